namespace Overtake.Desktop.Rendering;

/// <summary>
/// The renderer's two typefaces (regular and bold) rasterised ahead, before the window is open: the
/// program starts this on a worker while the window opens, and the renderer only uploads the atlases.
/// The bold face is drawn at every size (labels, titles, the HUD's speed) and is made at all of them; the
/// regular face only at label sizes, so its larger rasters (6 MiB on the GPU) are made if text ever needs them.
/// </summary>
internal sealed class SceneFonts : IDisposable
{
    /// <summary>The sizes of the regular face made ahead.</summary>
    public static readonly int[] RegularAhead = [FontFace.RasterSizes[0]];

    private SceneFonts(FaceRasters regular, FaceRasters bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FaceRasters Regular { get; }

    public FaceRasters Bold { get; }

    /// <param name="assetsFolder">The folder of the game's assets, with the fonts under <c>fonts/</c>.</param>
    public static SceneFonts Rasterise(string assetsFolder)
    {
        string fonts = Path.Combine(assetsFolder, "fonts");
        var regular = FaceRasters.Rasterise(Path.Combine(fonts, SceneRenderer.RegularFontFile), RegularAhead);
        return new SceneFonts(regular, FaceRasters.Rasterise(Path.Combine(fonts, SceneRenderer.BoldFontFile), FontFace.RasterSizes));
    }

    /// <summary>Lets go whatever was not uploaded.</summary>
    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}

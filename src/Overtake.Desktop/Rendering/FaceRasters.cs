namespace Overtake.Desktop.Rendering;

/// <summary>
/// A typeface's glyphs rasterised at every size of <see cref="FontFace.RasterSizes"/>, in memory and not yet
/// on the GPU, or why they could not be (a missing or unreadable file). Made on any thread; the window's
/// thread makes a <see cref="FontFace"/> of them.
/// </summary>
internal sealed class FaceRasters : IDisposable
{
    private FaceRasters(FontRaster[] rasters, string? problem)
    {
        Rasters = rasters;
        Problem = problem;
    }

    /// <summary>One raster a size, smallest first; empty when there is a <see cref="Problem"/>.</summary>
    public FontRaster[] Rasters { get; }

    /// <summary>Why the font is not used (a warning for the log), or null.</summary>
    public string? Problem { get; }

    public static FaceRasters Rasterise(string path)
    {
        if (!File.Exists(path)) return Failed($"font {path} is missing; drawing text with the built-in font");
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Failed($"font {path} cannot be read ({ex.Message}); drawing text with the built-in font");
        }
        int[] codepoints = FontCharacters.Codepoints();
        var rasters = new FontRaster[FontFace.RasterSizes.Length];
        for (int i = 0; i < rasters.Length; i++)
        {
            if (FontRaster.Rasterise(file, FontFace.RasterSizes[i], codepoints) is { } raster)
            {
                rasters[i] = raster;
                continue;
            }
            for (int j = 0; j < i; j++) rasters[j].Dispose();
            return Failed($"font {path} cannot be read; drawing text with the built-in font");
        }
        return new FaceRasters(rasters, null);
    }

    private static FaceRasters Failed(string problem) => new([], problem);

    /// <summary>Lets go the rasters that were not uploaded.</summary>
    public void Dispose()
    {
        foreach (var raster in Rasters) raster.Dispose();
    }
}

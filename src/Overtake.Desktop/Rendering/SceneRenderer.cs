using Overtake.Host.Diagnostics;
using Overtake.Host.Loop;
using Overtake.Host.Rendering;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Draws one frame of the host's live scenes: the sky, the 3D view through the active camera, then the
/// screen texts over it. Call between BeginDrawing and EndDrawing, after the host has run the frame.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    public const string RegularFontFile = "Lato-Regular.ttf";
    public const string BoldFontFile = "Lato-Bold.ttf";

    private static readonly SceneLighting NoScene = new();

    private readonly WorldPass _world = new();
    private readonly TextPainter _painter = new();
    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly ScreenTextPass _texts;

    /// <param name="fontFolder">The folder that holds the game's fonts.</param>
    public SceneRenderer(string fontFolder, ILog log)
    {
        _regular = FontFace.Load(Path.Combine(fontFolder, RegularFontFile), log);
        _bold = FontFace.Load(Path.Combine(fontFolder, BoldFontFile), log);
        _texts = new ScreenTextPass(_bold, _painter);
    }

    /// <summary>The fonts beside the program: <c>assets/fonts</c> under its folder.</summary>
    public static string DefaultFontFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public MeshCache Meshes => _world.Meshes;

    public void Draw(GameHost host)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        var live = host.Scenes.Live;
        SceneLighting lighting = host.Scenes.Active?.Lighting ?? NoScene;
        // Clears the depth buffer too; the sky's gradient covers the colour right after.
        Raylib.ClearBackground(ColorConvert.ToRaylib(lighting.SkyHorizon));
        if (CameraView.TryFind(live, out var view))
        {
            SkyBackdrop.Draw(lighting, view, width, height);
            _world.Draw(live, view, lighting);
        }
        else
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, ColorConvert.ToRaylib(lighting.SkyTop), ColorConvert.ToRaylib(lighting.SkyHorizon));
        }
        var layout = new ReferenceLayout(width, height);
        _texts.Draw(live, layout);
    }

    public void Dispose()
    {
        _world.Dispose();
        _regular.Dispose();
        _bold.Dispose();
    }
}

using System.Numerics;
using Overtake.Host.Diagnostics;
using Overtake.Host.Loop;
using Overtake.Host.Rendering;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Draws one frame of the host's live scenes: the sky, the 3D view through the active camera, the
/// screen texts, then the widgets of the scene in play. Call between BeginDrawing and EndDrawing, after
/// the host has run the frame.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    public const string RegularFontFile = "Lato-Regular.ttf";
    public const string BoldFontFile = "Lato-Bold.ttf";

    private static readonly SceneLighting NoScene = new();

    private readonly UploadGarbage _garbage;
    private readonly MeshCache _meshes;
    private readonly LitShader _shader = new();
    private readonly WorldPass _world;
    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly ScreenTextPass _texts;
    private readonly SpriteTextures _sprites;
    private readonly WidgetPass _widgets;
    private readonly ModelViewPainter _models;
    private readonly TextPainter _painter = new();
    private readonly FocusRingPainter _focusRing = new();
    private IDrawRecorder? _recorder;

    /// <param name="assetsFolder">The folder of the game's assets (fonts under <c>fonts/</c>, pictures).</param>
    public SceneRenderer(string assetsFolder, ILog log)
        : this(assetsFolder, SceneFonts.Rasterise(assetsFolder), log)
    {
    }

    /// <param name="assetsFolder">The folder of the game's assets (pictures).</param>
    /// <param name="fonts">The typefaces, rasterised beforehand on any thread; they are uploaded here and let go.</param>
    public SceneRenderer(string assetsFolder, SceneFonts fonts, ILog log)
    {
        var painter = _painter;
        _garbage = new UploadGarbage(log);
        _meshes = new MeshCache(_garbage);
        using (fonts)
        {
            _regular = FontFace.Upload(fonts.Regular, log);
            _bold = FontFace.Upload(fonts.Bold, log);
        }
        _world = new WorldPass(_meshes, _shader);
        _texts = new ScreenTextPass(_bold, painter);
        _sprites = new SpriteTextures(assetsFolder, _meshes, _shader, log, _garbage);
        _models = new ModelViewPainter(_meshes, _shader);
        _widgets = new WidgetPass(_sprites, new LabelPainter(_regular, _bold, painter), _models);
    }

    /// <summary>The assets beside the program: <c>assets</c> under its folder.</summary>
    public static string DefaultAssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public MeshCache Meshes => _meshes;

    /// <summary>When set, told every draw call of each frame (see <see cref="IDrawRecorder"/>).</summary>
    public IDrawRecorder? Recorder
    {
        get => _recorder;
        set
        {
            _recorder = value;
            _world.Recorder = value;
            _painter.Recorder = value;
            _widgets.Recorder = value;
            _focusRing.Recorder = value;
        }
    }

    /// <summary>
    /// Work for after a frame is on the screen: the meshes baked ahead that it did not draw let go, and the
    /// memory its uploads left dead given back (<see cref="UploadGarbage"/>); true when there was enough of it.
    /// </summary>
    public bool AfterFrameShown()
    {
        _meshes.LetGoBaked();
        return _garbage.CollectIfDue();
    }

    /// <summary>Compiles ahead the 3D shader's form with the lights, which frames by day do not draw with; for once the first frame is on the screen.</summary>
    /// <exception cref="ShaderCompileException">The driver would not compile it.</exception>
    public void CompileAhead() => _shader.CompileAhead();

    public void Draw(GameHost host)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        var live = host.Scenes.Live;
        var active = host.Scenes.Active;
        SceneLighting lighting = active?.Lighting ?? NoScene;
        // Clears the depth buffer too; the sky's gradient covers the colour above the horizon, the clear is the colour below it.
        Raylib.ClearBackground(ColorConvert.ToRaylib(lighting.SkyHorizon));
        _recorder?.Clear(ColorConvert.ToRaylib(lighting.SkyHorizon));
        bool world = CameraView.TryFind(live, out var view);
        if (world)
        {
            SkyBackdrop.Draw(lighting, view, width, height, _recorder);
            _world.Draw(live, view, lighting);
        }
        else
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, ColorConvert.ToRaylib(lighting.SkyTop), ColorConvert.ToRaylib(lighting.SkyHorizon));
            _recorder?.GradientV(0, 0, width, height, ColorConvert.ToRaylib(lighting.SkyTop), ColorConvert.ToRaylib(lighting.SkyHorizon));
        }
        var fit = ScreenFit.ForWindow(new Vector2(width, height));
        _texts.Draw(live, fit);
        if (active is null) return;
        // The clear above filled the depth buffer; only the world draws depth before the widgets.
        _models.BeginFrame(depthAsCleared: !world);
        _widgets.Draw(active.Canvas, fit);
        _focusRing.Draw(host, fit);
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
        _regular.Dispose();
        _bold.Dispose();
    }
}

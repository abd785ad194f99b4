using System.Numerics;
using System.Runtime.ExceptionServices;
using Overtake.Desktop.Rendering;
using Overtake.Game.Scenes;
using Overtake.Host.Loop;
using Overtake.Host.Widgets;

namespace Overtake.Desktop.Platform;

/// <summary>
/// What the first frame needs that needs no window, done on a thread of its own while the window opens:
/// the host made, the menu's pictures set painting, the fonts' glyphs rasterised (on a worker beside it), the first
/// scene built (nothing else touches the host until it is), the host's first frame run when the window's
/// size is known ahead, the meshes of the first frame baked and, when the frame ran here, its pictures read. Started from a thread of its own, so that the
/// thread pool's own start is not the window thread's to pay.
/// </summary>
/// <remarks>
/// The first frame run here is the frame the window's thread would run first: raylib reads no input
/// before its first frame is shown and counts that frame's time as zero, so it runs on zero time with
/// no input device attached yet (the devices are the window's, attached once it is open, and polled from
/// the second frame on).
/// </remarks>
internal sealed class BesideTheWindow
{
    /// <summary>What raylib reports as the time of the frame before the first one shown.</summary>
    private const float FirstFrameTime = 0f;

    private readonly Thread _thread;
    private GameHost? _host;
    private SceneFonts? _fonts;
    private BakedMeshes? _meshes;
    private ExceptionDispatchInfo? _failure;

    private BesideTheWindow(Func<(GameHost Host, string Scene)> makeHost, Vector2? windowSize)
    {
        _thread = new Thread(() => Run(makeHost, windowSize)) { IsBackground = true, Name = "start beside the window" };
        _thread.Start();
    }

    /// <summary>Starts the work for a start in <paramref name="scene"/>.</summary>
    /// <param name="windowSize">The size the window opens at, for the widgets of the host's first frame, run here; null leaves the first frame to the window's thread (a window that fills the screen, of a size known only once it is open).</param>
    public static BesideTheWindow Start(GameHost host, string scene, Vector2? windowSize = null) => new(() => (host, scene), windowSize);

    /// <summary>Starts the work with making the host, which also names the first scene; the host is <see cref="Host"/> once <see cref="Finish"/> returned.</summary>
    /// <param name="windowSize">As for <see cref="Start(GameHost, string, Vector2?)"/>.</param>
    public static BesideTheWindow Start(Func<(GameHost Host, string Scene)> makeHost, Vector2? windowSize = null) => new(makeHost, windowSize);

    /// <summary>True once <see cref="Finish"/> returned after the host's first frame was run here.</summary>
    public bool RanFirstFrame { get; private set; }

    /// <summary>The host the first scene was built in, once <see cref="Finish"/> returned.</summary>
    public GameHost Host => _host ?? throw new InvalidOperationException("the host is not made yet");

    /// <summary>Waits for the work and hands over the fonts and the first frame's meshes, for the renderer to upload.</summary>
    /// <exception cref="Exception">Whatever the scene's build, the meshes' baking or the fonts' rasterising threw (the scene's first).</exception>
    public (SceneFonts Fonts, BakedMeshes Meshes) Finish()
    {
        _thread.Join();
        _failure?.Throw();
        return (_fonts!, _meshes!);
    }

    /// <summary>Waits for the work after the start failed, and lets go of the fonts it made.</summary>
    public void Settle()
    {
        _thread.Join();
        _fonts?.Dispose();
        _fonts = null;
    }

    private void Run(Func<(GameHost Host, string Scene)> makeHost, Vector2? windowSize)
    {
        // Nothing may escape this thread: an exception left on it would end the game without a word, so
        // every failure is handed to the window's thread, which reports it.
        Task<SceneFonts>? fonts = null;
        try
        {
            var (host, scene) = makeHost();
            _host = host;
            GameScenes.PrepareAhead(scene);
            fonts = Task.Run(() => SceneFonts.Rasterise(SceneRenderer.DefaultAssetsFolder));
            GameScenes.StartIn(host, scene);
            if (windowSize is { } size)
            {
                WidgetSystem.GetOrAdd(host).WindowSize = size;
                host.RunFrame(FirstFrameTime);
                RanFirstFrame = true;
            }
            _meshes = BakedMeshes.Of(host);
            // The widgets are laid out as the window's first frame draws them only when that frame ran here.
            if (RanFirstFrame) FirstFramePictures.ReadAhead(host);
        }
        catch (Exception ex)
        {
            _failure = ExceptionDispatchInfo.Capture(ex);
        }
        try
        {
            _fonts = fonts?.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            _failure ??= ExceptionDispatchInfo.Capture(ex);
        }
        if (_failure is not null)
        {
            _fonts?.Dispose();
            _fonts = null;
        }
    }
}

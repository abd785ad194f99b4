using System.Runtime.ExceptionServices;
using Overtake.Desktop.Rendering;
using Overtake.Game.Scenes;
using Overtake.Host.Loop;

namespace Overtake.Desktop.Platform;

/// <summary>
/// What the first frame needs that needs no window, done on a thread of its own while the window opens:
/// the menu's pictures set painting, the fonts' glyphs rasterised (on a worker beside it), the first
/// scene built (nothing else touches the host until it is) and the meshes of its first frame baked. Started from a thread of its own, so that the
/// thread pool's own start is not the window thread's to pay.
/// </summary>
internal sealed class BesideTheWindow
{
    private readonly Thread _thread;
    private SceneFonts? _fonts;
    private BakedMeshes? _meshes;
    private ExceptionDispatchInfo? _failure;

    private BesideTheWindow(GameHost host, string scene)
    {
        _thread = new Thread(() => Run(host, scene)) { IsBackground = true, Name = "start beside the window" };
        _thread.Start();
    }

    /// <summary>Starts the work for a start in <paramref name="scene"/>.</summary>
    public static BesideTheWindow Start(GameHost host, string scene) => new(host, scene);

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

    private void Run(GameHost host, string scene)
    {
        // Nothing may escape this thread: an exception left on it would end the game without a word, so
        // every failure is handed to the window's thread, which reports it.
        Task<SceneFonts>? fonts = null;
        try
        {
            GameScenes.PrepareAhead(scene);
            fonts = Task.Run(() => SceneFonts.Rasterise(SceneRenderer.DefaultAssetsFolder));
            GameScenes.StartIn(host, scene);
            _meshes = BakedMeshes.Of(host);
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

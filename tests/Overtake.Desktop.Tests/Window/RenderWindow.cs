using Overtake.Desktop.Platform;
using Overtake.Desktop.Rendering;
using Overtake.Host.Diagnostics;
using Overtake.Host.Loop;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Window;

/// <summary>The game's window and renderer, opened in the test process, drawing a host's scene into a readable frame.</summary>
public sealed class RenderWindow : IDisposable
{
    private readonly GameWindow _window;
    private readonly SceneRenderer _renderer;

    internal RenderWindow()
    {
        _window = GameWindow.Open(verbose: false);
        _renderer = new SceneRenderer(SceneRenderer.DefaultAssetsFolder, Host.Diagnostics.NullLog.Instance);
    }

    internal MeshCache Meshes => _renderer.Meshes;

    /// <summary>Draws the host's live scenes once and returns the picture.</summary>
    public Frame Render(GameHost host)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(host);
        Rlgl.DrawRenderBatchActive();
        Frame frame = Frame.FromScreen();
        Raylib.EndDrawing();
        return frame;
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _window.Dispose();
    }
}

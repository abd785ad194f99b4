using Overtake.Desktop.Tests.Window;
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;
using Overtake.Host.Scene;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>Builds a scene in a headless host, runs one frame and draws it in the test window.</summary>
public sealed class RenderHarness : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly TempFolder _folder = new();

    public RenderHarness(DisplayFixture display)
    {
        _display = display;
        Runner = new HeadlessRunner(new PreferenceStore(_folder.Path, NullLog.Instance));
    }

    public HeadlessRunner Runner { get; }

    public Frame Show(Action<GameScene> build)
    {
        var window = _display.Window; // skips without a display, before the scene is built
        Runner.LoadScene(build);
        Runner.Step();
        return window.Render(Runner.Host);
    }

    /// <summary>Draws the scene already loaded once more.</summary>
    public Frame Redraw() => _display.Window.Render(Runner.Host);

    public void Dispose() => _folder.Dispose();
}

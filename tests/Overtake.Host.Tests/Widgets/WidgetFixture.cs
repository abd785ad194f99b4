using System.Numerics;
using Overtake.Host.Headless;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Host.Tests.Widgets;

/// <summary>A headless host with the widget system and a loaded scene whose canvas the test fills.</summary>
public sealed class WidgetFixture : IDisposable
{
    private readonly HostFixture _host;

    public WidgetFixture(Action<GameScene>? build = null)
    {
        _host = new HostFixture();
        System = WidgetSystem.GetOrAdd(Runner.Host);
        Scene = Runner.LoadScene(build ?? (_ => { }));
    }

    public HeadlessRunner Runner => _host.Runner;

    public WidgetSystem System { get; }

    public GameScene Scene { get; }

    public Canvas Canvas => Scene.Canvas;

    /// <summary>Runs one frame with the pointer at a window pixel, held or not.</summary>
    public void Pointer(Vector2 windowPixel, bool held)
    {
        Runner.Host.Input.SetPointer(windowPixel, held);
        Runner.Step();
    }

    /// <summary>A press in one frame and a release in the next, both at the same window pixel.</summary>
    public void Tap(Vector2 windowPixel)
    {
        Pointer(windowPixel, held: true);
        Pointer(windowPixel, held: false);
    }

    /// <summary>Runs frames with the pointer left as it is.</summary>
    public void Run(int frames) => Runner.Run(frames);

    public void Dispose() => _host.Dispose();
}

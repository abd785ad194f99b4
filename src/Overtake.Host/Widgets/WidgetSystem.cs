using System.Numerics;
using Overtake.Host.Loop;
using Overtake.Host.Scene;

namespace Overtake.Host.Widgets;

/// <summary>
/// Runs the widgets of the scene in play once per frame, after the after-frame callbacks: reads the pointer
/// from the host's input, hit-tests the active scene's canvas, updates the buttons' hover and pressed
/// states, raises clicks (so button handlers run at that point of the frame), then advances the canvas's
/// tweens on the unscaled clock, whatever the time scale. The kept scene's canvas is not run: widgets
/// belong to the scene in play.
/// </summary>
public sealed class WidgetSystem : IHostSystem
{
    private readonly PointerTracker _pointer = new();
    private Canvas? _canvas;

    /// <summary>The window size in pixels; the front end sets it whenever the window changes. 1280×720 until then.</summary>
    public Vector2 WindowSize
    {
        get => Fit.WindowSize;
        set => Fit = ScreenFit.ForWindow(value);
    }

    /// <summary>How the reference layout maps onto the window, for hit-testing and for drawing.</summary>
    public ScreenFit Fit { get; private set; } = ScreenFit.ForWindow(Canvas.ReferenceSize);

    /// <summary>The host's widget system, added to it first if it has none.</summary>
    public static WidgetSystem GetOrAdd(GameHost host)
    {
        if (host.FindSystem<WidgetSystem>() is { } existing) return existing;
        var system = new WidgetSystem();
        host.AddSystem(system);
        host.SceneUnloaded += system.Forget;
        return system;
    }

    /// <summary>A scene has gone: the pointer lets go of its buttons now, as the next frame would.</summary>
    private void Forget(GameScene scene)
    {
        if (!ReferenceEquals(scene.Canvas, _canvas)) return;
        _pointer.Reset();
        _canvas = null;
    }

    public void OnFrameEnd(GameHost host)
    {
        var canvas = host.Scenes.Active?.Canvas;
        if (!ReferenceEquals(canvas, _canvas))
        {
            _pointer.Reset();
            _canvas = canvas;
        }
        if (canvas is null) return;

        var input = host.Input;
        _pointer.Update(canvas, Fit.ToReference(input.PointerPosition), input.PointerPressed, input.PointerHeld, input.PointerReleased);
        canvas.AdvanceTweens(host.Time.UnscaledTime);
    }
}

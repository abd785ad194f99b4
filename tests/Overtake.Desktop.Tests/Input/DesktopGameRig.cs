using System.Numerics;
using Overtake.Desktop.Input;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Host.Headless;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Input;

/// <summary>
/// The whole game on the headless runner on a fresh save, fed only by the desktop's input sources over
/// fake devices (a keyboard, a gamepad, a mouse in a 1280×720 window), as the window program feeds them.
/// </summary>
internal sealed class DesktopGameRig : IDisposable
{
    private readonly HostRig _rig = new();

    public DesktopGameRig()
    {
        GameScenes.Register(Runner.Host);
        DesktopInput.Attach(Runner.Host, Keyboard, Pad, Pointer);
        Runner.Load(GameScenes.MenuIndex);
        Runner.Step();
    }

    public HeadlessRunner Runner => _rig.Runner;

    public FakeKeyboard Keyboard { get; } = new();

    public FakeGamepad Pad { get; } = new() { IsAvailable = false };

    public FakePointer Pointer { get; } = new() { Position = new Vector2(640, 360), WindowSize = new Vector2(1280, 720) };

    public bool InRace => Runner.Scene.Index == GameScenes.RaceIndex;

    public InGameNotifier Race => Runner.Scene.FindBehaviour<InGameNotifier>() ?? throw new InvalidOperationException("Not in a race.");

    /// <summary>The button that has the keyboard and gamepad focus, or null.</summary>
    public Button? Focused => FocusSystem.GetOrAdd(Runner.Host).Focused;

    public T Widget<T>(string name) where T : Widget =>
        Runner.Scene.Canvas.Find(name) as T ?? throw new InvalidOperationException($"No {typeof(T).Name} named '{name}' on screen.");

    /// <summary>Presses and lets go the mouse over the middle of a button, a frame each, then waits a frame.</summary>
    public void Click(string button)
    {
        var bounds = Widget<Button>(button).Bounds;
        Pointer.Position = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
        Pointer.IsHeld = true;
        Runner.Step();
        Pointer.IsHeld = false;
        Runner.Step();
        Runner.Step();
    }

    /// <summary>A key held for two frames and let go, then two frames to take effect.</summary>
    public void Tap(KeyboardKey key)
    {
        Keyboard.Press(key);
        Runner.Run(2);
        Keyboard.Release(key);
        Runner.Run(2);
    }

    /// <summary>A gamepad button held for two frames and let go, then two frames to take effect.</summary>
    public void Tap(GamepadButton button)
    {
        Pad.Held.Add(button);
        Runner.Run(2);
        Pad.Held.Remove(button);
        Runner.Run(2);
    }

    /// <summary>Runs until the race scene is in play and its first frame has run.</summary>
    public void RunUntilRace()
    {
        Assert.True(Runner.RunUntil(() => InRace, 30), "the race did not start");
        Runner.Step();
    }

    public void Dispose() => _rig.Dispose();
}

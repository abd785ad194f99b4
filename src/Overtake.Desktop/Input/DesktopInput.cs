using Overtake.Host.Diagnostics;
using Overtake.Host.Input;
using Overtake.Host.Loop;

namespace Overtake.Desktop.Input;

/// <summary>The desktop's input devices, made and handed to a host in one place.</summary>
public static class DesktopInput
{
    /// <summary>
    /// The input sources over the given device states, in the order they are polled: pointer, keyboard,
    /// gamepad, and last the tilt sensor (a <see cref="DesktopTiltSensor"/>).
    /// </summary>
    public static IReadOnlyList<IInputSource> Create(IKeyboardState keyboard, IGamepadState gamepad, IPointerState pointer)
    {
        var keys = new KeyboardSource(keyboard);
        return [new PointerSource(pointer), keys, new GamepadSource(gamepad), new DesktopTiltSensor(gamepad, keys)];
    }

    /// <summary>
    /// Feeds the host's input from raylib's keyboard, mouse or touch and gamepad, and registers the tilt
    /// sensor as the host's <see cref="ITiltSensor"/> service. Call once, after the window is open.
    /// </summary>
    /// <param name="keyboard">The keyboard's state; its presses of each frame are the window's to read too (F11).</param>
    public static IReadOnlyList<IInputSource> Install(GameHost host, RaylibKeyboardState keyboard)
    {
        ArgumentNullException.ThrowIfNull(host);
        var gamepad = new RaylibGamepadState();
        // Kept for the life of the process, like the window's own connection to the display.
        var raw = X11RawButtons.TryOpen(out string? problem);
        if (raw is null) host.Log.Info($"Pointer taps are read from the window's state only: {problem}.");
        return Attach(host, keyboard, gamepad, new RaylibPointerState(raw));
    }

    /// <summary>Feeds the host's input from the given device states and registers their tilt sensor.</summary>
    public static IReadOnlyList<IInputSource> Attach(GameHost host, IKeyboardState keyboard, IGamepadState gamepad, IPointerState pointer)
    {
        ArgumentNullException.ThrowIfNull(host);
        var sources = Create(keyboard, gamepad, pointer);
        foreach (var source in sources) host.Input.AddSource(source);
        host.Services.Add<ITiltSensor>((DesktopTiltSensor)sources[^1]);
        return sources;
    }
}

using System.Numerics;
using Overtake.Desktop.Input;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Input;

internal sealed class FakeKeyboard : IKeyboardState
{
    public HashSet<KeyboardKey> Held { get; } = [];

    public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);
}

internal sealed class FakeGamepad : IGamepadState
{
    public bool IsAvailable { get; set; } = true;
    public Dictionary<GamepadAxis, float> Axes { get; } = [];
    public HashSet<GamepadButton> Held { get; } = [];

    public float Axis(GamepadAxis axis) => IsAvailable && Axes.TryGetValue(axis, out float v) ? v : 0f;

    public bool IsButtonDown(GamepadButton button) => IsAvailable && Held.Contains(button);
}

internal sealed class FakePointer : IPointerState
{
    public Vector2 Position { get; set; }
    public bool IsHeld { get; set; }
    public Vector2 WindowSize { get; set; } = new(1200, 720);

    /// <summary>Set to report a press or release since the last read; cleared by the read, as a device's are.</summary>
    public bool WentDown { get; set; }
    public bool WentUp { get; set; }

    public PointerButton ReadButton()
    {
        var button = new PointerButton(IsHeld, WentDown, WentUp);
        WentDown = WentUp = false;
        return button;
    }
}

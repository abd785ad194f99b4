using System.Numerics;
using Overtake.Desktop.Input;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Input;

internal sealed class FakeKeyboard : IKeyboardState
{
    private readonly List<KeyboardKey> _presses = [];
    private readonly List<KeyboardKey> _read = [];

    public HashSet<KeyboardKey> Held { get; } = [];

    public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);

    /// <summary>Presses and holds a key, as the device reports it: held, and in the next read of presses.</summary>
    public void Press(KeyboardKey key)
    {
        Held.Add(key);
        _presses.Add(key);
    }

    public void Release(KeyboardKey key) => Held.Remove(key);

    /// <summary>A press and release that both fall between two frames: only the press queue sees it.</summary>
    public void Tap(KeyboardKey key) => _presses.Add(key);

    public IReadOnlyList<KeyboardKey> ReadPresses()
    {
        _read.Clear();
        _read.AddRange(_presses);
        _presses.Clear();
        return _read;
    }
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

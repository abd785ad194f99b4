using Overtake.Game.Race;
using Overtake.Host.Input;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>
/// The keyboard: arrows or WASD steer ("Horizontal") and drive ("Vertical", up for throttle, down for
/// brake), each gliding to full deflection and back over <see cref="AxisRamp.DefaultRampSeconds"/>;
/// Escape is the back key, and P, C and H are the pause, camera and horn shortcuts. Opposite keys held
/// together cancel out. The developer buttons ("ChangeCar" …) have no key on purpose.
/// </summary>
public sealed class KeyboardSource : IInputSource
{
    private static readonly KeyboardKey[] LeftKeys = [KeyboardKey.Left, KeyboardKey.A];
    private static readonly KeyboardKey[] RightKeys = [KeyboardKey.Right, KeyboardKey.D];
    private static readonly KeyboardKey[] UpKeys = [KeyboardKey.Up, KeyboardKey.W];
    private static readonly KeyboardKey[] DownKeys = [KeyboardKey.Down, KeyboardKey.S];

    private static readonly (KeyboardKey Key, string Button)[] ButtonKeys =
    [
        (KeyboardKey.Escape, VirtualInput.Back),
        (KeyboardKey.P, ShortcutButtons.Pause),
        (KeyboardKey.C, ShortcutButtons.Camera),
        (KeyboardKey.H, ShortcutButtons.Horn),
    ];

    private readonly IKeyboardState _keys;
    private readonly AxisRamp _steer = new();
    private readonly AxisRamp _drive = new();
    private readonly AxisFeed _horizontal = new(VirtualInput.Horizontal);
    private readonly AxisFeed _vertical = new(VirtualInput.Vertical);
    private readonly ButtonFeed[] _buttons;

    public KeyboardSource(IKeyboardState keys)
    {
        _keys = keys;
        _buttons = new ButtonFeed[ButtonKeys.Length];
        for (int i = 0; i < ButtonKeys.Length; i++) _buttons[i] = new ButtonFeed(ButtonKeys[i].Button);
    }

    public void Update(VirtualInput input, float unscaledDeltaTime)
    {
        _horizontal.Write(input, _steer.Update(Direction(RightKeys) - Direction(LeftKeys), unscaledDeltaTime));
        _vertical.Write(input, _drive.Update(Direction(UpKeys) - Direction(DownKeys), unscaledDeltaTime));
        for (int i = 0; i < ButtonKeys.Length; i++) _buttons[i].Write(input, _keys.IsKeyDown(ButtonKeys[i].Key));
    }

    /// <summary>1 when any of the keys is held, else 0.</summary>
    private float Direction(KeyboardKey[] keys)
    {
        foreach (var key in keys) if (_keys.IsKeyDown(key)) return 1f;
        return 0f;
    }
}

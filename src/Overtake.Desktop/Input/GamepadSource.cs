using Overtake.Game.Race;
using Overtake.Host.Input;
using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>
/// A gamepad: the left stick steers ("Horizontal"), the right trigger less the left one drives
/// ("Vertical"), both past a dead zone; Start is the pause shortcut and B the back button. When the
/// gamepad is unplugged its axes return to rest and its buttons are released.
/// </summary>
public sealed class GamepadSource(IGamepadState pad) : IInputSource
{
    private readonly AxisFeed _horizontal = new(VirtualInput.Horizontal);
    private readonly AxisFeed _vertical = new(VirtualInput.Vertical);
    private readonly ButtonFeed _pause = new(ShortcutButtons.Pause);
    private readonly ButtonFeed _back = new(VirtualInput.Back);

    public void Update(VirtualInput input, float unscaledDeltaTime)
    {
        bool on = pad.IsAvailable;
        float steer = on ? StickDeadZone.Apply(pad.Axis(GamepadAxis.LeftX)) : 0f;
        float drive = on ? StickDeadZone.Apply(pad.Axis(GamepadAxis.RightTrigger) - pad.Axis(GamepadAxis.LeftTrigger)) : 0f;
        _horizontal.Write(input, steer);
        _vertical.Write(input, drive);
        _pause.Write(input, on && pad.IsButtonDown(GamepadButton.MiddleRight));
        _back.Write(input, on && pad.IsButtonDown(GamepadButton.RightFaceRight));
    }
}

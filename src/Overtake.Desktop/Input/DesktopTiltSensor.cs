using Overtake.Host.Input;
using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>
/// The desktop's stand-in for tilting a phone: a gamepad's left stick when a gamepad is connected,
/// otherwise the steering keys as a lean, building up while held as they steer and level again when let
/// go. The mouse never tilts: a player who clicks a button must not steer by where the button is.
/// Polled once a frame after the keyboard and gamepad, so every reader sees one value.
/// </summary>
public sealed class DesktopTiltSensor(IGamepadState pad, KeyboardSource keys) : ITiltSensor, IInputSource
{
    public float Tilt { get; private set; }

    public void Update(VirtualInput input, float unscaledDeltaTime) =>
        Tilt = pad.IsAvailable ? StickDeadZone.Apply(pad.Axis(GamepadAxis.LeftX)) : keys.AxisValue(VirtualInput.Horizontal);
}

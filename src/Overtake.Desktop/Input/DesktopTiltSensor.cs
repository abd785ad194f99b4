using Overtake.Host.Input;
using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>
/// The desktop's stand-in for tilting a phone: a gamepad's left stick when a gamepad is connected,
/// otherwise the mouse's horizontal offset from the window's centre, full lock at a third of the
/// window's width either side. Polled once at the start of each frame, so every reader sees one value.
/// </summary>
public sealed class DesktopTiltSensor(IGamepadState pad, IPointerState pointer) : ITiltSensor, IInputSource
{
    /// <summary>The mouse's offset from the centre, as a part of the window's width, that gives full tilt.</summary>
    public const float FullLockWidthFraction = 1f / 3f;

    public float Tilt { get; private set; }

    public void Update(VirtualInput input, float unscaledDeltaTime) =>
        Tilt = pad.IsAvailable ? StickDeadZone.Apply(pad.Axis(GamepadAxis.LeftX)) : MouseTilt();

    private float MouseTilt()
    {
        float width = pointer.WindowSize.X;
        if (!(width > 0f)) return 0f;
        float offset = (pointer.Position.X - width / 2f) / (width * FullLockWidthFraction);
        return float.IsNaN(offset) ? 0f : Math.Clamp(offset, -1f, 1f);
    }
}

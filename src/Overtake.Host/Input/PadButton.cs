namespace Overtake.Host.Input;

/// <summary>
/// A button of a gamepad, by its place on the pad: the face buttons as on the common layout (A at the
/// bottom, B on the right, X on the left, Y on top), the d-pad, the shoulders, the three middle buttons
/// and the stick presses. Stored bindings name buttons by these names.
/// </summary>
public enum PadButton
{
    None = 0,
    DPadUp = 1,
    DPadRight = 2,
    DPadDown = 3,
    DPadLeft = 4,
    Y = 5,
    B = 6,
    A = 7,
    X = 8,
    LeftBumper = 9,
    LeftTrigger = 10,
    RightBumper = 11,
    RightTrigger = 12,
    Select = 13,
    Guide = 14,
    Start = 15,
    LeftStick = 16,
    RightStick = 17,
}

using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>The first connected gamepad as polled this frame; raylib's in the program, a fake in tests.</summary>
public interface IGamepadState
{
    /// <summary>True while a gamepad is connected.</summary>
    bool IsAvailable { get; }

    /// <summary>A stick axis in −1..1, or a trigger from 0 (released) to 1 (fully pressed); 0 without a gamepad.</summary>
    float Axis(GamepadAxis axis);

    bool IsButtonDown(GamepadButton button);
}

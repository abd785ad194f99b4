using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>
/// The first of raylib's gamepad slots that has a gamepad in it. Raylib reports a trigger from −1
/// (released) to 1 (pressed); it is handed on as 0..1.
/// </summary>
public sealed class RaylibGamepadState : IGamepadState
{
    private const int Slots = 4;

    public bool IsAvailable => Slot() >= 0;

    public float Axis(GamepadAxis axis)
    {
        int slot = Slot();
        if (slot < 0) return 0f;
        float value = Raylib.GetGamepadAxisMovement(slot, axis);
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger) value = (value + 1f) * 0.5f;
        return float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public bool IsButtonDown(GamepadButton button)
    {
        int slot = Slot();
        return slot >= 0 && Raylib.IsGamepadButtonDown(slot, button);
    }

    private static int Slot()
    {
        for (int i = 0; i < Slots; i++) if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}

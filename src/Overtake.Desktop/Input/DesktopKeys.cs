using Overtake.Host.Input;
using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>The host's keys and gamepad buttons as raylib numbers them: the same numbers, one to one.</summary>
public static class DesktopKeys
{
    public static KeyboardKey ToRaylib(Key key) => (KeyboardKey)(int)key;

    public static GamepadButton ToRaylib(PadButton button) => (GamepadButton)(int)button;

    /// <summary>The host's key for a raylib key, or <see cref="Key.None"/> for one the game does not name.</summary>
    public static Key FromRaylib(KeyboardKey key) => Enum.IsDefined((Key)(int)key) ? (Key)(int)key : Key.None;
}

namespace Overtake.Game.Controls;

/// <summary>
/// Virtual buttons for keyboard and gamepad shortcuts of on-screen buttons. The race scene binds them
/// to its pause, camera and horn buttons; the desktop front end feeds them (P, C, H; a gamepad's Start).
/// </summary>
public static class ShortcutButtons
{
    public const string Pause = "Pause";
    public const string Camera = "Camera";
    public const string Horn = "Horn";
}

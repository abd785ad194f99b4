namespace Overtake.Host.Input;

/// <summary>
/// Virtual buttons that move the keyboard and gamepad focus between the buttons of a screen and press the
/// focused one (see <see cref="Widgets.FocusSystem"/>). The game binds keys and gamepad buttons to them;
/// the back key is <see cref="VirtualInput.Back"/>.
/// </summary>
public static class NavigationButtons
{
    public const string Up = "FocusUp";
    public const string Down = "FocusDown";
    public const string Left = "FocusLeft";
    public const string Right = "FocusRight";
    /// <summary>The next button in screen order (Tab); with <see cref="Reverse"/> held, the one before.</summary>
    public const string Next = "FocusNext";
    public const string Previous = "FocusPrevious";
    /// <summary>Held to turn <see cref="Next"/> round (Shift with Tab).</summary>
    public const string Reverse = "FocusReverse";
    /// <summary>Presses the focused button.</summary>
    public const string Press = "FocusPress";
}

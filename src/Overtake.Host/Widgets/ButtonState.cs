namespace Overtake.Host.Widgets;

/// <summary>The look a button has in this frame.</summary>
public enum ButtonState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

namespace Overtake.Host.Widgets;

/// <summary>How a label's text sits across the label's rectangle.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

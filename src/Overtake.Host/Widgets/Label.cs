using Overtake.Host.Rendering;

namespace Overtake.Host.Widgets;

/// <summary>
/// A line of text laid in the label's rectangle: aligned across it by <see cref="Alignment"/> and centred
/// vertically. The font size is in reference pixels and scales with the widget.
/// </summary>
public sealed class Label : Widget
{
    public Label(string name, string text = "") : base(name) => Text = text;

    public string Text { get; set; }

    public float FontSize { get; set; } = 24f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Drawn with the bold face instead of the regular one.</summary>
    public bool Bold { get; set; }

    public TextEffect Effect { get; set; }

    public Rgba EffectColor { get; set; } = Rgba.Black;

    /// <summary>The font size after the scales of the label and its ancestors (vertical scale).</summary>
    public float EffectiveFontSize => FontSize * MathF.Abs(WorldScale.Y);
}

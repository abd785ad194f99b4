using Overtake.Host.Rendering;
using Overtake.Host.Text;

namespace Overtake.Host.Widgets;

/// <summary>
/// A line of text laid in the label's rectangle: aligned across it by <see cref="Alignment"/> and centred
/// vertically. The font size is in reference pixels and scales with the widget.
/// </summary>
public sealed class Label : Widget
{
    private readonly ReusableText _text = new();

    public Label(string name, string text = "") : base(name) => Text = text;

    public string Text
    {
        get => _text.Value;
        set => _text.Value = value;
    }

    /// <summary>The text's characters, for drawing without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => _text.Span;

    /// <summary>Sets the text from characters (a number formatted into a buffer, say) without allocating once
    /// the label has held a text as long; false when it already shows them.</summary>
    public bool SetText(ReadOnlySpan<char> text) => _text.Set(text);

    /// <summary>Makes room now for the numbers <see cref="SetText"/> will write, so that not even the first of them allocates.</summary>
    public void ReserveText() => _text.Reserve();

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

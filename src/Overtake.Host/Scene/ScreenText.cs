using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Text;

namespace Overtake.Host.Scene;

/// <summary>Plain text drawn on the screen over the 3D view, at a position in the 1280×720 reference layout.</summary>
public sealed class ScreenText
{
    private readonly ReusableText _text = new();

    public string Text
    {
        get => _text.Value;
        set => _text.Value = value;
    }

    /// <summary>The text's characters, for drawing without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => _text.Span;

    /// <summary>Sets the text from characters without allocating once it has held a text as long; false when it already shows them.</summary>
    public bool SetText(ReadOnlySpan<char> text) => _text.Set(text);

    /// <summary>Makes room now for a text of <paramref name="length"/> characters, so that setting one later allocates nothing.</summary>
    public void ReserveText(int length) => _text.Reserve(length);

    /// <summary>Top-left corner in reference pixels.</summary>
    public Vector2 Position { get; set; } = new(16, 16);

    public float FontSize { get; set; } = 20f;

    public Rgba Color { get; set; } = Rgba.White;

    public bool Visible { get; set; } = true;
}

using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Draws and measures text with a <see cref="FontFace"/> without allocating: the text's code points go
/// into a buffer that is reused from call to call and grows only for a longer text than any before.
/// </summary>
internal sealed unsafe class TextPainter
{
    /// <summary>Extra space between lines, in pixels of a 32-pixel text (raylib adds a fixed two pixels).</summary>
    private const float LineGap = 2f;

    private int[] _codepoints = new int[128];

    /// <summary>When set, told every draw call (see <see cref="IDrawRecorder"/>).</summary>
    public IDrawRecorder? Recorder { get; set; }

    /// <summary>Width and height of <paramref name="text"/> drawn at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(FontFace face, ReadOnlySpan<char> text, float size)
    {
        Font font = face.Pick(size);
        int count = Decode(text);
        float scale = size / font.BaseSize;
        float widest = 0f, line = 0f, height = size;
        for (int i = 0; i < count; i++)
        {
            int codepoint = _codepoints[i];
            if (codepoint == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0f;
                height += size + LineGap;
                continue;
            }
            int glyph = Raylib.GetGlyphIndex(font, codepoint);
            GlyphInfo info = font.Glyphs[glyph];
            line += info.AdvanceX != 0 ? info.AdvanceX : font.Recs[glyph].Width + info.OffsetX;
        }
        return new Vector2(Math.Max(widest, line) * scale, height);
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(FontFace face, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (text.Length == 0 || color.A == 0) return;
        Font font = face.Pick(size);
        int count = Decode(text);
        fixed (int* codepoints = _codepoints)
            Raylib.DrawTextCodepoints(font, codepoints, count, Round(position), size, 0f, color);
        Recorder?.Text(font, _codepoints.AsSpan(0, count), Round(position), size, color);
    }

    // Whole pixels keep glyph edges from shimmering as a label slides.
    private static Vector2 Round(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private int Decode(ReadOnlySpan<char> text)
    {
        if (_codepoints.Length < text.Length) _codepoints = new int[Math.Max(text.Length, _codepoints.Length * 2)];
        int count = 0;
        foreach (Rune rune in text.EnumerateRunes()) _codepoints[count++] = rune.Value;
        return count;
    }
}

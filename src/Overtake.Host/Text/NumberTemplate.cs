namespace Overtake.Host.Text;

/// <summary>
/// A composite format whose holes take floats, such as "Speed: {0:0} kmh", parsed once and then written into
/// a span without allocating. Each hole is written by the label rules of <see cref="NumberText"/>: a hole
/// without a format in the general format, a hole with one ("0", "0.0") rounding halves away from zero.
/// Braces are written by doubling them; alignments are not supported.
/// </summary>
public sealed class NumberTemplate
{
    private readonly Segment[] _segments;

    /// <exception cref="FormatException"><paramref name="format"/> has an unclosed, empty or non-numeric hole, or a lone brace.</exception>
    public NumberTemplate(string format)
    {
        ArgumentNullException.ThrowIfNull(format);
        Format = format;
        _segments = Parse(format, out int holes);
        HoleCount = holes;
    }

    /// <summary>The composite format as given.</summary>
    public string Format { get; }

    /// <summary>One more than the highest hole index: the number of values <see cref="TryWrite"/> needs.</summary>
    public int HoleCount { get; }

    /// <summary>Writes the template with <paramref name="values"/> in its holes.</summary>
    /// <returns>False when <paramref name="destination"/> is too short (what was written is then undefined).</returns>
    /// <exception cref="ArgumentException">Fewer values than <see cref="HoleCount"/>.</exception>
    public bool TryWrite(Span<char> destination, ReadOnlySpan<float> values, IFormatProvider? provider, out int charsWritten)
    {
        if (values.Length < HoleCount)
            throw new ArgumentException($"The template \"{Format}\" needs {HoleCount} values and got {values.Length}.", nameof(values));
        charsWritten = 0;
        foreach (var segment in _segments)
        {
            Span<char> rest = destination[charsWritten..];
            int written;
            if (segment.Index < 0)
            {
                if (!segment.Text.AsSpan().TryCopyTo(rest)) return false;
                written = segment.Text.Length;
            }
            else
            {
                float value = values[segment.Index];
                bool fits = segment.Text.Length == 0
                    ? NumberText.TryFormatGeneral(value, rest, out written, provider)
                    : NumberText.TryFormatCustom(value, segment.Text, rest, out written, provider);
                if (!fits) return false;
            }
            charsWritten += written;
        }
        return true;
    }

    public override string ToString() => Format;

    /// <summary>The template in order: literal texts (index −1) and holes with their formats.</summary>
    internal ReadOnlySpan<Segment> Segments => _segments;

    private static Segment[] Parse(string format, out int holes)
    {
        var segments = new List<Segment>();
        var literal = new System.Text.StringBuilder();
        holes = 0;
        int i = 0;
        while (i < format.Length)
        {
            char c = format[i];
            if (c == '}')
            {
                if (i + 1 < format.Length && format[i + 1] == '}')
                {
                    literal.Append('}');
                    i += 2;
                    continue;
                }
                throw new FormatException($"A lone '}}' at {i} in \"{format}\".");
            }
            if (c != '{')
            {
                literal.Append(c);
                i++;
                continue;
            }
            if (i + 1 < format.Length && format[i + 1] == '{')
            {
                literal.Append('{');
                i += 2;
                continue;
            }
            int close = format.IndexOf('}', i + 1);
            if (close < 0) throw new FormatException($"The hole at {i} in \"{format}\" is not closed.");
            string hole = format[(i + 1)..close];
            int colon = hole.IndexOf(':');
            string number = colon < 0 ? hole : hole[..colon];
            if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index))
                throw new FormatException($"The hole \"{{{hole}}}\" in \"{format}\" does not start with a value number.");
            if (literal.Length > 0)
            {
                segments.Add(new Segment(-1, literal.ToString()));
                literal.Clear();
            }
            segments.Add(new Segment(index, colon < 0 ? "" : hole[(colon + 1)..]));
            holes = Math.Max(holes, index + 1);
            i = close + 1;
        }
        if (literal.Length > 0) segments.Add(new Segment(-1, literal.ToString()));
        return [.. segments];
    }

    /// <summary>Literal text (index −1), or a hole: the value's index and its format ("" for the general format).</summary>
    internal readonly record struct Segment(int Index, string Text);
}

using System.Globalization;

namespace Overtake.Host.Text;

/// <summary>
/// A <see cref="NumberTemplate"/> of plain label formats ("0", "0.0") kept with the text it last wrote, for a
/// readout updated every frame: a frame whose numbers all fall on the steps the text shows writes nothing,
/// and a frame that moves one number writes that number's hole again and keeps the others' characters.
/// </summary>
/// <remarks>
/// A number shows its step's text wherever <see cref="ShownDigits"/> works the step out (from 0.01 to below
/// 10 000 000): there the text depends on the step and the culture alone. Each hole keeps the stretch of
/// floats around its step's middle that surely fall on it, and takes a number inside it as on it without
/// working it out. Outside that range a number is worked out every time, as <see cref="ShownStep"/> does, and
/// its hole written again whenever the text is.
/// </remarks>
public sealed class ShownTemplate
{
    private const int HoleCapacity = 64;
    // Where the stretches of a step are kept: well inside the numbers whose step is worked out exactly.
    private const double ExactFrom = 0.02;
    private const double ExactBelow = 9_000_000;

    private readonly NumberTemplate _template;
    private readonly Hole[] _holes;
    // Room for any readout of three numbers and its words, so that no text later in a race allocates.
    private char[] _text = new char[128];
    // −1 until a whole text has been put together (and after a text that did not fit).
    private int _length = -1;
    private CultureInfo? _shownCulture;
    private CultureInfo? _textCulture;

    /// <exception cref="FormatException">A hole of <paramref name="template"/> has no plain label format.</exception>
    public ShownTemplate(NumberTemplate template)
    {
        _template = template;
        var holes = new List<Hole>();
        foreach (var (index, text) in template.Segments)
        {
            if (index < 0) continue;
            if (!PlainDigits.TryParse(text, out int integerDigits, out int decimals))
                throw new FormatException($"The hole {{{index}:{text}}} of \"{template.Format}\" has no plain label format.");
            holes.Add(new Hole(index, text, integerDigits, decimals));
        }
        _holes = [.. holes];
    }

    /// <summary>The text as last written by <see cref="TryUpdate"/>.</summary>
    public ReadOnlySpan<char> Text => _text.AsSpan(0, Math.Max(_length, 0));

    /// <summary>
    /// Takes this frame's numbers: false when every one falls on the step the text shows, in the culture it
    /// was written in, so the text holds; otherwise the text is written again from them.
    /// </summary>
    /// <param name="written">Whether the new text fitted; when false, with a number too long for a hole, <see cref="Text"/> is not it.</param>
    public bool TryUpdate(ReadOnlySpan<float> values, CultureInfo culture, out bool written)
    {
        written = true;
        if (StillShown(values, culture)) return false;
        written = TryWrite(values, culture);
        return true;
    }

    private bool StillShown(ReadOnlySpan<float> values, CultureInfo culture)
    {
        bool same = ReferenceEquals(culture, _shownCulture);
        bool known = true;
        foreach (var hole in _holes)
        {
            float value = values[hole.Index];
            if (hole.Ranged)
            {
                if (hole.Low <= value && value <= hole.High)
                {
                    hole.Exact = true; // on the step noted for it
                    continue;
                }
                // A number going to and fro between two steps comes back onto the one it left.
                if (hole.LeftRanged && hole.LeftLow <= value && value <= hole.LeftHigh)
                {
                    same = false;
                    hole.MoveTo(hole.LeftStep, hole.LeftLow, hole.LeftHigh);
                    continue;
                }
                // The steps grow with the number: one that left its step's stretch is most often on the next one.
                long beside = value > hole.High ? hole.Step + 1 : hole.Step - 1;
                if (TryStepRange(beside, hole.Decimals, out float low, out float high) && low <= value && value <= high)
                {
                    same = false;
                    hole.MoveTo(beside, low, high);
                    continue;
                }
            }
            bool exact = ShownDigits.TryGetStep(value, hole.Decimals, out long step);
            if (!exact && !ShownStep.TryGet(value, hole.Decimals, out step))
            {
                hole.Exact = false;
                known = false;
                continue;
            }
            if (step != hole.Step)
            {
                same = false;
                hole.LeftRanged = false;
                hole.Step = step;
                hole.Ranged = exact && TryStepRange(step, hole.Decimals, out hole.Low, out hole.High);
            }
            else if (exact && !hole.Ranged)
            {
                hole.Ranged = TryStepRange(step, hole.Decimals, out hole.Low, out hole.High);
            }
            hole.Exact = exact;
        }
        if (same && known) return true;
        // A number near a half is formatted, and the next frame has to format again unless its steps are known.
        _shownCulture = known ? culture : null;
        return false;
    }

    /// <summary>
    /// Floats from <paramref name="low"/> to <paramref name="high"/> that all fall on <paramref name="step"/>, worked
    /// out exactly: the 7 digits shown move a number by at most 5e-7 of it, so one farther than 1e-6 of the step
    /// from either half beside it rounds onto the step whatever they do. False near zero and near the top of the
    /// exact range, where no such stretch is kept.
    /// </summary>
    internal static bool TryStepRange(long step, int decimals, out float low, out float high)
    {
        low = high = 0f;
        double unit = decimals switch { 0 => 1, 1 => 10, 2 => 100, _ => 1000 };
        long magnitude = Math.Abs(step);
        double margin = 1e-6 * (magnitude + 1);
        double from = (magnitude - 0.5 + margin) / unit;
        double to = (magnitude + 0.5 - margin) / unit;
        if (from < ExactFrom || to >= ExactBelow) return false;
        float first = (float)from;
        if (first < from) first = MathF.BitIncrement(first);
        float last = (float)to;
        if (last > to) last = MathF.BitDecrement(last);
        if (first > last) return false;
        (low, high) = step < 0 ? (-last, -first) : (first, last);
        return true;
    }

    private bool TryWrite(ReadOnlySpan<float> values, CultureInfo culture)
    {
        bool sameCulture = ReferenceEquals(culture, _textCulture);
        _textCulture = culture;
        bool moved = !sameCulture;
        foreach (var hole in _holes)
        {
            // A hole's characters are kept while its number shows the step they were written for.
            if (sameCulture && hole.TextExact && hole.Exact && hole.TextStep == hole.Step) continue;
            int before = hole.Length;
            // A step worked out exactly is written as the label writes it, straight from the step.
            bool fits = hole.Exact
                ? PlainDigits.TryWrite(hole.Step, hole.IntegerDigits, hole.Decimals, NumberFormatInfo.GetInstance(culture), hole.Chars, out hole.Length)
                : NumberText.TryFormatCustom(values[hole.Index], hole.Format, hole.Chars, out hole.Length, culture);
            if (!fits)
            {
                hole.TextExact = false;
                _textCulture = null;
                _length = -1;
                return false;
            }
            hole.TextExact = hole.Exact;
            hole.TextStep = hole.Step;
            hole.Fresh = true;
            if (hole.Length != before) moved = true;
        }
        if (moved || _length < 0) Compose();
        else Refresh();
        return true;
    }

    /// <summary>The whole text from the literals and the holes' characters.</summary>
    private void Compose()
    {
        int length = 0;
        int next = 0;
        foreach (var (index, text) in _template.Segments)
        {
            ReadOnlySpan<char> part;
            if (index < 0)
            {
                part = text;
            }
            else
            {
                var hole = _holes[next++];
                hole.At = length;
                hole.Fresh = false;
                part = hole.Shown;
            }
            if (_text.Length < length + part.Length) Array.Resize(ref _text, Math.Max(_text.Length * 2, length + part.Length));
            part.CopyTo(_text.AsSpan(length));
            length += part.Length;
        }
        _length = length;
    }

    /// <summary>The holes written again, each as long as before, copied over their old characters.</summary>
    private void Refresh()
    {
        foreach (var hole in _holes)
        {
            if (!hole.Fresh) continue;
            hole.Fresh = false;
            hole.Shown.CopyTo(_text.AsSpan(hole.At));
        }
    }

    /// <summary>One hole: its number's step as last worked out, the numbers seen on it, and its characters.</summary>
    private sealed class Hole(int index, string format, int integerDigits, int decimals)
    {
        public readonly int Index = index;
        public readonly string Format = format;
        public readonly int IntegerDigits = integerDigits;
        public readonly int Decimals = decimals;
        public readonly char[] Chars = new char[HoleCapacity];
        public int Length;
        // Where the hole's characters stand in the whole text, and whether they were written since they were put there.
        public int At;
        public bool Fresh;
        public long Step;
        // The number last looked at fell on Step, worked out exactly (so the step's text is its text).
        public bool Exact;
        // Every float from Low to High falls on Step, worked out exactly; Ranged while that stretch is kept.
        public float Low;
        public float High;
        public bool Ranged;
        // The characters were written from a number on TextStep, and read as that step's text alone.
        public long TextStep;
        public bool TextExact;

        // The stretch of the step last left for a stretch beside it, kept while both are exact.
        public long LeftStep;
        public float LeftLow;
        public float LeftHigh;
        public bool LeftRanged;

        public ReadOnlySpan<char> Shown => Chars.AsSpan(0, Length);

        /// <summary>Onto another step's stretch from this one's, which is kept as the one left.</summary>
        public void MoveTo(long step, float low, float high)
        {
            (LeftStep, LeftLow, LeftHigh, LeftRanged) = (Step, Low, High, true);
            (Step, Low, High) = (step, low, high);
            Exact = true;
        }
    }
}

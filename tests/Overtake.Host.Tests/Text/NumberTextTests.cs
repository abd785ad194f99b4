/*
 * Checks how floats become label text and how stored text becomes floats again. The general format
 * shows up to seven significant digits, while the fixed and custom formats round halves away from
 * zero. Fixed rows pin down these rules. Loops over seeded random values then compare the span
 * variants with the string variants, so a change to one must be matched in the other. The
 * remaining tests cover parsing and the rule that culture matters only when it is passed in.
 */
using System.Globalization;
using Overtake.Host.Text;

namespace Overtake.Host.Tests.Text;

public class NumberTextTests
{
    /// <summary>
    /// Writes a comma as its decimal separator, so a culture that was ignored shows up in the text.
    /// </summary>
    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>
    /// Scientific notation starts at 1E+07: 1234567.8f rounds to seven digits and stays plain as
    /// "1234568", while 12345678f has eight and becomes "1.234568E+07". The sum 0.1f + 0.2f reads
    /// "0.3" because its error lies beyond the seventh digit.
    /// </summary>
    [Theory]
    [InlineData(0.825f, 0.05f, "0.875")]
    [InlineData(9.9f, 1.0f, "10.9")]
    [InlineData(0.01f, 0.0015f, "0.0115")]
    [InlineData(0.1f, 0.2f, "0.3")]
    [InlineData(5000f, 0f, "5000")]
    [InlineData(1e7f, 0f, "1E+07")]
    [InlineData(1234567.8f, 0f, "1234568")]
    [InlineData(12345678f, 0f, "1.234568E+07")]
    [InlineData(-1.5f, 0f, "-1.5")]
    [InlineData(0.0001f, 0f, "0.0001")]
    [InlineData(float.NaN, 0f, "NaN")]
    public void General_writes_at_most_seven_significant_digits(float a, float b, string expected)
    {
        // Added at run time in single precision, as the game adds its upgrade steps.
        Assert.Equal(expected, NumberText.General(a + b));
    }

    [Fact]
    public void General_writes_negative_zero_as_zero()
    {
        // The sign is dropped, so a label does not show "-0".
        Assert.Equal("0", NumberText.General(-0f));
    }

    [Theory]
    [InlineData(250, "2.5")]
    [InlineData(300, "3")]
    [InlineData(5, "0.05")]
    [InlineData(123, "1.23")]
    public void General_shows_hundredths_without_trailing_zeros(int wholeUnits, string expected)
    {
        Assert.Equal(expected, NumberText.General(wholeUnits / 100f));
    }

    /// <summary>
    /// Halves go away from zero, so 2.5 gives 3 where rounding to even would give 2. A negative
    /// value that rounds to zero loses its sign: -0.4 gives "0".
    /// </summary>
    [Theory]
    [InlineData(0.5f, "1")]
    [InlineData(1.5f, "2")]
    [InlineData(2.5f, "3")]
    [InlineData(-0.5f, "-1")]
    [InlineData(-2.5f, "-3")]
    [InlineData(0.4999999f, "0")]
    [InlineData(-0.4f, "0")]
    [InlineData(-0f, "0")]
    [InlineData(5000f, "5000")]
    public void Fixed0_rounds_halves_away_from_zero(float value, string expected)
    {
        Assert.Equal(expected, NumberText.Fixed0(value));
    }

    /// <summary>
    /// The multiplication is done in single precision and matters to the result: 0.45f lies
    /// slightly below 0.45, but times ten it becomes exactly 4.5 and so rounds up to 5.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "1")]
    [InlineData(0.15f, "2")]
    [InlineData(0.45f, "5")]
    [InlineData(12.3f, "123")]
    public void Fixed0_pays_a_hud_distance_times_ten_with_halves_rounded_up(float distance, string expected)
    {
        Assert.Equal(expected, NumberText.Fixed0(distance * 10f));
    }

    /// <summary>
    /// Rounding starts from the seven-digit value, not from the float's exact one. 0.35f is really
    /// about 0.34999999, which would give 0.3; shown as 0.35 it gives 0.4. For the same reason
    /// float.MaxValue prints its seven digits followed by zeros. Zeros in the format pad the whole
    /// part, as in "01.3", with the sign in front.
    /// </summary>
    [Theory]
    [InlineData(12.25f, "00.0", "12.3")]
    [InlineData(1.25f, "00.0", "01.3")]
    [InlineData(3.25f, "00.0", "03.3")]
    [InlineData(0f, "00.0", "00.0")]
    [InlineData(-1.25f, "00.0", "-01.3")]
    [InlineData(0.5f, "0", "1")]
    [InlineData(2.5f, "0", "3")]
    [InlineData(-0.5f, "0", "-1")]
    [InlineData(0.257f, "0.0", "0.3")]
    [InlineData(0.35f, "0.0", "0.4")]
    [InlineData(0.15f, "0.0", "0.2")]
    [InlineData(-0.04f, "0.0", "0.0")]
    [InlineData(80f, "0", "80")]
    [InlineData(float.NaN, "0.0", "NaN")]
    [InlineData(float.MaxValue, "0", "340282300000000000000000000000000000000")]
    public void Custom_rounds_the_shown_value_half_away_from_zero(float value, string format, string expected)
    {
        Assert.Equal(expected, NumberText.Custom(value, format));
    }

    [Fact]
    public void Custom_reads_out_a_car_as_the_readout_shows_it()
    {
        float velo = 0.825f;
        // 0.825 times 209 is about 172.4, which gives "172"; 25.7 / 100 is 0.257, which gives
        // "0.3".
        Assert.Equal("172", NumberText.Custom(velo * 209f, "0"));
        Assert.Equal("0.3", NumberText.Custom(25.7f / 100f, "0.0"));
    }

    /// <summary>
    /// Covers plain, scientific and non-finite text, since the span variants must agree with the
    /// strings in each of these forms.
    /// </summary>
    public static TheoryData<float> SpanCases => new() { 0.875f, -1.25f, 12.25f, 0.5f, -0f, 1e7f, 12345678f, float.NaN, float.NegativeInfinity, float.MaxValue };

    [Theory]
    [MemberData(nameof(SpanCases))]
    public void Span_variants_write_the_same_text_and_refuse_a_short_buffer(float value)
    {
        AssertSpanMatches(NumberText.General(value), (Span<char> buffer, out int written) => NumberText.TryFormatGeneral(value, buffer, out written));
        AssertSpanMatches(NumberText.Fixed0(value), (Span<char> buffer, out int written) => NumberText.TryFormatFixed0(value, buffer, out written));
        AssertSpanMatches(NumberText.Custom(value, "00.0"), (Span<char> buffer, out int written) => NumberText.TryFormatCustom(value, "00.0", buffer, out written));
        // The culture comes last in the span variant, after the out parameter, and has to be the
        // same on both sides of the comparison.
        AssertSpanMatches(NumberText.Custom(value, "0.0", German), (Span<char> buffer, out int written) => NumberText.TryFormatCustom(value, "0.0", buffer, out written, German));
    }

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void General_written_digit_by_digit_matches_the_floats_text(string cultureName)
    {
        // The span variant writes the fixed-point range from the shown digits; the string variant keeps the float's own text.
        var culture = CultureInfo.GetCultureInfo(cultureName);
        // A fixed seed keeps the sequence the same from run to run, so a failing value can be
        // reproduced.
        var random = new System.Random(2024);
        // Includes values on both sides of 0.01 and of 1e7, where the way of writing may change,
        // and some that round up into another digit.
        float[] edges = [0.01f, 0.0099f, 0.05f, 0.5f, 0.95f, 9.95f, 1e-5f, 999_999.94f, 9_999_999f, 1e7f, 123_456.75f, 5000f, 1249f / 100f];
        Span<char> buffer = stackalloc char[64];
        for (int i = 0; i < 60_000; i++)
        {
            // The first 26 rounds take the 13 edges, each as positive and then negative. After
            // that every third value is a number of hundredths below 20000, and the others spread
            // over magnitudes up to 10^8, about three in ten of them negative.
            float value = i < edges.Length * 2
                ? (i % 2 == 0 ? edges[i / 2] : -edges[i / 2])
                : i % 3 == 0
                    ? random.Next(0, 2_000_000) / 100f // a distance in kilometres, as the HUD shows it
                    : (float)((random.NextDouble() - 0.3) * Math.Pow(10, random.Next(-3, 9)));
            Assert.True(NumberText.TryFormatGeneral(value, buffer, out int written, culture));
            Assert.Equal(NumberText.General(value, culture), buffer[..written].ToString());
        }
        // "-123.25" needs seven characters, so six must be refused; with a decimal comma the
        // length is the same.
        Assert.False(NumberText.TryFormatGeneral(-123.25f, buffer[..6], out _, culture));
    }

    /// <summary>
    /// The formats range from no decimals to three, and the longest pad with far more digits than a
    /// float can show. The cultures vary the decimal separator along with them.
    /// </summary>
    [Theory]
    [InlineData("0", "")]
    [InlineData("0.0", "de-DE")]
    [InlineData("00.0", "sv-SE")]
    [InlineData("0.00", "")]
    [InlineData("000", "sv-SE")]
    [InlineData("0.000", "de-DE")]
    [InlineData("00000000000000000.000", "de-DE")]
    [InlineData("0000000000000000000000.0", "")]
    public void Plain_formats_written_digit_by_digit_match_the_decimal_text(string format, string cultureName)
    {
        // The span variant writes plain formats straight from the rounded step; the string variant keeps the decimal's own text.
        var culture = CultureInfo.GetCultureInfo(cultureName);
        var random = new System.Random(4711);
        float[] edges = [0.01f, 0.05f, 0.5f, 0.95f, 9.95f, 99.95f, 0.0095f, 1e-5f, 9_999_999f, 1e7f, 123_456.75f, 5000f];
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns. It has to hold the longest padded format with sign and separator.
        Span<char> buffer = stackalloc char[64];
        for (int i = 0; i < 40_000; i++)
        {
            // Each of the 12 edges is used with both signs in the first 24 rounds; random
            // magnitudes follow.
            float value = i < edges.Length * 2
                ? (i % 2 == 0 ? edges[i / 2] : -edges[i / 2])
                : (float)((random.NextDouble() - 0.3) * Math.Pow(10, random.Next(-3, 8)));
            Assert.True(NumberText.TryFormatCustom(value, format, buffer, out int written, culture));
            Assert.Equal(NumberText.Custom(value, format, culture), buffer[..written].ToString());
        }
    }

    /// <summary>
    /// Spaces around the number and an exponent in either case are accepted. The NaN row works
    /// because Assert.Equal compares floats with Equals, which treats NaN as equal to itself.
    /// </summary>
    [Theory]
    [InlineData("0.825", 0.825f)]
    [InlineData(" 0.825 ", 0.825f)]
    [InlineData("5000", 5000f)]
    [InlineData("-0.5", -0.5f)]
    [InlineData("1E+07", 1e7f)]
    [InlineData("1e-3", 0.001f)]
    [InlineData("NaN", float.NaN)]
    public void TryParseFloat_reads_stored_decimal_text(string text, float expected)
    {
        Assert.True(NumberText.TryParseFloat(text, out float value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Group separators are refused along with decimal commas, so "0,825" cannot be misread as 825.
    /// Null and blank text return false and do not throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("abc")]
    [InlineData("0,825")]
    [InlineData("1,000")]
    [InlineData("1.2.3")]
    [InlineData("12kmh")]
    public void TryParseFloat_refuses_other_text(string? text)
    {
        Assert.False(NumberText.TryParseFloat(text, out float value));
        // A failed parse leaves zero in the out value; ParseFloatOr returns the caller's fallback
        // instead.
        Assert.Equal(0f, value);
        Assert.Equal(7f, NumberText.ParseFloatOr(text, 7f));
    }

    [Fact]
    public void Stored_text_ignores_a_comma_decimal_current_culture()
    {
        // Disposed at the end of the test, even when an assertion fails, so the German culture
        // does not leak into other tests.
        using var scope = new CultureScope("de-DE");

        Assert.Equal(0.825f, NumberText.ParseFloatOr("0.825", -1f));
        Assert.Equal("0.875", NumberText.General(0.825f + 0.05f));
        Assert.Equal("01.3", NumberText.Custom(1.25f, "00.0"));
        Assert.Equal("3", NumberText.Fixed0(2.5f));
    }

    [Fact]
    public void Labels_follow_a_given_culture_and_parse_back_in_it()
    {
        // No group separator is written, which matters because parsing would refuse one. The label
        // reads back only with the culture that wrote it: without it, the comma is refused.
        string label = NumberText.General(1234.5f, German);

        Assert.Equal("1234,5", label);
        Assert.Equal("01,3", NumberText.Custom(1.25f, "00.0", German));
        Assert.True(NumberText.TryParseFloat(label, out float value, German));
        Assert.Equal(1234.5f, value);
    }

    [Fact]
    public void General_text_parses_back_to_a_value_with_the_same_text()
    {
        var random = new System.Random(815);
        for (int i = 0; i < 10_000; i++)
        {
            // Random bit patterns reach every exponent and both signs, and may also hit NaN or
            // infinity.
            float value = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            string text = NumberText.General(value);

            Assert.True(NumberText.TryParseFloat(text, out float parsed), text);
            // Texts are compared rather than floats, because seven digits do not tell all floats
            // apart: the parsed value may differ slightly from the first one but must show the
            // same.
            Assert.Equal(text, NumberText.General(parsed));
        }
    }

    /// <summary>
    /// Needed because Func cannot describe an out parameter.
    /// </summary>
    private delegate bool SpanFormat(Span<char> destination, out int charsWritten);

    /// <summary>
    /// A buffer of exactly the right length must be enough and one character less must be refused.
    /// The expected text must not be empty, or the shorter length would be negative.
    /// </summary>
    private static void AssertSpanMatches(string expected, SpanFormat format)
    {
        Span<char> exact = new char[expected.Length];
        Assert.True(format(exact, out int written));
        Assert.Equal(expected, exact[..written].ToString());

        Span<char> shorter = new char[expected.Length - 1];
        Assert.False(format(shorter, out _));
    }
}

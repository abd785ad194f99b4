/*
 * Compares the HUD's label writers with plain string formatting of the same number. Each theory
 * sets a Swedish current culture, writes through HudText and expects the text that the invariant
 * culture gives. The floats are shared by the general and custom cases and by the last test, which
 * reuses one label to catch characters left over from an earlier number.
 */
using System.Globalization;
using Overtake.Game.Race;
using Overtake.Game.Tests.Vehicle;
using Overtake.Host.Text;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Race;

/// <summary>The HUD's numbers written into reused label text read exactly as the strings the HUD used to make.</summary>
public class HudTextTests
{
    private static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

    /// <summary>A culture whose minus sign and decimal point differ from the invariant ones: the HUD must not follow it.</summary>
    private static readonly CultureInfo Swedish = CultureInfo.GetCultureInfo("sv-SE");

    /// <summary>
    /// Covers negative zero, halves, small negatives that round to zero, values just under a
    /// rounding step, magnitudes near the float limits, and the non-finite values.
    /// </summary>
    private static readonly float[] Floats =
    [
        0f, -0f, 0.5f, 1.5f, 2.5f, -0.5f, -2.5f, 0.4999999f, -0.04f, 0.05f, 0.35f, 12.25f, -12.25f, 9.95f, 99.95f,
        2.09f, 1234.5f, 1234567f, 12345678f, 1e7f, 7.9e28f, 3.4e38f, -3.4e38f, 1e-20f, float.NaN, float.PositiveInfinity,
        float.NegativeInfinity,
    ];

    public static TheoryData<float> FloatValues() => new(Floats);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(209)]
    [InlineData(-37)]
    [InlineData(100000)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_whole_number_reads_as_its_invariant_string(int value)
    {
        using var culture = new CultureScope(Swedish);
        // The label starts with ten characters, so a shorter number would show leftover digits if
        // the old length were kept.
        var label = new Label("score", "1234567890");

        HudText.Whole(label, value);

        Assert.Equal(value.ToString(Numbers), label.Text);
    }

    [Theory]
    [MemberData(nameof(FloatValues))]
    public void A_general_number_reads_as_NumberText_General_writes_it(float value)
    {
        using var culture = new CultureScope(Swedish);
        var label = new Label("distance");

        HudText.General(label, value);

        Assert.Equal(NumberText.General(value, Numbers), label.Text);
    }

    /// <summary>
    /// Gives three formats for each of the 27 floats, plus two long cases, 83 rows in all.
    /// </summary>
    public static TheoryData<float, string, string> CustomCases()
    {
        var data = new TheoryData<float, string, string>();
        foreach (float value in Floats)
        {
            data.Add(value, "00.0", "s");     // the top-speed notice
            data.Add(value, "0", "");
            data.Add(value, "0.0", " km");
        }
        // A suffix too long for the HUD's buffer takes the string path and must read the same.
        data.Add(12.25f, "00.0", new string('x', 70));
        // Here the number is long too: 39 integer digits, the point, one decimal and 30 letters
        // make 71 characters, although the suffix alone is much shorter than the one above.
        data.Add(3.4e38f, "00.0", new string('y', 30));
        return data;
    }

    [Theory]
    [MemberData(nameof(CustomCases))]
    public void A_custom_number_with_its_suffix_reads_as_NumberText_Custom_and_the_suffix(float value, string format, string suffix)
    {
        using var culture = new CultureScope(Swedish);
        var label = new Label("notice");

        HudText.Custom(label, value, format, suffix);

        Assert.Equal(NumberText.Custom(value, format, Numbers) + suffix, label.Text);
    }

    [Fact]
    public void One_label_written_over_and_over_with_shorter_and_longer_numbers_always_reads_the_latest()
    {
        var label = new Label("distance");
        // Running forward, backward and forward again makes each change of length happen in both
        // directions, and the value at each turn is written twice in a row.
        float[] sequence = [.. Floats, .. Floats.Reverse(), .. Floats];
        foreach (float value in sequence)
        {
            HudText.General(label, value);
            // The span is compared before Text is read, so both views of the label must be right
            // on their own.
            Assert.Equal(NumberText.General(value, Numbers), label.TextSpan.ToString());
            Assert.Equal(NumberText.General(value, Numbers), label.Text);
            HudText.Custom(label, value, "00.0", "s");
            Assert.Equal(NumberText.Custom(value, "00.0", Numbers) + "s", label.Text);
        }
    }
}

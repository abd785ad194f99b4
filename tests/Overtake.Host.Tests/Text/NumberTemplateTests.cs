/*
 * Checks that a template with numbered holes writes the same text as formatting its values one by
 * one. The expected text for a hole comes from NumberText, so these tests tie the two together and
 * do not establish the rounding rules themselves. Other cases cover literal text, malformed
 * templates, missing values and short destinations. Most writing goes through one helper that also
 * asserts success.
 */
using System.Globalization;
using Overtake.Host.Text;

namespace Overtake.Host.Tests.Text;

public class NumberTemplateTests
{
    private const string Readout = "Speed: {0:0} kmh \nDistance: {1:0.0} km \nHealth: {2:0} / 100";

    /// <summary>
    /// Gathers edge cases: signed zeros, halves on both sides of zero, values just under a half,
    /// the step from seven to eight digits, 2^31, numbers near the limits of decimal and float,
    /// tiny values and the non-finite ones.
    /// </summary>
    private static readonly float[] Values =
    [
        0f, -0f, 0.5f, 1.5f, 2.5f, -0.5f, -2.5f, 0.4999999f, -0.4f, 12.25f, -12.25f, 0.35f, 0.05f, -0.04f, 99.95f, 172.4f,
        1234567f, 12345678f, 1e7f, 2147483648f, 7.9e28f, 3.4e38f, -3.4e38f, 1e-20f, -1e-20f, float.NaN, float.PositiveInfinity,
        float.NegativeInfinity,
    ];

    /// <summary>
    /// The empty entry stands for a hole without a format, written as {0}.
    /// </summary>
    private static readonly string[] Holes = ["", "0", "0.0", "00.0", "0.00", "#,##0.0"];

    private static readonly string?[] Cultures = [null, "de-DE"];

    /// <summary>
    /// Crosses the lists: 28 values, 6 holes and 2 cultures make 336 cases.
    /// </summary>
    public static TheoryData<float, string, string?> EveryHole()
    {
        var data = new TheoryData<float, string, string?>();
        foreach (float value in Values)
            foreach (string hole in Holes)
                foreach (string? culture in Cultures)
                    data.Add(value, hole, culture);
        return data;
    }

    // Each hole is written as the label rules write the value alone: the general format without a format,
    // halves away from zero with one.
    [Theory]
    [MemberData(nameof(EveryHole))]
    public void A_hole_writes_what_NumberText_writes_for_its_format(float value, string hole, string? cultureName)
    {
        IFormatProvider? culture = cultureName is null ? null : CultureInfo.GetCultureInfo(cultureName);
        string alone = hole == "" ? NumberText.General(value, culture) : NumberText.Custom(value, hole, culture);
        // Doubled braces yield literal ones, so the hole "0.0" becomes "{0:0.0}".
        string format = hole == "" ? "{0}" : $"{{0:{hole}}}";

        Assert.Equal($"<{alone}>", Write(new NumberTemplate($"<{format}>"), [value], culture));
        // Using the same index twice checks that a value is not used up by its first hole.
        Assert.Equal($"{alone} and {alone}", Write(new NumberTemplate($"{format} and {format}"), [value], culture));
    }

    /// <summary>
    /// The hole count is the highest index plus one, not the number of holes: "{2}" gives 3, while
    /// three uses of index 0 give 1. Three values are passed each time, so surplus values are
    /// accepted. In "{1:0}{0}" the value -2 comes before 1.5, giving "-21.5".
    /// </summary>
    [Theory]
    [InlineData("", 0, "")]
    [InlineData("no holes", 0, "no holes")]
    [InlineData("{0}", 1, "1.5")]
    [InlineData("{{0}}", 0, "{0}")]
    [InlineData("{{{0}}}", 1, "{1.5}")]
    [InlineData("a}}b{{c", 0, "a}b{c")]
    [InlineData("{1:0}{0}", 2, "-21.5")]
    [InlineData("{0:0.0}/{0:0}/{0}", 1, "1.5/2/1.5")]
    [InlineData("{2}", 3, "12.25")]
    [InlineData("{1:00.0} s", 2, "-02.0 s")]
    public void Literal_text_and_doubled_braces_come_out_as_composite_formatting_writes_them(string format, int holes, string expected)
    {
        var template = new NumberTemplate(format);

        Assert.Equal(holes, template.HoleCount);
        Assert.Equal(expected, Write(template, [1.5f, -2f, 12.25f], null));
        Assert.Equal(format, template.ToString());
    }

    /// <summary>
    /// Stricter than composite formatting in one case here: an alignment such as "{0,5}" is refused
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("}")]
    [InlineData("a}b")]
    [InlineData("{}")]
    [InlineData("{x}")]
    [InlineData("{0")]
    [InlineData("{-1}")]
    [InlineData("{0,5}")]
    [InlineData("{ 0}")]
    [InlineData("{:0}")]
    public void A_malformed_template_is_refused_when_made(string format)
    {
        Assert.Throws<FormatException>(() => new NumberTemplate(format));
    }

    [Fact]
    public void Too_few_values_are_refused()
    {
        var template = new NumberTemplate(Readout);
        var buffer = new char[256];

        // The buffer is ample, so the exception comes from the values: the readout needs three and
        // gets two.
        Assert.Throws<ArgumentException>(() => template.TryWrite(buffer, [1f, 2f], null, out _));
    }

    [Theory]
    [InlineData(172.4f, 0.3f, 80f)]
    [InlineData(-1f, 12345.65f, 100f)]
    [InlineData(3.4e38f, 7.9e28f, float.NaN)]
    public void A_destination_one_short_is_refused_and_one_just_long_enough_takes_the_whole_text(float speed, float distance, float health)
    {
        var template = new NumberTemplate(Readout);
        float[] values = [speed, distance, health];
        string expected = Write(template, values, null);

        // Trying every length from zero up makes the text run out within literals as well as
        // within numbers. A short destination returns false and does not throw.
        for (int length = 0; length < expected.Length; length++)
            Assert.False(template.TryWrite(new char[length], values, null, out _), $"{length} characters");
        var exact = new char[expected.Length];
        Assert.True(template.TryWrite(exact, values, null, out int written));
        Assert.Equal(expected, new string(exact, 0, written));
    }

    private static string Write(NumberTemplate template, float[] values, IFormatProvider? culture)
    {
        // Must hold the longest text of any case, such as a 39-digit number written twice; a
        // shorter buffer would fail the assertion below.
        var buffer = new char[512];
        Assert.True(template.TryWrite(buffer, values, culture, out int written));
        return new string(buffer, 0, written);
    }
}

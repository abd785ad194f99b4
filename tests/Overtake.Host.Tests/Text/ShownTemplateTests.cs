using System.Globalization;
using Overtake.Host.Text;

namespace Overtake.Host.Tests.Text;

/// <summary>
/// A template held from frame to frame must read, every frame, as the template written afresh from that
/// frame's numbers, and every float of a step's kept stretch must fall on that step.
/// </summary>
public class ShownTemplateTests
{
    private const string Display = "Speed: {0:0} kmh \nDistance: {1:0.0} km \nHealth: {2:0} / 100";

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Every_float_of_a_kept_stretch_falls_on_its_step(int seed, int decimals)
    {
        var random = new System.Random(seed);
        double unit = Math.Pow(10, decimals);
        for (int i = 0; i < 20_000; i++)
        {
            // Steps of every size the exact range holds, both signs.
            long step = (long)Math.Pow(10, random.NextDouble() * 9.9) * (random.Next(2) * 2 - 1);
            if (!ShownTemplate.TryStepRange(step, decimals, out float low, out float high)) continue;
            Assert.True(low <= high);
            // The steps only grow with the float, so both ends on the step hold every float between them.
            Assert.True(ShownDigits.TryGetStep(low, decimals, out long atLow), $"{low}");
            Assert.True(ShownDigits.TryGetStep(high, decimals, out long atHigh), $"{high}");
            Assert.Equal(step, atLow);
            Assert.Equal(step, atHigh);
            // And the stretch is most of the step: a number is only worked out near the halves (how near grows
            // with the step, as the 7 digits shown get coarser beside it).
            Assert.True((high - low) * unit > 1 - 3e-6 * (Math.Abs(step) + 1) - 2e-3, $"{step}: {low}..{high}");
        }
    }

    [Fact]
    public void Steps_near_zero_and_beyond_the_exact_range_keep_no_stretch()
    {
        Assert.False(ShownTemplate.TryStepRange(0, 0, out _, out _));
        Assert.False(ShownTemplate.TryStepRange(0, 1, out _, out _));
        Assert.False(ShownTemplate.TryStepRange(-0, 2, out _, out _));
        Assert.False(ShownTemplate.TryStepRange(9_500_000, 0, out _, out _));
        Assert.False(ShownTemplate.TryStepRange(-95_000_000, 1, out _, out _));
    }

    [Theory]
    [InlineData("", 5)]
    [InlineData("de-DE", 6)]
    [InlineData("sv-SE", 7)]
    public void The_held_text_reads_as_the_template_written_afresh_every_frame(string cultureName, int seed)
    {
        var culture = CultureInfo.GetCultureInfo(cultureName);
        var template = new NumberTemplate(Display);
        var held = new ShownTemplate(template);
        var random = new System.Random(seed);
        var fresh = new char[256];
        float[] values = [120f, 3.2f, 100f];
        for (int frame = 0; frame < 20_000; frame++)
        {
            // Each number creeps, jumps, sits on a half, goes negative, tiny, huge or undefined now and then.
            for (int i = 0; i < values.Length; i++)
            {
                int move = random.Next(40);
                values[i] = move switch
                {
                    < 20 => values[i],
                    < 34 => values[i] + (float)(random.NextDouble() - 0.45) * (i == 1 ? 0.03f : 0.6f),
                    34 => (float)((random.Next(-300, 300) + 0.5) / (i == 1 ? 10 : 1)),
                    35 => -values[i],
                    36 => (float)(random.NextDouble() * 0.02 - 0.01),
                    37 => random.Next(2) == 0 ? 3e9f : -12_345_678f,
                    38 => float.NaN,
                    _ => (float)(random.NextDouble() * 400),
                };
            }
            var use = frame % 997 == 0 ? CultureInfo.GetCultureInfo("de-DE") : culture;

            held.TryUpdate(values, use, out bool written);
            Assert.True(written);
            Assert.True(template.TryWrite(fresh, values, use, out int length));
            Assert.Equal(new string(fresh, 0, length), held.Text.ToString());
        }
    }

    [Fact]
    public void Numbers_that_stay_on_their_steps_write_nothing()
    {
        var held = new ShownTemplate(new NumberTemplate(Display));
        var culture = CultureInfo.InvariantCulture;
        Assert.True(held.TryUpdate([172.2f, 3.21f, 80f], culture, out _));
        Assert.Equal("Speed: 172 kmh \nDistance: 3.2 km \nHealth: 80 / 100", held.Text.ToString());

        Assert.False(held.TryUpdate([172.4f, 3.24f, 80.1f], culture, out _));
        Assert.False(held.TryUpdate([171.6f, 3.15f, 79.5f], culture, out _));
        Assert.True(held.TryUpdate([171.6f, 3.15f, 79.5f], CultureInfo.GetCultureInfo("de-DE"), out _));
        Assert.Equal("Speed: 172 kmh \nDistance: 3,2 km \nHealth: 80 / 100", held.Text.ToString());

        Assert.True(held.TryUpdate([172.5f, 3.15f, 79.5f], CultureInfo.GetCultureInfo("de-DE"), out _));
        Assert.Equal("Speed: 173 kmh \nDistance: 3,2 km \nHealth: 80 / 100", held.Text.ToString());
    }

    [Fact]
    public void A_template_with_a_hole_of_another_format_is_refused() =>
        Assert.Throws<FormatException>(() => new ShownTemplate(new NumberTemplate("Time: {0:00.0#} s, {1}")));
}

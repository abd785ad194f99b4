using System.Globalization;
using Overtake.Host.Text;

namespace Overtake.Host.Tests.Text;

/// <summary>
/// A step the quick rounding gives must be the one the label's exact formatting shows; it may only decline.
/// Beyond a thousand the label's 7 significant digits are coarser than a thousandth of a tenth, so a value
/// just below a half can show rounded up.
/// </summary>
public class ShownStepTests
{
    [Theory]
    [InlineData(1234.4496f, 1)]
    [InlineData(1234.4504f, 1)]
    [InlineData(9999.9496f, 1)]
    [InlineData(12345.449f, 1)]
    [InlineData(123.44996f, 1)]
    [InlineData(99.999496f, 3)]
    [InlineData(0.35f, 1)]
    [InlineData(2.5f, 0)]
    [InlineData(-0.5f, 0)]
    public void A_step_it_gives_is_the_one_the_label_shows(float value, int decimals) => AssertAgrees(value, decimals);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 3)]
    public void Agrees_with_the_label_over_a_sweep_of_values_up_to_beyond_its_limit(int seed, int decimals)
    {
        var random = new System.Random(seed);
        for (int i = 0; i < 200_000; i++)
        {
            // Values spread over every magnitude, and values just beside the halves of a step.
            float value = i % 2 == 0
                ? (float)(Math.Pow(10, random.NextDouble() * 6 - 1) * (random.Next(2) * 2 - 1))
                : (float)((random.Next(0, 20_000_000) + 0.5 + (random.NextDouble() - 0.5) * 0.02) / Math.Pow(10, decimals) / Math.Pow(10, random.Next(0, 3)));
            AssertAgrees(value, decimals);
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e9f)]
    public void Declines_what_it_cannot_tell_cheaply(float value) => Assert.False(ShownStep.TryGet(value, 1, out _));

    private static void AssertAgrees(float value, int decimals)
    {
        if (!ShownStep.TryGet(value, decimals, out long step)) return;
        string format = decimals == 0 ? "0" : "0." + new string('0', decimals);
        string shown = NumberText.Custom(value, format);
        string fromStep = (step / Math.Pow(10, decimals)).ToString(format, CultureInfo.InvariantCulture);
        if (step == 0) fromStep = fromStep.TrimStart('-');
        Assert.True(shown == fromStep, $"{value:R} with {decimals} decimals: the label shows {shown}, the step {step} gives {fromStep}");
    }
}

using System.Globalization;
using Overtake.Host.Text;

namespace Overtake.Host.Tests.Text;

/// <summary>The general format's value worked out with whole numbers is the one its text reads back as, value and scale.</summary>
public class ShownDigitsTests
{
    public static TheoryData<string> Kinds() => ["spread over every magnitude", "halves of the 7th digit", "next to powers of ten"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Is_the_general_formats_text_read_back_as_a_decimal(string kind)
    {
        var random = new System.Random(7);
        int answered = 0;
        for (int i = 0; i < 300_000; i++)
        {
            float value = kind switch
            {
                "spread over every magnitude" => (float)Math.Pow(10, random.NextDouble() * 10 - 3),
                // Floats that lie exactly on a half of the 7th significant digit: m / 2^j with m odd.
                "halves of the 7th digit" => HalfOfSeventhDigit(random),
                _ => BitIncrement((float)Math.Pow(10, random.Next(-2, 8)), random.Next(-3, 4)),
            };
            if (random.Next(2) == 0) value = -value;
            if (!ShownDigits.TryGet(value, out long digits, out int scale, out bool negative)) continue;
            answered++;
            decimal expected = decimal.Parse(value.ToString("G7", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
            decimal actual = new((int)(digits & 0xFFFF_FFFF), (int)(digits >> 32), 0, negative, (byte)scale);
            Assert.True(expected == actual && expected.Scale == actual.Scale, $"{value:R}: the text reads {expected}, the digits give {actual}");
        }
        Assert.True(answered > 100_000, $"only {answered} answered");
    }

    [Theory]
    [InlineData(0.0099f)]
    [InlineData(1e7f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Leaves_what_lies_outside_its_range_to_the_text(float value) => Assert.False(ShownDigits.TryGet(value, out _, out _, out _));

    private static float HalfOfSeventhDigit(System.Random random)
    {
        // m / 2^bits with m odd, between 10^(7 − bits) and ten times that: the 8th digit is an exact 5.
        int bits = random.Next(1, 10);
        double low = Math.Pow(10, 7 - bits);
        long first = (long)(low * (1L << bits));
        long m = first + 2 * random.NextInt64(0, 4 * first) + 1;
        return (float)(m / (double)(1L << bits));
    }

    private static float BitIncrement(float value, int steps)
    {
        for (int i = 0; i < Math.Abs(steps); i++) value = steps > 0 ? MathF.BitIncrement(value) : MathF.BitDecrement(value);
        return value;
    }
}

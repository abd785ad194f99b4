namespace Overtake.Host.Text;

/// <summary>
/// The value a float shows in the general format ("G7": its exact binary value rounded to 7 significant
/// digits, an exact half to the even digit), worked out with whole numbers instead of through its text: the shown
/// value is <c>Digits / 10^Scale</c>, with the float's sign. Only floats from 0.01 to below 10 000 000 are
/// answered, where the float times a power of ten up to 10^8 is exact in a double; the rest are left to
/// the text.
/// </summary>
internal static class ShownDigits
{
    private const double Smallest = 0.01;
    private const double Beyond = 10_000_000;
    private const double SevenDigits = 1_000_000;

    private static readonly double[] Powers = [1, 10, 100, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8];

    /// <summary>
    /// The shown value of <paramref name="value"/> as whole <paramref name="digits"/> (at most 7 of them, or
    /// 10 000 000 when the rounding carries over) over 10^<paramref name="scale"/>, without trailing zeros
    /// after the point, as the general format's text read back as a decimal has them.
    /// </summary>
    public static bool TryGet(float value, out long digits, out int scale, out bool negative)
    {
        digits = 0;
        scale = 0;
        negative = value < 0f;
        double magnitude = Math.Abs((double)value);
        if (!(magnitude >= Smallest && magnitude < Beyond)) return false;
        // The float has 24 significant bits and 10^8 needs 27: every product here is exact.
        int k = 0;
        double scaled = magnitude;
        while (scaled < SevenDigits)
        {
            k++;
            scaled = magnitude * Powers[k];
        }
        // scaled + 0.5 is exact too (at most 52 bits): its floor rounds to nearest, and an exact half goes to the even digit.
        double up = scaled + 0.5;
        long rounded = (long)Math.Floor(up);
        if (rounded == up && (rounded & 1) == 1) rounded--;
        while (k > 0 && rounded % 10 == 0)
        {
            rounded /= 10;
            k--;
        }
        digits = rounded;
        scale = k;
        return true;
    }

    /// <summary>
    /// The step of <paramref name="decimals"/> decimals (whole numbers for 0, tenths for 1) that a label
    /// rounding the shown value, halves away from zero, falls on; false where <see cref="TryGet"/> is.
    /// </summary>
    public static bool TryGetStep(float value, int decimals, out long step)
    {
        step = 0;
        if (decimals is < 0 or > 3 || !TryGet(value, out long digits, out int scale, out bool negative)) return false;
        long magnitude;
        if (scale <= decimals)
        {
            magnitude = digits * (long)Powers[decimals - scale];
        }
        else
        {
            long unit = (long)Powers[scale - decimals];
            magnitude = digits / unit;
            if ((digits % unit) * 2 >= unit) magnitude++;
        }
        step = negative ? -magnitude : magnitude;
        return true;
    }
}

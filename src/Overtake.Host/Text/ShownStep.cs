namespace Overtake.Host.Text;

/// <summary>
/// Which step of a label's rounding a float falls on (whole numbers for "0", tenths for "0.0"), worked
/// out cheaply, so that a caller can tell the text it showed still holds without formatting the number
/// again. Only a value well inside a step answers: one near a half, where the label's exact rounding (of
/// the float's 7 significant digits, see <see cref="NumberText"/>) and this quick one could part, or too
/// large or not finite, has no step and has to be formatted. How near is near grows with the value: the
/// 7 digits round a value by up to half a unit of their last digit, which beyond a thousand is more than
/// a small share of a tenth (1234.4496 shows as 1234.45, so "0.0" makes it 1234.5).
/// </summary>
public static class ShownStep
{
    // A value closer than this share of a step to a half is formatted, on top of what the 7 digits may move it.
    private const double HalfMargin = 1e-3;
    // The 7 significant digits move a value by at most half a unit of the 7th: never more than this share of it.
    private const double SevenDigitsShare = 5e-7;
    private const double Limit = 1_000_000;

    public static bool TryGet(float value, int decimals, out long step)
    {
        // Exact wherever the shown value can be worked out with whole numbers: no value is left to the text.
        if (ShownDigits.TryGetStep(value, decimals, out step)) return true;
        if (!float.IsFinite(value) || Math.Abs(value) >= Limit || decimals is < 0 or > 3) return false;
        double scaled = value * Pow10(decimals);
        double floor = Math.Floor(scaled);
        if (Math.Abs(scaled - floor - 0.5) < HalfMargin + Math.Abs(scaled) * SevenDigitsShare) return false;
        step = (long)Math.Round(scaled, MidpointRounding.AwayFromZero);
        return true;
    }

    private static double Pow10(int decimals) => decimals switch { 0 => 1, 1 => 10, 2 => 100, _ => 1000 };
}

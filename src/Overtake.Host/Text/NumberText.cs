using System.Globalization;

namespace Overtake.Host.Text;

/// <summary>
/// The game's numbers as text: prices and driving values are stored as decimal text, and labels
/// show numbers. Every method takes an optional format provider for labels in the player's culture;
/// null always means the invariant culture ('.' as the decimal point), never the current culture.
/// Text that is parsed back must be written and parsed with the same culture; stored text uses the
/// invariant one.
/// <para>
/// General format: the "G7" format of a 32-bit float, at most 7 significant digits and no digit
/// grouping (0.825 + 0.05 gives "0.875", 5000 gives "5000", 1e7 gives "1E+07"). Negative zero is
/// written "0".
/// </para>
/// <para>
/// Label formats ("f0" and custom formats such as "00.0", "0", "0.0"): the number rounded is the
/// one the general format shows, that is the float's value to 7 significant digits, taken as an
/// exact decimal, and halves are rounded away from zero (2.5 gives "3", -0.5 gives "-1", 12.25 with
/// "00.0" gives "12.3", and 0.35f, whose binary value lies just below 0.35, gives "0.4" with "0.0"
/// as its shown value 0.35 does). A value that rounds to zero has no minus sign. NaN, the infinities
/// and values beyond the decimal range (about 7.9e28) are formatted by the float itself.
/// </para>
/// </summary>
public static class NumberText
{
    private const string GeneralFormat = "G7";
    private const string Fixed0Format = "0";

    // Longest invariant "G7" text of a float: "-1.234568E-38".
    private const int GeneralMaxChars = 16;

    private const NumberStyles ParseStyles = NumberStyles.Float;

    /// <summary>The value in the general format.</summary>
    public static string General(float value, IFormatProvider? provider = null) =>
        WithoutNegativeZero(value).ToString(GeneralFormat, Culture(provider));

    /// <summary>As <see cref="General"/>, into <paramref name="destination"/> without allocating.</summary>
    /// <returns>False, with nothing written, when <paramref name="destination"/> is too short.</returns>
    public static bool TryFormatGeneral(float value, Span<char> destination, out int charsWritten, IFormatProvider? provider = null)
    {
        // From 0.01 to below 10 000 000 the text has no exponent: the shown value's digits are written one by
        // one with the culture's sign and point, as the float writes them.
        if (ShownDigits.TryGet(value, out long digits, out int scale, out bool negative) && digits < GeneralFixedBeyond)
            return PlainDigits.TryWrite(negative ? -digits : digits, 1, scale, NumberFormatInfo.GetInstance(Culture(provider)), destination, out charsWritten);
        return WithoutNegativeZero(value).TryFormat(destination, out charsWritten, GeneralFormat, Culture(provider));
    }

    // Seven digits: a shown value of 10 000 000 or more is written with an exponent.
    private const long GeneralFixedBeyond = 10_000_000;

    /// <summary>The value as "f0" writes it in labels: no decimals, halves away from zero.</summary>
    public static string Fixed0(float value, IFormatProvider? provider = null) =>
        Custom(value, Fixed0Format, provider);

    /// <summary>As <see cref="Fixed0"/>, into <paramref name="destination"/> without allocating.</summary>
    /// <returns>False when <paramref name="destination"/> is too short.</returns>
    public static bool TryFormatFixed0(float value, Span<char> destination, out int charsWritten, IFormatProvider? provider = null) =>
        TryFormatCustom(value, Fixed0Format, destination, out charsWritten, provider);

    /// <summary>The value in a custom numeric format such as "00.0", halves away from zero.</summary>
    /// <exception cref="FormatException"><paramref name="format"/> is not a numeric format.</exception>
    public static string Custom(float value, string format, IFormatProvider? provider = null)
    {
        ArgumentNullException.ThrowIfNull(format);
        return TryShownDecimal(value, out decimal shown)
            ? shown.ToString(format, Culture(provider))
            : value.ToString(format, Culture(provider));
    }

    /// <summary>As <see cref="Custom"/>, into <paramref name="destination"/> without allocating.</summary>
    /// <returns>False when <paramref name="destination"/> is too short.</returns>
    /// <exception cref="FormatException"><paramref name="format"/> is not a numeric format.</exception>
    public static bool TryFormatCustom(float value, ReadOnlySpan<char> format, Span<char> destination, out int charsWritten, IFormatProvider? provider = null)
    {
        // A plain format ("0", "0.0") is written digit by digit from the rounded step, as the decimal would write it.
        if (PlainDigits.TryParse(format, out int integerDigits, out int decimals)
            && ShownDigits.TryGetStep(value, decimals, out long step))
            return PlainDigits.TryWrite(step, integerDigits, decimals, NumberFormatInfo.GetInstance(Culture(provider)), destination, out charsWritten);
        return TryShownDecimal(value, out decimal shown)
            ? shown.TryFormat(destination, out charsWritten, format, Culture(provider))
            : value.TryFormat(destination, out charsWritten, format, Culture(provider));
    }

    /// <summary>
    /// Parses decimal text with the invariant culture, or <paramref name="provider"/>'s when given:
    /// an optional sign, digits with an optional decimal point, an optional exponent, and white
    /// space around; no digit grouping. "NaN", "Infinity" and "-Infinity", which the general format
    /// writes for those values, parse too.
    /// </summary>
    /// <returns>False, with <paramref name="value"/> 0, for null, empty or other text.</returns>
    public static bool TryParseFloat(string? text, out float value, IFormatProvider? provider = null) =>
        float.TryParse(text, ParseStyles, Culture(provider), out value);

    /// <summary>The parsed text as <see cref="TryParseFloat"/> reads it, or <paramref name="fallback"/> when it does not parse.</summary>
    public static float ParseFloatOr(string? text, float fallback, IFormatProvider? provider = null) =>
        TryParseFloat(text, out float value, provider) ? value : fallback;

    private static IFormatProvider Culture(IFormatProvider? provider) => provider ?? CultureInfo.InvariantCulture;

    private static float WithoutNegativeZero(float value) => value == 0f ? 0f : value;

    // The value that the general format shows, as an exact decimal: worked out with whole numbers where
    // they can, else through the general format's text.
    private static bool TryShownDecimal(float value, out decimal shown)
    {
        if (ShownDigits.TryGet(value, out long digits, out int scale, out bool negative))
        {
            shown = new decimal((int)(digits & 0xFFFF_FFFF), (int)(digits >> 32), 0, negative, (byte)scale);
            return true;
        }
        shown = 0m;
        Span<char> text = stackalloc char[GeneralMaxChars];
        return float.IsFinite(value)
            && value.TryFormat(text, out int length, GeneralFormat, CultureInfo.InvariantCulture)
            && decimal.TryParse(text[..length], ParseStyles, CultureInfo.InvariantCulture, out shown);
    }
}

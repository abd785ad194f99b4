using System.Globalization;

namespace Overtake.Host.Text;

/// <summary>
/// A label's plain custom format ("0", "0.0", "00.0": zeros, then an optional point and up to three zeros)
/// written straight from the step its rounded value falls on, digit by digit into the destination, without
/// the decimal formatting path. It writes what that path writes for the same rounded value: the culture's
/// negative sign unless the value rounds to zero, at least as many integer digits as the format has zeros,
/// no grouping, the culture's decimal separator.
/// </summary>
internal static class PlainDigits
{
    private const int MaxDecimals = 3;
    // Digits of the largest step a shown value gives (below 10^7 with three decimals: under 10^10).
    private const int MaxDigits = 20;

    /// <summary>The format's shape, when it is a plain one; false for any other format (grouping, literals, sections, exponents).</summary>
    public static bool TryParse(ReadOnlySpan<char> format, out int integerDigits, out int decimals)
    {
        integerDigits = 0;
        decimals = 0;
        int i = 0;
        while (i < format.Length && format[i] == '0')
        {
            integerDigits++;
            i++;
        }
        // More zeros than the digit buffer holds: such a format goes the decimal's way.
        if (integerDigits == 0 || integerDigits > MaxDigits - MaxDecimals) return false;
        if (i == format.Length) return true;
        if (format[i] != '.') return false;
        i++;
        while (i < format.Length && format[i] == '0')
        {
            decimals++;
            i++;
        }
        return i == format.Length && decimals is > 0 and <= MaxDecimals;
    }

    /// <summary>Writes <paramref name="step"/> / 10^<paramref name="decimals"/> in the plain format's shape.</summary>
    /// <returns>False when <paramref name="destination"/> is too short.</returns>
    public static bool TryWrite(long step, int integerDigits, int decimals, NumberFormatInfo numbers, Span<char> destination, out int charsWritten)
    {
        charsWritten = 0;
        ulong magnitude = step < 0 ? (ulong)(-step) : (ulong)step;
        Span<char> digits = stackalloc char[MaxDigits];
        int count = 0;
        do
        {
            digits[MaxDigits - 1 - count] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
            count++;
        } while (magnitude != 0);
        // Leading zeros up to the format's integer digits and, for a value below one, the zero before the point.
        int needed = Math.Max(integerDigits + decimals, decimals + 1);
        while (count < needed)
        {
            digits[MaxDigits - 1 - count] = '0';
            count++;
        }
        ReadOnlySpan<char> all = digits[(MaxDigits - count)..];
        ReadOnlySpan<char> sign = step < 0 ? numbers.NegativeSign.AsSpan() : default;
        ReadOnlySpan<char> point = decimals > 0 ? numbers.NumberDecimalSeparator.AsSpan() : default;
        int length = sign.Length + all.Length + point.Length;
        if (length > destination.Length) return false;
        sign.CopyTo(destination);
        int at = sign.Length;
        int whole = all.Length - decimals;
        all[..whole].CopyTo(destination[at..]);
        at += whole;
        point.CopyTo(destination[at..]);
        at += point.Length;
        all[whole..].CopyTo(destination[at..]);
        charsWritten = length;
        return true;
    }
}

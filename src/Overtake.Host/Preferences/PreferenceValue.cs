using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Overtake.Host.Preferences;

/// <summary>
/// One typed preference value. Floats are kept as their bits, so two values are equal only when
/// they are bit for bit the same (0 and -0 differ; a NaN equals the same NaN).
/// </summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly int number;
    private readonly string? text;

    private PreferenceValue(PreferenceKind kind, int number, string? text)
    {
        Kind = kind;
        this.number = number;
        this.text = text;
    }

    public PreferenceKind Kind { get; }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, value);

    public bool TryGetInt(out int value)
    {
        value = number;
        return Kind == PreferenceKind.Int;
    }

    public bool TryGetFloat(out float value)
    {
        value = BitConverter.Int32BitsToSingle(number);
        return Kind == PreferenceKind.Float;
    }

    public bool TryGetString([NotNullWhen(true)] out string? value)
    {
        value = text;
        return Kind == PreferenceKind.String && value is not null;
    }

    /// <summary>
    /// The value as text: a string as it is, an int in invariant digits, a float as its shortest
    /// invariant text that parses back to the same bits ("R"; "NaN", "Infinity", "-Infinity").
    /// </summary>
    public string ToInvariantText() => Kind switch
    {
        PreferenceKind.Int => number.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => BitConverter.Int32BitsToSingle(number).ToString("R", CultureInfo.InvariantCulture),
        _ => text ?? string.Empty,
    };

    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && number == other.number && string.Equals(text, other.text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, number, text);

    public override string ToString() => $"{Kind}: {ToInvariantText()}";
}

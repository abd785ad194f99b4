using Overtake.Host.Text;

namespace Overtake.Game.Vehicle;

/// <summary>
/// A float that formats by the label rules (halves away from zero, see <see cref="NumberText"/>) when it
/// is an argument of a composite format, without boxing or allocating.
/// </summary>
internal readonly struct LabelNumber(float value) : ISpanFormattable
{
    public float Value { get; } = value;

    public string ToString(string? format, IFormatProvider? formatProvider) =>
        string.IsNullOrEmpty(format)
            ? NumberText.General(Value, formatProvider)
            : NumberText.Custom(Value, format, formatProvider);

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        format.IsEmpty
            ? NumberText.TryFormatGeneral(Value, destination, out charsWritten, provider)
            : NumberText.TryFormatCustom(Value, format, destination, out charsWritten, provider);

    public override string ToString() => ToString(null, null);
}

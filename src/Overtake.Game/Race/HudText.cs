using System.Globalization;
using Overtake.Host.Text;
using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>
/// Writes the race's numbers into its labels, in the invariant culture, without making a string: each
/// number is formatted into a buffer on the stack and the label copies it only when it changed.
/// </summary>
internal static class HudText
{
    private static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

    /// <summary>Room for any whole number, a general-format float or a label-format time with its suffix.</summary>
    private const int Capacity = 64;

    /// <summary>A whole number, as <c>value.ToString(InvariantCulture)</c> writes it.</summary>
    public static void Whole(Label label, int value)
    {
        Span<char> text = stackalloc char[Capacity];
        if (value.TryFormat(text, out int length, default, Numbers)) label.SetText(text[..length]);
        else label.Text = value.ToString(Numbers);
    }

    /// <summary>A float in the general format (see <see cref="NumberText.General"/>).</summary>
    public static void General(Label label, float value)
    {
        Span<char> text = stackalloc char[Capacity];
        if (NumberText.TryFormatGeneral(value, text, out int length, Numbers)) label.SetText(text[..length]);
        else label.Text = NumberText.General(value, Numbers);
    }

    /// <summary>A float in a custom label format (halves away from zero) followed by <paramref name="suffix"/>.</summary>
    public static void Custom(Label label, float value, string format, string suffix)
    {
        Span<char> text = stackalloc char[Capacity];
        if (NumberText.TryFormatCustom(value, format, text, out int length, Numbers) && suffix.AsSpan().TryCopyTo(text[length..]))
            label.SetText(text[..(length + suffix.Length)]);
        else
            label.Text = NumberText.Custom(value, format, Numbers) + suffix;
    }
}

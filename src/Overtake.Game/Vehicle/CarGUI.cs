using System.Globalization;
using System.Text;
using Overtake.Host.Scene;
using Overtake.Host.Text;

namespace Overtake.Game.Vehicle;

/// <summary>
/// A plain text readout of the car's speed, distance and health on its object's screen text. Numbers
/// follow the player's number culture and round halves away from zero. The text is only replaced when
/// what it shows changes, so a steady readout costs no allocation.
/// </summary>
public sealed class CarGUI : Behaviour, IFrameUpdate
{
    private const int TextCapacity = 256;
    /// <summary>Room for the readout with a four-digit speed and a distance of 99 999.9 km, made at the start so its first texts allocate nothing.</summary>
    private const int ReservedText = 64;

    public TransformCarController car = null!;
    private readonly string display = "Speed: {0:0} kmh \nDistance: {1:0.0} km \nHealth: {2:0} / 100";

    private readonly CompositeFormat _display;
    // The same format, written without the generic formatting path (which boxes until the JIT optimises it).
    private readonly NumberTemplate _template;

    // The rounding steps the text shows (speed in whole km/h, distance in tenths of a km, whole health) and
    // the culture it was written in: while they hold, the text does too and nothing is formatted.
    private static readonly int[] Decimals = [0, 1, 0];
    private readonly long[] _shownSteps = new long[3];
    private CultureInfo? _shownCulture;
    // Each number as last looked at, and whether it had a step: the same float has the same step, so a number
    // that has not moved since (the health, the speed held at the top) is not worked out again.
    private readonly int[] _seenBits = new int[3];
    private readonly bool[] _seenKnown = new bool[3];

    public CarGUI()
    {
        _display = CompositeFormat.Parse(display);
        _template = new NumberTemplate(display);
    }

    protected override void OnStart()
    {
        SceneWiring.Require(this, car, nameof(car));
        SceneWiring.Require(this, Object.ScreenText, "screen text");
        Object.ScreenText!.ReserveText(ReservedText);
    }

    public void OnFrame()
    {
        var screen = Object.ScreenText!;
        var culture = CultureInfo.CurrentCulture;
        Span<float> values = stackalloc float[] { car.velo * DisplayUnits.SpeedFactor, car.distanceCovered / DisplayUnits.UnitsPerKilometre, car.health };
        if (StillShown(values, culture)) return;

        Span<char> buffer = stackalloc char[TextCapacity];
        if (!_template.TryWrite(buffer, values, culture, out int length))
        {
            // Only absurd numbers overflow the buffer; they get an allocated text.
            screen.Text = string.Format(culture, _display, new LabelNumber(values[0]), new LabelNumber(values[1]), new LabelNumber(values[2]));
            return;
        }
        screen.SetText(buffer[..length]);
    }

    /// <summary>True when every number falls on the step the text shows; otherwise the steps are noted for the text about to be written.</summary>
    private bool StillShown(ReadOnlySpan<float> values, CultureInfo culture)
    {
        bool same = ReferenceEquals(culture, _shownCulture);
        bool known = true;
        for (int i = 0; i < values.Length; i++)
        {
            int bits = BitConverter.SingleToInt32Bits(values[i]);
            if (bits == _seenBits[i] && _seenKnown[i]) continue; // on the step noted for it
            _seenBits[i] = bits;
            _seenKnown[i] = ShownStep.TryGet(values[i], Decimals[i], out long step);
            if (!_seenKnown[i])
            {
                known = false;
                continue;
            }
            if (step != _shownSteps[i]) same = false;
            _shownSteps[i] = step;
        }
        if (same && known) return true;
        // A number near a half is formatted, and the next frame has to format again unless its steps are known.
        _shownCulture = known ? culture : null;
        return false;
    }
}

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
    /// <summary>Room for the readout with a four-digit speed and a distance of 99 999.9 km, made at the start so its first texts allocate nothing.</summary>
    private const int ReservedText = 64;

    public TransformCarController car = null!;
    private readonly string display = "Speed: {0:0} kmh \nDistance: {1:0.0} km \nHealth: {2:0} / 100";

    private readonly CompositeFormat _display;
    // The same format, written without the generic formatting path (which boxes until the JIT optimises it),
    // and only where a number moves onto another step of what the text shows.
    private readonly ShownTemplate _shown;

    public CarGUI()
    {
        _display = CompositeFormat.Parse(display);
        _shown = new ShownTemplate(new NumberTemplate(display));
    }

    protected override void OnStart()
    {
        SceneWiring.Require(this, car, nameof(car));
        SceneWiring.Require(this, Object.ScreenText, "screen text");
        Object.ScreenText!.ReserveText(ReservedText);
    }

    public void OnFrame()
    {
        var culture = CultureInfo.CurrentCulture;
        Span<float> values = stackalloc float[] { car.velo * DisplayUnits.SpeedFactor, car.distanceCovered / DisplayUnits.UnitsPerKilometre, car.health };
        if (!_shown.TryUpdate(values, culture, out bool written)) return;
        var screen = Object.ScreenText!;
        if (written)
        {
            screen.SetText(_shown.Text);
            return;
        }
        // Only absurd numbers overflow the text; they get an allocated one.
        screen.Text = string.Format(culture, _display, new LabelNumber(values[0]), new LabelNumber(values[1]), new LabelNumber(values[2]));
    }
}

using System.Globalization;
using System.Text;
using Overtake.Host.Scene;

namespace Overtake.Game.Vehicle;

/// <summary>
/// A plain text readout of the car's speed, distance and health on its object's screen text. Numbers
/// follow the player's number culture and round halves away from zero. The text is only replaced when
/// what it shows changes, so a steady readout costs no allocation.
/// </summary>
public sealed class CarGUI : Behaviour, IFrameUpdate
{
    /// <summary>From units per physics step to the speed shown, the same factor as the race HUD's.</summary>
    private const float Multiplier = 209f;
    private const float UnitsPerKilometre = 100f;
    private const int TextCapacity = 256;

    public TransformCarController car = null!;
    private readonly string display = "Speed: {0:0} kmh \nDistance: {1:0.0} km \nHealth: {2:0} / 100";

    private readonly CompositeFormat _display;

    public CarGUI() => _display = CompositeFormat.Parse(display);

    protected override void OnStart()
    {
        SceneWiring.Require(this, car, nameof(car));
        SceneWiring.Require(this, Object.ScreenText, "screen text");
    }

    public void OnFrame()
    {
        var screen = Object.ScreenText!;
        var culture = CultureInfo.CurrentCulture;
        var speed = new LabelNumber(car.velo * Multiplier);
        var distance = new LabelNumber(car.distanceCovered / UnitsPerKilometre);
        var health = new LabelNumber(car.health);

        Span<char> buffer = stackalloc char[TextCapacity];
        if (!buffer.TryWrite(culture, _display, out int length, speed, distance, health))
        {
            // Only absurd numbers overflow the buffer; they get an allocated text.
            screen.Text = string.Format(culture, _display, speed, distance, health);
            return;
        }
        ReadOnlySpan<char> text = buffer[..length];
        if (!text.SequenceEqual(screen.Text)) screen.Text = new string(text);
    }
}

/*
 * The on-screen readout is tested by setting the car's fields, stepping one frame and comparing
 * the whole text. Readout builds a car with a CarGUI and runs its first frame; Show then writes
 * the three values and steps once more. The tests cover scaling and rounding, the decimal
 * separator of the current culture, and the rule that the text is replaced only when a shown
 * number changes. Because the format depends on the thread's culture, each test sets one before it
 * creates the readout.
 */
using System.Globalization;
using Overtake.Game.Vehicle;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Vehicle;

public sealed class CarGUITests
{
    /// <summary>
    /// Speed is velo × 209, distance is units ÷ 100 and health is shown as it is: 0.825 × 209 =
    /// 172.4 reads 172, 25.7 ÷ 100 = 0.257 reads 0.3, and −0.0025 × 209 = −0.52 reads −1.
    /// </summary>
    [Theory]
    [InlineData(0.825f, 25.7f, 80f, "Speed: 172 kmh \nDistance: 0.3 km \nHealth: 80 / 100")]
    [InlineData(0f, 0f, 0f, "Speed: 0 kmh \nDistance: 0.0 km \nHealth: 0 / 100")]
    // Halves round away from zero: 12.5 → 13, 0.25 → 0.3, and 0.35 as shown (0.35f lies just below it) → 0.4.
    [InlineData(0f, 25f, 12.5f, "Speed: 0 kmh \nDistance: 0.3 km \nHealth: 13 / 100")]
    [InlineData(0f, 35f, 100f, "Speed: 0 kmh \nDistance: 0.4 km \nHealth: 100 / 100")]
    // One unit a step reads 209; 1249 units are 12.49 km.
    [InlineData(1f, 1249f, 100f, "Speed: 209 kmh \nDistance: 12.5 km \nHealth: 100 / 100")]
    // A wreck creeping backward.
    [InlineData(-0.0025f, 500f, 0f, "Speed: -1 kmh \nDistance: 5.0 km \nHealth: 0 / 100")]
    public void The_readout_shows_speed_distance_and_health(float velo, float distance, float health, string expected)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var (rig, text) = Readout();
        using (rig)
        {
            Show(rig, velo, distance, health);

            Assert.Equal(expected, text.Text);
        }
    }

    [Fact]
    public void The_readout_follows_the_player_s_number_culture()
    {
        using var culture = new CultureScope(CultureInfo.GetCultureInfo("de-DE"));
        var (rig, text) = Readout();
        using (rig)
        {
            Show(rig, 0.825f, 25.7f, 80f);

            Assert.Equal("Speed: 172 kmh \nDistance: 0,3 km \nHealth: 80 / 100", text.Text);
        }
    }

    [Fact]
    public void The_text_is_only_replaced_when_what_it_shows_changes()
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var (rig, text) = Readout();
        using (rig)
        {
            Show(rig, 0.825f, 25.7f, 80f);
            string first = text.Text;

            Show(rig, 0.8251f, 27f, 80.2f);
            // The new values still round to 172, 0.3 and 80, so the very same string object must
            // remain; an equal but newly built string would fail here.
            Assert.Same(first, text.Text);

            Show(rig, 0.8251f, 35f, 80.2f);
            Assert.Equal("Speed: 172 kmh \nDistance: 0.4 km \nHealth: 80 / 100", text.Text);
        }
    }

    [Fact]
    public void A_readout_that_skips_unchanged_numbers_reads_as_one_written_afresh_every_frame()
    {
        // Values walking across the rounding halves of all three numbers, each moving on some frames and
        // held on others (a speed on a half held too), in one culture and then another.
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var (rig, text) = Readout();
        using (rig)
        {
            // The fixed seed makes the walk the same on each run.
            var random = new Random(11);
            float velo = 0.3f, distance = 20f, health = 60f;
            for (int frame = 0; frame < 400; frame++)
            {
                if (random.Next(2) == 0) velo += (float)(random.NextDouble() - 0.45) * 0.004f;
                if (random.Next(2) == 0) distance += (float)random.NextDouble() * 3f;
                if (random.Next(2) == 0) health += (float)(random.NextDouble() - 0.5) * 0.6f;
                // The odd factor from 1 to 199 puts velo × 209 on a half, between 0.5 and 99.5,
                // where a rounding slip between the two readouts would show.
                if (frame % 50 == 0) velo = 0.5f / 209f * (2 * random.Next(100) + 1);
                if (frame % 37 == 0)
                    CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(frame % 74 == 0 ? "de-DE" : "en-US");
                Show(rig, velo, distance, health);

                var (fresh, freshText) = Readout();
                using (fresh)
                {
                    Show(fresh, velo, distance, health);
                    // The fresh readout has no earlier speed, distance or health from this walk to
                    // skip on, so it serves as the reference. A culture change has to reach the
                    // long-lived one even in frames where its numbers stand still.
                    Assert.Equal(freshText.Text, text.Text);
                }
            }
        }
    }

    [Fact]
    public void A_number_too_large_for_a_step_held_for_frames_and_back_is_written_again()
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var (rig, text) = Readout();
        using (rig)
        {
            Show(rig, 0.825f, 25.7f, 80f);
            string shown = text.Text;
            // Beyond what a step is worked out for: formatted every frame while it lasts.
            Show(rig, 0.825f, 3e9f, 80f);
            Show(rig, 0.825f, 3e9f, 80f);
            Assert.Equal("Speed: 172 kmh \nDistance: 30000000.0 km \nHealth: 80 / 100", text.Text);

            // These are the numbers shown before the large one. If the readout still took them as
            // already written, the text would stay at 30000000.0.
            Show(rig, 0.825f, 25.7f, 80f);
            Assert.Equal(shown, text.Text);
        }
    }

    private static (CarRig Rig, ScreenText Text) Readout()
    {
        ScreenText text = null!;
        var rig = new CarRig(withControl: false, build: (scene, r) =>
        {
            var obj = scene.CreateObject("CarReadout");
            obj.ScreenText = text = new ScreenText();
            obj.AddBehaviour(new CarGUI { car = r.Car });
        });
        rig.Step();
        return (rig, text);
    }

    /// <summary>
    /// The values hold until the next call because the rig has no input behaviour to change them;
    /// the single step lets the readout see them.
    /// </summary>
    private static void Show(CarRig rig, float velo, float distance, float health)
    {
        rig.Car.velo = velo;
        rig.Car.distanceCovered = distance;
        rig.Car.health = health;
        rig.Step();
    }
}

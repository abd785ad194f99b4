/*
 * Checks what the race HUD shows for given car values, and which car the race binds with which
 * settings. The tests build a RaceRig, step once so that the controller binds its car, write
 * fields on that car, and step again so that the labels follow. Stored settings have to go in
 * through the rig's callback, which runs before the race scene loads.
 */
using Overtake.Game.Race;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Race;

public class RaceHudTests
{
    /// <summary>
    /// The distance is cut to whole units before it is divided by 100: 99.5 becomes 99 and shows
    /// 0.99, where rounding would show 1. Trailing zeros are dropped, so 250 shows 2.5.
    /// </summary>
    [Theory]
    [InlineData(25.7f, "0.25", "25")]
    [InlineData(99.5f, "0.99", "99")]
    [InlineData(100f, "1", "100")]
    [InlineData(0f, "0", "0")]
    [InlineData(250f, "2.5", "250")]
    [InlineData(5f, "0.05", "5")]
    [InlineData(123f, "1.23", "123")]
    [InlineData(1230.9f, "12.3", "1230")]
    public void Distance_shows_whole_units_in_hundredths_and_score_the_whole_units(float covered, string distance, string score)
    {
        using var rig = new RaceRig();
        rig.Step();
        rig.Car.distanceCovered = covered;
        rig.Step();
        Assert.Equal(distance, rig.Notifier.distance.Text);
        Assert.Equal(score, rig.Notifier.score.Text);
    }

    /// <summary>
    /// The product is cut toward zero: 0.825 × 209 = 172.4 shows 172, and a slight roll backwards,
    /// -0.0015 × 209 = -0.31, shows 0 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(0.825f, "172")]
    [InlineData(1.145f, "239")]
    [InlineData(0f, "0")]
    [InlineData(-0.0015f, "0")]
    public void Speed_is_velo_times_209_truncated(float velo, string shown)
    {
        using var rig = new RaceRig();
        rig.Step();
        rig.Car.velo = velo;
        rig.Step();
        Assert.Equal(shown, rig.Notifier.speed.Text);
    }

    [Fact]
    public void A_destroyed_car_keeps_distance_and_score_while_the_speed_follows_the_wreck()
    {
        using var rig = new RaceRig();
        rig.Step();
        rig.Car.distanceCovered = 420f;
        rig.Car.velo = 0.5f;
        rig.Step();
        rig.Destroy();
        // The distance moves on after the wreck to prove that the labels hold 420; the speed still
        // follows, 0.25 × 209 = 52.25, shown as 52.
        rig.Car.distanceCovered = 480f;
        rig.Car.velo = 0.25f;
        rig.Step();

        Assert.Equal("4.2", rig.Notifier.distance.Text);
        Assert.Equal("420", rig.Notifier.score.Text);
        Assert.Equal("52", rig.Notifier.speed.Text);
        // Destruction takes the label to 0 in one frame, without the usual count of one point a
        // frame.
        Assert.Equal("0", rig.Notifier.health.Text);
    }

    [Fact]
    public void Health_counts_down_one_point_a_frame_follows_a_later_hit_and_never_climbs()
    {
        using var rig = new RaceRig();
        rig.Step();
        Assert.Equal("100", rig.Notifier.health.Text);

        // Ten frames take the label from 100 to 90, so the second hit lands while the count
        // towards 80 is still running.
        rig.Car.health = 80f;
        var shown = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            rig.Step();
            shown.Add(rig.Notifier.health.Text);
        }
        rig.Car.health = 60f;
        for (int i = 0; i < 35; i++)
        {
            rig.Step();
            shown.Add(rig.Notifier.health.Text);
        }

        // 40 frames count 99 down to 60, ten before the second hit and thirty after it; the last
        // five of the 45 stay at 60.
        var expected = Enumerable.Range(0, 40).Select(i => (99 - i).ToString()).Concat(Enumerable.Repeat("60", 5));
        Assert.Equal(expected, shown);

        // Raising the car's health must not lift the label again.
        rig.Car.health = 100f;
        rig.Step(3);
        Assert.Equal("60", rig.Notifier.health.Text);
    }

    [Fact]
    public void The_health_bar_fills_to_the_number_the_label_shows()
    {
        using var rig = new RaceRig();
        rig.Step();
        rig.Car.health = 20f;
        // Fifty frames at one point each bring the label from 100 to 50, although the car's health
        // is already 20.
        rig.Step(50);
        var bar = rig.Widget<Host.Widgets.FilledSprite>("HealthBar");
        Assert.Equal("50", rig.Notifier.health.Text);
        Assert.Equal(0.5f, bar.FillAmount);
        // Thirty of these frames reach 20 and the other ten change nothing, so the bar stops at
        // 0.2 with its critical tint.
        rig.Step(40);
        Assert.Equal(0.2f, bar.FillAmount);
        Assert.Equal(Overtake.Game.Race.HudHealthBar.Critical, bar.Tint);
    }

    /// <summary>
    /// The index is the car number less one, and with no selection stored the first car is bound.
    /// </summary>
    [Theory]
    [InlineData("03", 2)]
    [InlineData("07", 6)]
    [InlineData(null, 0)]
    public void The_selected_car_is_bound_with_its_stored_speed_handling_and_braking(string? selected, int index)
    {
        using var rig = new RaceRig(before: r =>
        {
            if (selected is not null) r.Fixture.Preferences.SetString(PreferenceKeys.SelectedCar, selected);
            // Stored values differ from the defaults, so the race must read them back from the store.
            var shared = r.Shared;
            shared.LoadCarVelocity();
            shared.LoadCarHandling();
            shared.LoadCarBraking();
            shared.carVelocity[index] = "1.5";
            shared.carHandling[index] = "12.25";
            shared.carBraking[index] = "0.03";
            shared.StoreCarVelocity();
            shared.StoreCarHandling();
            shared.StoreCarBraking();
            // Spoils the value in memory after storing, so a race that used the array without
            // reloading it would get 9 and not 1.5.
            shared.carVelocity[index] = "9";
        });
        rig.Step();

        Assert.Same(rig.PlayerCars[index], rig.Car);
        Assert.Equal(1.5f, rig.Car.MaxSpeed);
        Assert.Equal(12.25f, rig.Car.MaxSteer);
        Assert.Equal(0.03f, rig.Car.brakeValue);
        // The other cars keep the scene's speed, so the stored settings reach the bound car alone.
        Assert.All(rig.PlayerCars.Where(c => c != rig.Car), c => Assert.Equal(RaceRig.SceneMaxSpeed, c.MaxSpeed));
    }

    /// <summary>
    /// Numbers are matched as two digits, so "1" is refused just as "08" is. The race falls back to
    /// car 01 with its own speed and logs a warning, but does not overwrite the stored choice.
    /// </summary>
    [Theory]
    [InlineData("08")]
    [InlineData("1")]
    [InlineData("")]
    public void A_stored_car_outside_01_to_07_races_car_01_and_keeps_the_stored_value(string selected)
    {
        using var rig = new RaceRig(before: r => r.Fixture.Preferences.SetString(PreferenceKeys.SelectedCar, selected));
        rig.Step();

        Assert.Same(rig.PlayerCars[0], rig.Car);
        Assert.Equal(0.825f, rig.Car.MaxSpeed);
        // The default "absent" would show up here if the key had been removed.
        Assert.Equal(selected, rig.Fixture.Preferences.GetString(PreferenceKeys.SelectedCar, "absent"));
        Assert.Contains(rig.Fixture.Log.Warnings, line => line.Contains("racing car 01", StringComparison.Ordinal));
    }
}

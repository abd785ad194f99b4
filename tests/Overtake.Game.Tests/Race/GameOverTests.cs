/*
 * Checks how a race is settled when the car is destroyed: the result texts, the pay added to the
 * stored cash, and the ways on from the game-over card. The tests build a RaceRig, often loading
 * the score first, drive or place cars, wreck the car and compare the label texts with literals.
 * Rig.Destroy followed by one step stops at the wreck frame, where pay is already saved, while
 * rig.Wreck leaves the card up. Distance or speed must be set before the wreck, because the
 * results are fixed there.
 */
using System.Numerics;
using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.State;
using Overtake.Game.Tests.Vehicle;
using Overtake.Host.Diagnostics;

namespace Overtake.Game.Tests.Race;

public class GameOverTests
{
    /// <summary>
    /// Far outside the overtake window, which needs traffic between 1.0 and 1.8 to the right and
    /// less than 5 behind, so a car parked here adds nothing to the count.
    /// </summary>
    private static readonly Vector3 FarAway = new(30f, 0.5f, 500f);

    /// <summary>Holds the car at its top speed for a number of frames of 1/64 s, then lets it drop.</summary>
    private static void DriveAtTopSpeed(RaceRig rig, int frames)
    {
        rig.Car.velo = rig.Car.MaxSpeed;
        rig.Step(frames);
        // A stretch at top speed is only credited when the speed drops, so the car needs this
        // extra frame below MaxSpeed; without it the seconds would stay unpaid.
        rig.Car.velo = 0f;
        rig.Step();
    }

    /// <summary>
    /// The player at -2.5 is in lane 1 and the traffic 1.4813 to its right in lane 2, 2 behind,
    /// which is inside the window. A car left there is counted again at each check, about 0.7 s
    /// apart, so one car gives both overtakes well within 200 frames (3.125 s). It is then parked
    /// so that a third check finds nothing.
    /// </summary>
    private static void OvertakeTwice(RaceRig rig)
    {
        rig.PlaceCar(-2.5f);
        rig.PlaceTraffic(0, -1.0187f, -2f);
        Assert.True(rig.RunUntil(() => rig.Notifier.OvertakeCount == 2, 200));
        rig.PlaceTraffic(0, FarAway.X, FarAway.Z);
    }

    /// <summary>
    /// Order: distance and its pay, seconds and their pay, overtakes and their pay, total. The
    /// array holds the strings as they read now, so it can serve as a snapshot to compare with
    /// later.
    /// </summary>
    private static string[] Results(RaceRig rig) =>
    [
        rig.Notifier.GameOverDistance.Text, rig.Notifier.GameOverDistanceMoney.Text,
        rig.Notifier.totalSpeed.Text, rig.Notifier.totalSpeedMoney.Text,
        rig.Notifier.overtake.Text, rig.Notifier.overtakeMoney.Text,
        rig.Notifier.totalMoney.Text,
    ];

    [Fact]
    public void A_run_of_12_3_km_two_overtakes_and_3_25_s_at_top_speed_pays_196()
    {
        using var rig = new RaceRig(traffic: [FarAway], before: r =>
        {
            r.Fixture.Preferences.SetFloat(PreferenceKeys.Dollar, 1000f);
            r.Shared.LoadScore();
        });
        rig.Step();
        // 208 frames / 64 = 3.25 s, which a float holds exactly, so the equality below needs no
        // tolerance.
        DriveAtTopSpeed(rig, 208);
        Assert.Equal(3.25f, rig.Notifier.SecondsAtTopSpeed);
        Assert.Contains(rig.Fixture.Log.Lines, line => line.EndsWith("Invoked", StringComparison.Ordinal));
        OvertakeTwice(rig);
        // Set after the driving, so it replaces whatever distance those frames covered.
        rig.Car.distanceCovered = 1230.9f;
        rig.Step();

        rig.Wreck();

        // Pay is a tenth of the distance (123.09 gives 123), ten per second (32.5 gives 33) and
        // twenty per overtake (40), in all 196 on top of the 1000 stored at the start.
        Assert.Equal(["12.3 KM", "123", "03.3 S", "33", "2", "40", "196"], Results(rig));
        Assert.Equal(1196f, rig.Shared.currency);
        Assert.Equal(1196f, rig.Fixture.Preferences.GetFloat(PreferenceKeys.Dollar));
        Assert.Equal(1f, rig.Notifier.GameOverScreen.Alpha);
        Assert.False(rig.Notifier.pause.Enabled);
        Assert.False(rig.Notifier.cameraButton.Enabled);
    }

    /// <summary>
    /// The rows sit on or near halves: 25 pays 2.5, which gives 3 where rounding to even would give
    /// 2, and 80 frames are 1.25 s, shown as 01.3 and paid 12.5, so 13. Four frames are 0.0625 s,
    /// shown as 00.1 and paid 0.625, so 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 0, "0.05 KM", "1", "00.0 S", "0", "1")]
    [InlineData(15f, 0, "0.15 KM", "2", "00.0 S", "0", "2")]
    [InlineData(25f, 0, "0.25 KM", "3", "00.0 S", "0", "3")]
    [InlineData(0f, 80, "0 KM", "0", "01.3 S", "13", "13")]
    [InlineData(0f, 4, "0 KM", "0", "00.1 S", "1", "1")]
    [InlineData(0f, 0, "0 KM", "0", "00.0 S", "0", "0")]
    public void Halves_round_away_from_zero_in_the_results(float covered, int framesAtTopSpeed,
        string distance, string distancePay, string seconds, string secondsPay, string total)
    {
        using var rig = new RaceRig(before: r => r.Shared.LoadScore());
        rig.Step();
        if (framesAtTopSpeed > 0) DriveAtTopSpeed(rig, framesAtTopSpeed);
        rig.Car.distanceCovered = covered;
        rig.Step();
        rig.Destroy();
        rig.Step();

        Assert.Equal([distance, distancePay, seconds, secondsPay, "0", "0", total], Results(rig));
        float paid = float.Parse(total, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Shared.DefaultCurrency + paid, rig.Fixture.Preferences.GetFloat(PreferenceKeys.Dollar));
    }

    [Fact]
    public void The_results_do_not_depend_on_the_players_number_culture()
    {
        // German writes a decimal comma, so text formatted with the current culture would read
        // 12,3 KM and fail below.
        using var culture = new Overtake.Game.Tests.Vehicle.CultureScope(new System.Globalization.CultureInfo("de-DE"));
        using var rig = new RaceRig(before: r => r.Shared.LoadScore());
        rig.Step();
        DriveAtTopSpeed(rig, 80);
        rig.Car.distanceCovered = 1230f;
        rig.Step();
        rig.Destroy();
        rig.Step();

        Assert.Equal(["12.3 KM", "123", "01.3 S", "13", "0", "0", "136"], Results(rig));
        Assert.Equal(0.825f, rig.Car.MaxSpeed);
    }

    [Fact]
    public void The_run_ends_once_and_later_overtakes_or_stretches_change_neither_the_results_nor_the_cash()
    {
        using var rig = new RaceRig(traffic: [FarAway], before: r => r.Shared.LoadScore());
        rig.Step();
        rig.Car.distanceCovered = 300f;
        rig.Car.velo = rig.Car.MaxSpeed;
        rig.RunSeconds(1.0);
        // Destroyed while still at top speed: that stretch is not paid.
        rig.Wreck();
        var results = Results(rig);
        Assert.Equal(["3 KM", "30", "00.0 S", "0", "0", "0", "30"], results);
        Assert.Equal(["ShowInterstitial"], rig.Banner.Requests);

        // Dropping the speed after the end closes the stretch that was open at the wreck.
        // SecondsAtTopSpeed and OvertakeCount therefore still grow, and only the results and the
        // cash must stay as they were.
        rig.Car.velo = 0f;
        OvertakeTwice(rig);
        rig.Step(200);

        Assert.True(rig.Notifier.SecondsAtTopSpeed > 1f);
        Assert.Equal(results, Results(rig));
        Assert.Equal("0", rig.Notifier.health.Text);
        Assert.Equal(["ShowInterstitial"], rig.Banner.Requests);
        Assert.Equal(Shared.DefaultCurrency + 30f, rig.Shared.currency);
        Assert.Equal(Shared.DefaultCurrency + 30f, rig.Fixture.Preferences.GetFloat(PreferenceKeys.Dollar));
    }

    [Fact]
    public void The_run_is_paid_at_the_wreck_and_the_card_and_interstitial_follow_the_crash_within_a_second()
    {
        using var rig = new RaceRig(before: r => r.Shared.LoadScore());
        rig.Step(10);
        rig.Car.distanceCovered = 500f;
        rig.Step();
        rig.Destroy();
        rig.Step();

        // The wreck frame: paid and saved, the card not up yet, the race in slow motion with sparks.
        Assert.Equal("50", rig.Notifier.totalMoney.Text);
        Assert.Equal(Shared.DefaultCurrency + 50f, rig.Fixture.Preferences.GetFloat(PreferenceKeys.Dollar));
        Assert.Equal(0f, rig.Notifier.GameOverScreen.Alpha);
        Assert.Empty(rig.Banner.Requests);
        Assert.InRange(rig.Host.Time.TimeScale, 0.01f, 0.5f);
        Assert.True(rig.Car.centerFrontSpark.ActiveSelf);
        Assert.False(rig.Notifier.pause.Enabled);

        // Measured on the unscaled clock, because slow motion makes the scaled one run behind real
        // time.
        double wreckAt = rig.Host.Time.UnscaledTime;
        Assert.True(rig.RunUntil(() => rig.Notifier.GameOverScreen.Alpha > 0f, 200));
        Assert.InRange(rig.Host.Time.UnscaledTime - wreckAt, 0.5, 1.0);
        Assert.Equal(["ShowInterstitial"], rig.Banner.Requests);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.False(rig.Car.centerFrontSpark.ActiveSelf);
        // A camera without a CameraFollow counts as not shaking.
        Assert.All(rig.Cameras, c => Assert.Equal(System.Numerics.Vector3.Zero, c.GetBehaviour<Overtake.Game.Cameras.CameraFollow>()?.shake ?? System.Numerics.Vector3.Zero));
        Assert.Equal(Shared.DefaultCurrency + 50f, rig.Fixture.Preferences.GetFloat(PreferenceKeys.Dollar));
    }

    [Fact]
    public void Race_again_loads_a_fresh_race_at_full_listener_volume()
    {
        using var rig = new RaceRig(before: r => r.Fixture.Preferences.SetString(PreferenceKeys.Sound, PreferenceKeys.Off));
        rig.Step();
        Assert.Equal(0f, rig.Host.Audio.ListenerVolume);
        // Kept because rig.Notifier returns the new race's notifier once the scene has been
        // reloaded.
        var first = rig.Notifier;
        rig.Destroy();
        // The card comes up once the crash has played out.
        Assert.True(rig.Fixture.Runner.RunUntil(() => Player.CanPress(rig.Scene, "RaceAgainButton"), 200));

        Player.Press(rig.Scene, "RaceAgainButton");
        Assert.Equal(0f, first.GameOverScreen.Alpha);
        // The stored sound setting is still OFF, so the press itself raises the volume to 1.
        Assert.Equal(1f, rig.Host.Audio.ListenerVolume);
        Assert.Contains(rig.Fixture.Log.Lines, line => line.EndsWith("Called", StringComparison.Ordinal));
        rig.Step(3);

        Assert.NotSame(first, rig.Notifier);
        Assert.Equal(GameScenes.RaceIndex, rig.Scene.Index);
        Assert.Equal(0f, rig.Notifier.GameOverScreen.Alpha);
    }

    /// <summary>
    /// Without a completed initialization the press asks for no Show, yet the menu loads all the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Initialize", "Show" })]
    [InlineData(false, new[] { "Initialize" })]
    public void The_menu_button_requests_a_video_then_loads_the_menu(bool serviceReady, string[] videoRequests)
    {
        var video = new Overtake.Game.Services.LocalVideoAdService { CompletesInitialization = serviceReady };
        using var rig = new RaceRig(before: r => r.Host.Services.Add<Overtake.Game.Services.IVideoAdService>(video));
        Overtake.Game.Services.adstest.Instance!.InitVideoAd();
        rig.Step();
        rig.Destroy();
        Assert.True(rig.Fixture.Runner.RunUntil(() => Player.CanPress(rig.Scene, "MenuButton"), 200));

        Player.Press(rig.Scene, "MenuButton");
        Assert.Equal(videoRequests, video.Requests);
        Assert.Equal(1f, rig.Host.Audio.ListenerVolume);
        rig.Step(3);
        Assert.Equal(GameScenes.MenuIndex, rig.Scene.Index);
    }
}

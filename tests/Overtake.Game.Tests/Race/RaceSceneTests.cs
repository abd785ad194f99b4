/*
 * Runs the real race scene from its first frame to the game-over card and checks the wiring, the
 * HUD, the pause, the controls and the pay. Most tests get a started race from StartRace, while
 * one goes through GameScenes.StartIn to cover the game's own entry by scene name. Input is held
 * on the fixture's virtual input and time passes as the runner steps frames. Setting the bound
 * car's health to 0 ends a run, after which the pay is read from its label and compared with the
 * stored cash.
 */
using Overtake.Game.Controls;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.Sound;
using Overtake.Game.State;
using Overtake.Game.Vehicle;
using Overtake.Host.Audio;
using Overtake.Host.Input;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Race;

/// <summary>The race controller in the real race scene, started on its own as the desktop's --scene race does.</summary>
public class RaceSceneTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The callback runs after the scenes
    /// are registered and before the race loads, so stored settings are there when the race starts.
    /// </summary>
    private static (GameFixture Fixture, InGameNotifier Notifier) StartRace(Action<GameFixture>? before = null)
    {
        var fixture = new GameFixture();
        GameScenes.Register(fixture.Host);
        before?.Invoke(fixture);
        fixture.Runner.Load(GameScenes.RaceIndex);
        var notifier = fixture.Runner.Scene.FindBehaviour<InGameNotifier>()!;
        // The first frame lets the controller start and bind its car; the tests read BoundCar
        // straight after this.
        fixture.Runner.Step();
        return (fixture, notifier);
    }

    [Fact]
    public void A_race_started_directly_has_its_hooks_music_horn_and_every_widget_wired()
    {
        var (fixture, notifier) = StartRace();
        using var _ = fixture;

        Assert.NotNull(adstest.Instance);
        Assert.Equal(SoundClips.RaceMusic, notifier.Music.Clip);
        Assert.True(notifier.Music.IsPlaying);
        // The music must be the first sound on the notifier's object.
        Assert.Same(notifier.Object.Sounds[0], notifier.Music);
        Assert.Equal(SoundClips.Horn, notifier.hornAudio.Clip);
        Assert.Equal(1, notifier.ActiveCamera);
        Assert.True(notifier.Cameras[1].ActiveSelf);
        Assert.Equal(CarNumber.Count, notifier.PlayerCars.Length);
        // No car is stored in this test, so the first one is bound.
        Assert.Same(notifier.PlayerCars[0], notifier.BoundCar);
        Assert.Equal(0f, notifier.PauseScreen.Alpha);
        Assert.Equal(0f, notifier.GameOverScreen.Alpha);
        Assert.Equal(0f, notifier.popup.Alpha);
        // The notices wait off screen.
        Assert.False(fixture.Runner.Scene.Canvas.Find("OvertakeNotice")!.Bounds.Position.X >= 0f);
        // This notice waits beyond the right edge, at ReferenceWidth or more, while the overtake
        // notice waits beyond the left edge at a negative x.
        Assert.False(fixture.Runner.Scene.Canvas.Find("TopSpeedNotice")!.Bounds.X < Canvas.ReferenceWidth);
    }

    [Fact]
    public void Driving_fills_the_hud_and_the_keyboard_pause_freezes_the_race()
    {
        var (fixture, notifier) = StartRace();
        using var _ = fixture;
        // The input is never released in this test, so during the pause it still asks the car to
        // drive, and the frozen distance proves that the pause stops it.
        fixture.Runner.Input.Hold(VirtualInput.Vertical, 1f);
        fixture.Runner.RunSeconds(8.0);

        Assert.NotEqual("0", notifier.speed.Text);
        Assert.NotEqual("0", notifier.score.Text);
        // The score is the distance with its fraction cut off, the same cast as used here.
        Assert.Equal(((int)notifier.BoundCar.distanceCovered).ToString(), notifier.score.Text);

        fixture.Runner.Input.Tap(ShortcutButtons.Pause);
        fixture.Runner.Step();
        // Clock and distance are noted after the frame that handled the tap, so that frame's own
        // progress does not count against the pause.
        double pausedAt = fixture.Host.Time.Time;
        float distance = notifier.BoundCar.distanceCovered;
        fixture.Runner.Run(60);
        Assert.Equal(RacePhase.Paused, notifier.Phase);
        // Sixty frames have run, yet the game clock must not have moved at all.
        Assert.Equal(pausedAt, fixture.Host.Time.Time);
        Assert.Equal(distance, notifier.BoundCar.distanceCovered);

        fixture.Runner.Input.Tap(VirtualInput.Back);
        fixture.Runner.Step();
        Assert.Equal(RacePhase.Racing, notifier.Phase);
    }

    [Fact]
    public void The_analog_scheme_shows_the_button_set_and_the_camera_button_cycles_the_three_cameras()
    {
        var (fixture, notifier) = StartRace(f => f.Preferences.SetString(PreferenceKeys.Controller, PreferenceKeys.Analog));
        using var _ = fixture;
        var canvas = fixture.Runner.Scene.Canvas;

        // Of the two control sets, the stored analog scheme shows the steering buttons and hides
        // the tilt pedals.
        Assert.True(canvas.Find("SteerLeft")!.IsShown);
        Assert.False(canvas.Find("TiltGas")!.IsShown);

        var camera = (Button)canvas.Find("CameraButton")!;
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            camera.Click();
            // Read right after the click with no frame between, so the switch must happen within
            // the click itself.
            seen.Add(Array.FindIndex(notifier.Cameras, c => c.ActiveSelf));
        }
        // The race starts on camera 1, so three clicks give 2, wrap round to 0 and end on 1 again.
        Assert.Equal([2, 0, 1], seen);
    }

    /// <summary>
    /// Here the test does not load the saved cash itself: starting the game in the race must bring
    /// the 30000 in, or the final sum would not include it.
    /// </summary>
    [Fact]
    public void A_race_that_starts_the_game_adds_its_earnings_to_the_saved_cash()
    {
        using var fixture = new GameFixture();
        GameScenes.Register(fixture.Host);
        fixture.Preferences.SetFloat(PreferenceKeys.Dollar, 30000f);
        GameScenes.StartIn(fixture.Host, GameScenes.RaceName);
        fixture.Runner.Step();
        var notifier = fixture.Runner.Scene.FindBehaviour<InGameNotifier>()!;
        fixture.Runner.Input.Hold(VirtualInput.Vertical, 1f);
        fixture.Runner.RunSeconds(2.0);
        notifier.BoundCar.health = 0f;
        Assert.True(fixture.Runner.RunUntil(() => notifier.Phase == RacePhase.GameOver, 10));

        // The label is parsed with the invariant culture, so the result does not depend on the
        // machine's decimal separator.
        float paid = float.Parse(notifier.totalMoney.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(paid > 0f);
        Assert.Equal(30000f + paid, fixture.Preferences.GetFloat(PreferenceKeys.Dollar));
    }

    [Fact]
    public void A_crash_ends_the_run_pays_it_and_the_menu_button_leads_to_the_menu()
    {
        var (fixture, notifier) = StartRace(f => f.Preferences.SetFloat(PreferenceKeys.Dollar, 100f));
        using var _ = fixture;
        // This race was loaded straight through the runner, so the test reads the stored 100 into
        // the shared state itself before the run is paid.
        Shared.For(fixture.Host).LoadScore();
        fixture.Runner.Input.Hold(VirtualInput.Vertical, 1f);
        fixture.Runner.RunSeconds(3.0);
        notifier.BoundCar.health = 0f;
        Assert.True(fixture.Runner.RunUntil(() => notifier.Phase == RacePhase.GameOver, 10));
        // The phase changes first and the card becomes visible later, which is why there are two
        // waits.
        Assert.True(fixture.Runner.RunUntil(() => notifier.GameOverScreen.Alpha > 0f, 60));
        float paid = float.Parse(notifier.totalMoney.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(paid > 0f);
        Assert.Equal(100f + paid, fixture.Preferences.GetFloat(PreferenceKeys.Dollar));

        ((Button)fixture.Runner.Scene.Canvas.Find("MenuButton")!).Click();
        // Gives the click a few frames to carry the scene change through.
        fixture.Runner.Run(3);
        Assert.Equal(GameScenes.MenuIndex, fixture.Runner.Scene.Index);
    }
}

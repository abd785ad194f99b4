using Overtake.Game.Controls;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Game.Vehicle;
using Overtake.Host.Input;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Race;

/// <summary>
/// The real race scene where the pause meets the end of a run: the pause key in the wreck frame, a
/// scheme switch over a car with no health left, an unreadable stored scheme; played through the keys
/// and the buttons of the canvas.
/// </summary>
public sealed class WreckAndRestartTests : IDisposable
{
    private const float StartCash = 5000f;

    // Frames of 1/30 s: every frame runs a physics step, so the wreck happens in the frame of the key.
    private readonly GameFixture _fixture = new(frameTime: 1f / 30f);

    public void Dispose() => _fixture.Dispose();

    private InGameNotifier Race => _fixture.Runner.Scene.FindBehaviour<InGameNotifier>()!;

    private TransformCarController Car => Race.BoundCar;

    private void StartRace(string? scheme = null)
    {
        _fixture.Preferences.SetFloat(PreferenceKeys.Dollar, StartCash);
        if (scheme is not null) _fixture.Preferences.SetString(PreferenceKeys.Controller, scheme);
        GameScenes.Register(_fixture.Host);
        Shared.For(_fixture.Host).LoadScore();
        _fixture.Runner.Load(GameScenes.RaceIndex);
        _fixture.Runner.Input.Hold(VirtualInput.Vertical, 1f);
        _fixture.Runner.RunSeconds(2.0);
    }

    private void Click(string name)
    {
        var button = _fixture.Runner.Scene.Canvas.Find(name) as Button ?? throw new InvalidOperationException($"no button {name}");
        Assert.True(button.IsShown && button.Enabled, $"{name} cannot be pressed");
        Assert.True(button.Click());
        _fixture.Runner.Step();
    }

    /// <summary>A key tap in one frame, and the frame after it with the key let go.</summary>
    private void TapAndStep(string button)
    {
        _fixture.Runner.Input.Tap(button);
        _fixture.Runner.Step();
        _fixture.Runner.Step();
    }

    [Theory]
    [InlineData(ShortcutButtons.Pause, "RaceAgainButton", GameScenes.RaceIndex)]
    [InlineData(VirtualInput.Back, "RaceAgainButton", GameScenes.RaceIndex)]
    [InlineData(ShortcutButtons.Pause, "MenuButton", GameScenes.MenuIndex)]
    public void The_pause_key_in_the_wreck_frame_does_not_pause_and_the_next_scene_runs(string key, string next, int nextScene)
    {
        StartRace();
        // The last hit: the next physics step wrecks the car, in the frame the key is pressed.
        Car.health = 0f;
        _fixture.Runner.Input.Tap(key);
        _fixture.Runner.Step();

        Assert.True(Car.isDestroyed);
        Assert.Equal(0f, Race.PauseScreen.Alpha);
        Assert.NotEqual(0f, _fixture.Host.Time.TimeScale);
        Assert.True(_fixture.Runner.RunUntil(() => Race.GameOverScreen.Alpha > 0f, 60));
        Assert.Equal(0f, Race.PauseScreen.Alpha);
        Assert.Equal(1f, _fixture.Host.Time.TimeScale);
        // On the game-over screen the back key is its MENU button (played in the race's keyboard tests).
        if (key != VirtualInput.Back)
        {
            TapAndStep(key);
            Assert.Equal(0f, Race.PauseScreen.Alpha);
        }

        Click(next);
        _fixture.Runner.Run(3);
        Assert.Equal(nextScene, _fixture.Runner.Scene.Index);
        Assert.Equal(1f, _fixture.Host.Time.TimeScale);
        if (nextScene != GameScenes.RaceIndex) return;
        float before = Car.distanceCovered;
        _fixture.Runner.RunSeconds(2.0);
        Assert.True(Car.distanceCovered > before + 5f, "the new race stands still");
    }

    [Fact]
    public void A_restart_after_a_scheme_switch_over_a_car_without_health_is_not_paid_and_shows_no_card()
    {
        StartRace();
        TapAndStep(ShortcutButtons.Pause);
        Assert.Equal(RacePhase.Paused, Race.Phase);
        Click("ButtonsOption");
        // The last hit landed just before the pause: the car goes with the next physics step.
        Car.health = 0f;
        var interrupted = Race;
        string unpaid = interrupted.totalMoney.Text;
        TapAndStep(ShortcutButtons.Pause);
        Assert.Equal(RacePhase.Restarting, interrupted.Phase);

        Assert.True(_fixture.Runner.RunUntil(() => Race != interrupted, 10));
        Assert.Equal(0f, interrupted.GameOverScreen.Alpha);
        Assert.Equal(unpaid, interrupted.totalMoney.Text);
        Assert.Equal(StartCash, Shared.For(_fixture.Host).currency);
        Assert.Equal(StartCash, _fixture.Preferences.GetFloat(PreferenceKeys.Dollar));

        _fixture.Runner.Step();
        Assert.Equal(1f, _fixture.Host.Time.TimeScale);
        Assert.Equal(RacePhase.Racing, Race.Phase);
        Assert.True(Race.Ctrls[ControlSets.AnalogSet].ActiveSelf);
        Assert.False(Car.isDestroyed);
    }

    [Fact]
    public void An_unknown_stored_scheme_races_with_the_default_set_and_the_pause_toggle_switches_it()
    {
        StartRace(scheme: "joystick");
        Assert.True(Race.Ctrls[ControlSets.TiltSet].ActiveSelf);
        Assert.False(Race.Ctrls[ControlSets.AnalogSet].ActiveSelf);
        Assert.True(Car.distanceCovered > 5f, "the car does not drive");
        Assert.Contains(_fixture.Log.Warnings, w => w.Contains("'joystick'", StringComparison.Ordinal));

        TapAndStep(ShortcutButtons.Pause);
        Click("ButtonsOption");
        Assert.Equal(PreferenceKeys.Analog, _fixture.Preferences.GetString(PreferenceKeys.Controller));
        var first = Race;
        TapAndStep(ShortcutButtons.Pause);
        Assert.True(_fixture.Runner.RunUntil(() => Race != first, 10));
        _fixture.Runner.Step();

        Assert.False(Race.Ctrls[ControlSets.TiltSet].ActiveSelf);
        Assert.True(Race.Ctrls[ControlSets.AnalogSet].ActiveSelf);
    }
}

/*
 * Tests how the stored controller preference selects one of two control sets when the race loads,
 * and how the developer shortcut switches between them. Each test writes the preference before
 * loading the rig, because the choice is read from the store during the load. The shortcut stores
 * the other scheme and reloads the scene, so the checks after it look at both the preference and
 * the newly loaded objects.
 */
using Overtake.Game.Controls;
using Overtake.Game.State;
using Overtake.Game.Tests.Scenes;
using Overtake.Host.Input;
using Overtake.Host.SceneLoading;

namespace Overtake.Game.Tests.Controls;

public class ChangeControlTests
{
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("isTilt", true, false)]
    [InlineData("isAnalog", false, true)]
    [InlineData("isJoystick", true, false)] // unknown: the default, tilt
    public void The_stored_scheme_chooses_the_control_set(string? stored, bool tilt, bool analog)
    {
        using var rig = new RaceWorldRig();
        // For null the key stays absent, which exercises the default.
        if (stored is not null) rig.Fixture.Preferences.SetString(PreferenceKeys.Controller, stored);
        rig.Load();

        Assert.Equal(analog ? "isAnalog" : "isTilt", rig.CtrlConfig.selectedCtrl);
        // Only the unknown value may be named in a warning; the missing key and the two valid
        // schemes must not produce this one.
        Assert.Equal(stored is "isJoystick", rig.Fixture.Log.Warnings.Any(w => w.Contains("'isJoystick'", StringComparison.Ordinal)));
        Assert.Equal(tilt, rig.Ctrls[0].ActiveSelf);
        Assert.Equal(analog, rig.Ctrls[1].ActiveSelf);
    }

    [Theory]
    [InlineData(null, "isAnalog", false, true)]
    [InlineData("isAnalog", "isTilt", true, false)]
    [InlineData("isJoystick", "isAnalog", false, true)]
    public void The_shortcut_toggles_the_scheme_stores_it_and_the_reloaded_scene_uses_it(string? stored, string next, bool tilt, bool analog)
    {
        using var rig = new RaceWorldRig();
        if (stored is not null) rig.Fixture.Preferences.SetString(PreferenceKeys.Controller, stored);
        rig.Load();

        // The awaited reload must take exactly the number of frames of an asynchronous scene load.
        Assert.Equal(SceneManager.AsyncFrames, rig.PressAndAwaitReload(DeveloperButtons.ChangeCtrls));

        // An absent or unknown scheme counts as tilt, so toggling from either stores isAnalog.
        Assert.Equal(next, rig.Fixture.Preferences.GetString(PreferenceKeys.Controller, "absent"));
        Assert.Equal(next, rig.CtrlConfig.selectedCtrl);
        Assert.Equal(tilt, rig.Ctrls[0].ActiveSelf);
        Assert.Equal(analog, rig.Ctrls[1].ActiveSelf);
    }

    [Fact]
    public void The_three_shortcuts_answer_only_their_own_button()
    {
        using var rig = new RaceWorldRig();
        rig.Load();
        rig.PressAndAwaitReload(DeveloperButtons.ChangeCtrls);

        Assert.Equal("isAnalog", rig.Fixture.Preferences.GetString(PreferenceKeys.Controller, "absent"));
        // The store starts without these keys, so their absence shows that the press set neither a
        // car nor a road.
        Assert.False(rig.Fixture.Preferences.HasKey(PreferenceKeys.SelectedCar));
        Assert.False(rig.Fixture.Preferences.HasKey(PreferenceKeys.SelectedEnv));
    }
}

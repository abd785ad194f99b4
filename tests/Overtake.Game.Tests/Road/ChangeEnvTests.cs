/*
 * Checks how the game state's env value picks the road in the race scene. Each test builds its own
 * RaceWorldRig, sets the env on the Shared store of that rig's host where the case needs one, and
 * only then loads, because the loaded scene takes its road from that store. The tests then read
 * EnvConfig.selectedEnv and the active flags of the two road objects. The shortcut test also goes
 * through a reload and compares the stored preference with the store.
 */
using Overtake.Game.Controls;
using Overtake.Game.Road;
using Overtake.Game.State;
using Overtake.Game.Tests.Scenes;
using Overtake.Host.Input;
using Overtake.Host.SceneLoading;

namespace Overtake.Game.Tests.Road;

public class ChangeEnvTests
{
    [Theory]
    [InlineData("01", true, false)]
    [InlineData("02", false, true)]
    [InlineData("03", false, false)] // the base scene, with neither road object
    [InlineData("04", true, true)]   // unknown: as the scene has them
    public void The_road_held_by_the_game_state_chooses_the_road_objects(string env, bool first, bool second)
    {
        using var rig = new RaceWorldRig();
        Shared.For(rig.Runner.Host).env = env;
        // The stored "02" disagrees with the "01", "03" and "04" rows, so reading the preference
        // instead of the store would fail them.
        rig.Fixture.Preferences.SetString(PreferenceKeys.SelectedEnv, "02"); // never read
        rig.Load();

        Assert.Equal(env, rig.EnvConfig.selectedEnv);
        Assert.Equal(first, rig.Envs[0].ActiveSelf);
        Assert.Equal(second, rig.Envs[1].ActiveSelf);
    }

    [Fact]
    public void A_first_race_shows_road_01()
    {
        using var rig = new RaceWorldRig();
        rig.Load();
        Assert.Equal("01", rig.EnvConfig.selectedEnv);
        Assert.True(rig.Envs[0].ActiveSelf);
        Assert.False(rig.Envs[1].ActiveSelf);
    }

    [Theory]
    [InlineData("01", "02", false, true)]
    [InlineData("02", "03", false, false)]
    [InlineData("03", "01", true, false)]
    [InlineData("04", "04", true, true)]
    public void The_shortcut_steps_to_the_next_road_stores_it_and_the_reloaded_scene_shows_it(string env, string next, bool first, bool second)
    {
        using var rig = new RaceWorldRig();
        var store = Shared.For(rig.Runner.Host);
        store.env = env;
        rig.Load();

        Assert.Equal(SceneManager.AsyncFrames, rig.PressAndAwaitReload(DeveloperButtons.ChangeEnv));

        // The fallback "absent" matches no road, so a key that was not written fails here.
        Assert.Equal(next, rig.Fixture.Preferences.GetString(PreferenceKeys.SelectedEnv, "absent"));
        Assert.Equal(next, store.env);
        Assert.Equal(next, rig.EnvConfig.selectedEnv);
        Assert.Equal(first, rig.Envs[0].ActiveSelf);
        Assert.Equal(second, rig.Envs[1].ActiveSelf);
    }
}

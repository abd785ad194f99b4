/*
 * Keeps two fixtures alive at once and interleaves their work, so that a lookup reaching the wrong
 * host shows up as the wrong road or as a banner request in the wrong log. Each game loads scenes
 * through its own runner, and the asserts then read each host separately.
 */
using Overtake.Game.Road;
using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.State;

namespace Overtake.Game.Tests.State;

/// <summary>Two games in one process: each one's code reaches its own store and its own advertising hooks.</summary>
public class HostOwnStoreTests
{
    private static GameFixture Game()
    {
        var game = new GameFixture();
        GameScenes.Register(game.Host);
        return game;
    }

    /// <summary>
    /// Reads the road from the loaded scene's own ChangeEnv, so it shows what was raced and not
    /// just what the store holds.
    /// </summary>
    private static string RoadRaced(GameFixture game) => game.Runner.Scene.FindBehaviour<ChangeEnv>()!.selectedEnv;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_host_made_after_another_on_the_same_thread_leaves_the_first_one_racing_its_own_road(bool firstRunsOnAnotherThread)
    {
        using var a = Game();
        Shared.For(a.Host).env = ChangeEnv.Road2;
        // Made after the first, on the same thread: its making must not take the first one's place.
        using var b = Game();

        void RaceA()
        {
            a.Runner.Load(GameScenes.RaceIndex);
            a.Runner.Run(3);
        }
        // Awaited, so the frames of a are over before those of b begin; the two hosts do not run
        // at the same time.
        if (firstRunsOnAnotherThread) await Task.Run(RaceA);
        else RaceA();
        b.Runner.Load(GameScenes.RaceIndex);
        b.Runner.Run(3);

        Assert.Equal(ChangeEnv.Road2, RoadRaced(a));
        // No road was chosen for b, so Road2 here would mean that it had read a's store.
        Assert.Equal(ChangeEnv.Road1, RoadRaced(b));
        Assert.Equal(ChangeEnv.Road2, Shared.For(a.Host).env);
        Assert.Equal(ChangeEnv.Road1, Shared.For(b.Host).env);
    }

    [Fact]
    public void Each_host_s_menu_asks_its_own_advertising_hooks_for_its_banner()
    {
        using var a = Game();
        using var b = Game();
        a.Runner.Load(GameScenes.MenuIndex);
        b.Runner.Load(GameScenes.MenuIndex);
        // Frames run in the opposite order to the loads, so neither order can decide whose hooks
        // are found.
        b.Runner.Run(2);
        a.Runner.Run(2);

        foreach (var game in new[] { a, b })
        {
            var banner = (LocalBannerAdService)game.Host.Services.Get<IBannerAdService>();
            Assert.Single(banner.Requests, r => r == "ShowBanner");
            Assert.DoesNotContain(game.Log.Warnings, w => w.Contains("advertising hooks", StringComparison.Ordinal));
        }
    }
}

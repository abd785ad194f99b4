using System.Runtime.CompilerServices;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Host.Input;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Race;

/// <summary>
/// A race that has ended and been left, for the next race or the menu, is garbage as soon as the next
/// scene is loaded: nothing that outlives scenes (contacts, the pointer and focus, the on-screen control
/// feed) still holds it, so the collection a load runs between the two scenes copies none of it.
/// </summary>
public sealed class GoneRaceTests : IDisposable
{
    private readonly GameFixture _fixture = new(frameTime: 1f / 30f);

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("RaceAgainButton", GameScenes.RaceIndex)]
    [InlineData("MenuButton", GameScenes.MenuIndex)]
    public void Nothing_holds_a_race_once_the_next_scene_is_loaded(string button, int nextScene)
    {
        var host = _fixture.Host;
        int loads = host.Scenes.LoadCount;
        var race = WreckAndPress(button);

        Assert.True(_fixture.Runner.RunUntil(() => host.Scenes.LoadCount > loads + 1, 10));
        Assert.Equal(nextScene, _fixture.Runner.Scene.Index);
        // Right after the frame that loaded, before the new scene's first frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(race.IsAlive, "the race that has gone is still held");

        _fixture.Runner.Run(30);
        Assert.Equal(nextScene, _fixture.Runner.Scene.Index);
    }

    /// <summary>
    /// Races with the keyboard's throttle and the focus on the game-over screen, wrecks the car and presses
    /// <paramref name="button"/>; the race is handed back only weakly (a method of its own, so that no local
    /// of the test holds it).
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference WreckAndPress(string button)
    {
        _fixture.Preferences.SetFloat(PreferenceKeys.Dollar, 5000f);
        GameScenes.Register(_fixture.Host);
        Shared.For(_fixture.Host).LoadScore();
        _fixture.Runner.Load(GameScenes.RaceIndex);
        _fixture.Runner.Input.Hold(VirtualInput.Vertical, 1f);
        _fixture.Runner.RunSeconds(2.0);
        var scene = _fixture.Runner.Scene;
        scene.FindBehaviour<InGameNotifier>()!.BoundCar.health = 0f;
        var next = (Button)scene.Canvas.Find(button)!;
        Assert.True(_fixture.Runner.RunUntil(() => next.IsShown && next.Enabled, 600), $"{button} never came up");
        Assert.True(next.Click());
        return new WeakReference(scene);
    }
}

/*
 * Checks when a scene change takes effect and what it leaves behind. The tests start from a
 * fixture with a menu scene loaded and a race scene registered, ask the host for a load or a quit,
 * and then step frames until the result can be seen. Counters attached to scene objects show which
 * behaviours still run, and a list filled by the scene builders shows how often a scene was built.
 */
using Overtake.Host.Scene;

namespace Overtake.Host.Tests.SceneLoading;

public class SceneLoadingTests
{
    private sealed class Counter : Behaviour, IFrameUpdate
    {
        public int Frames { get; private set; }

        public void OnFrame() => Frames++;
    }

    /// <summary>
    /// The builders add to the caller's list when they run, not when they are registered, so it
    /// records builds in order. The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static HostFixture WithTwoScenes(List<string> built)
    {
        var fixture = new HostFixture();
        fixture.Runner
            .Register(0, "Menu", s => { built.Add("Menu"); s.CreateObject("menu").AddBehaviour(new Counter()); })
            .Register(1, "Race", s => { built.Add("Race"); s.CreateObject("race").AddBehaviour(new Counter()); });
        // The tests read Runner.Scene straight after this, so the menu must be current on return.
        fixture.Runner.Load(0);
        return fixture;
    }

    [Fact]
    public void A_synchronous_load_takes_effect_at_the_end_of_the_frame_that_asked_for_it()
    {
        var built = new List<string>();
        using var fixture = WithTwoScenes(built);
        var menu = fixture.Runner.Scene;

        fixture.Runner.Host.Scenes.Load(1);
        // The request alone changes nothing: the old scene stays current until the frame has been
        // stepped.
        Assert.Same(menu, fixture.Runner.Scene);
        fixture.Runner.Step();

        Assert.Equal("Race", fixture.Runner.Scene.Name);
        Assert.Equal(1, fixture.Runner.Scene.Index);
        Assert.False(menu.IsLive);
        Assert.Empty(menu.Objects);
    }

    [Fact]
    public void An_asynchronous_load_takes_effect_a_frame_or_more_later()
    {
        var built = new List<string>();
        using var fixture = WithTwoScenes(built);
        var load = fixture.Runner.Host.Scenes.LoadAsync("Race");
        // One step is too few for an asynchronous load, unlike the synchronous one above.
        fixture.Runner.Step();
        Assert.Equal("Menu", fixture.Runner.Scene.Name);
        Assert.False(load.IsDone);

        fixture.Runner.RunUntil(() => load.IsDone, maxFrames: 10);
        Assert.Equal("Race", fixture.Runner.Scene.Name);
    }

    [Fact]
    public void Reloading_by_name_rebuilds_the_scene_from_its_builder()
    {
        var built = new List<string>();
        using var fixture = WithTwoScenes(built);
        // Held from before the reload, so that it can be compared with the counter of the rebuilt
        // scene.
        var counter = fixture.Runner.Scene.Find("menu")!.GetBehaviour<Counter>()!;
        fixture.Runner.Run(3);
        Assert.Equal(3, counter.Frames);

        var load = fixture.Runner.Host.Scenes.LoadAsync(fixture.Runner.Scene.Name);
        fixture.Runner.RunUntil(() => load.IsDone);

        var fresh = fixture.Runner.Scene.Find("menu")!.GetBehaviour<Counter>()!;
        Assert.NotSame(counter, fresh);
        // The first entry comes from the fixture's own load and the second from the reload.
        Assert.Equal(["Menu", "Menu"], built);
    }

    [Fact]
    public void Kept_objects_survive_a_scene_change_with_their_timers()
    {
        var built = new List<string>();
        using var fixture = WithTwoScenes(built);
        var kept = fixture.Runner.Scene.CreateObject("kept");
        var counter = kept.AddBehaviour(new Counter());
        // Set before the load is asked for; otherwise the object would belong to the scene that is
        // taken down.
        kept.KeepAcrossScenes = true;
        int calls = 0;
        counter.InvokeRepeating("Tick", () => calls++, 0f, 0.05f);

        fixture.Runner.Host.Scenes.Load(1);
        fixture.Runner.Step();
        // Read after the switch, so a higher count later can only come from frames run in the new
        // scene.
        int framesAtSwitch = counter.Frames;
        fixture.Runner.RunSeconds(0.5);

        Assert.Equal("Race", fixture.Runner.Scene.Name);
        Assert.Same(kept, fixture.Runner.Host.Scenes.Kept.Find("kept"));
        Assert.True(counter.Frames > framesAtSwitch);
        // Calls 0.05 s apart make about ten in the half second, on top of those made during the
        // step before it.
        Assert.True(calls >= 10);
    }

    [Fact]
    public void Timers_and_routines_of_an_unloaded_scene_end_with_it()
    {
        var built = new List<string>();
        using var fixture = WithTwoScenes(built);
        var counter = fixture.Runner.Scene.Find("menu")!.GetBehaviour<Counter>()!;
        int calls = 0;
        // The first call is due only after 0.1 s, so the single step that switches scenes does not
        // reach it. A timer that outlived the scene would fire in the second that follows.
        counter.InvokeRepeating("Tick", () => calls++, 0.1f, 0.1f);
        fixture.Runner.Host.Scenes.Load(1);
        fixture.Runner.Step();
        fixture.Runner.RunSeconds(1);
        Assert.Equal(0, calls);
        // The timer must be gone from the host's list, not merely silent.
        Assert.Equal(0, fixture.Runner.Host.Timers.Count);
    }

    /// <summary>
    /// Quitting only raises a flag; the test carries on and reads it.
    /// </summary>
    [Fact]
    public void Quitting_is_a_request_the_program_sees()
    {
        var built = new List<string>();
        using var fixture = WithTwoScenes(built);
        Assert.False(fixture.Runner.Host.QuitRequested);
        fixture.Runner.Host.Quit();
        Assert.True(fixture.Runner.Host.QuitRequested);
    }
}

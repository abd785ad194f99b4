/*
 * Fixes the order in which the host calls into behaviours, which game code relies on. Small
 * behaviours append a word to a list in each callback, and the tests compare the whole list, so a
 * missing, extra or misplaced call fails. Creation happens while the scene loads or when an object
 * is first activated; start, fixed steps, frame, timers and late work come with the runner's
 * steps. The last test does the same for contacts, moving a box into a wall and out again.
 */
using Overtake.Host.Diagnostics;
using Overtake.Host.Physics;
using Overtake.Host.Scene;
using Overtake.Host.Timing;

namespace Overtake.Host.Tests.Loop;

public class CallbackOrderTests
{
    /// <summary>
    /// Implements each of the per-frame interfaces, so one object shows the full sequence. The log
    /// is passed in so that a test can hold it before the object exists, and the tag prefixes each
    /// entry.
    /// </summary>
    private sealed class Recorder : Behaviour, IFrameUpdate, ILateFrameUpdate, IFixedStep
    {
        public required List<string> Log { get; init; }
        public string Tag { get; init; } = "";
        public bool ScheduleTimer { get; init; }

        protected override void OnCreated() => Log.Add($"{Tag}created");

        protected override void OnStart()
        {
            Log.Add($"{Tag}start");
            // With no delay the first tick falls in the frame that started the behaviour; the 1 s
            // period keeps a second tick out of the single 0.02 s frame tested.
            if (ScheduleTimer) InvokeRepeating("Tick", () => Log.Add($"{Tag}timer"), 0f, 1f);
        }

        public void OnFixedStep() => Log.Add($"{Tag}fixed");

        public void OnFrame() => Log.Add($"{Tag}frame");

        public void OnLateFrame() => Log.Add($"{Tag}late");
    }

    [Fact]
    public void A_frame_runs_start_fixed_steps_frame_timers_then_late_work()
    {
        var log = new List<string>();
        using var fixture = new HostFixture(frameTime: 0.02f);
        fixture.Runner.LoadScene(s => s.CreateObject("a").AddBehaviour(new Recorder { Log = log, ScheduleTimer = true }));
        // Creation runs during loading, before any step, while start waits for the first frame.
        Assert.Equal(["created"], log);

        fixture.Runner.Step();
        Assert.Equal(["created", "start", "fixed", "frame", "timer", "late"], log);
    }

    [Fact]
    public void Fixed_steps_follow_the_scaled_time_not_the_frame_count()
    {
        var log = new List<string>();
        // A 0.05 s frame holds two and a half fixed steps, so the remainder has to carry over.
        // Dropping it each frame would give 4 × 2 = 8 steps instead of 10.
        using var fixture = new HostFixture(frameTime: 0.05f);
        fixture.Runner.LoadScene(s => s.CreateObject("a").AddBehaviour(new Recorder { Log = log }));

        fixture.Runner.Run(4); // 0.2 s of game time = 10 steps of 0.02 s
        Assert.Equal(10, log.Count(l => l == "fixed"));
        Assert.Equal(4, log.Count(l => l == "frame"));
    }

    [Fact]
    public void Deactivated_objects_get_no_callbacks_and_are_created_when_first_activated()
    {
        var log = new List<string>();
        using var fixture = new HostFixture();
        SceneObject? sleeper = null;
        fixture.Runner.LoadScene(s =>
        {
            sleeper = s.CreateObject("sleeper", active: false);
            sleeper.AddBehaviour(new Recorder { Log = log, Tag = "s." });
        });
        fixture.Runner.Run(3);
        Assert.Empty(log);

        sleeper!.SetActive(true);
        // Creation happens inside SetActive itself, with no step between; start still waits for
        // the next frame.
        Assert.Equal(["s.created"], log);
        fixture.Runner.Step();
        Assert.Equal(["s.created", "s.start", "s.fixed", "s.frame", "s.late"], log);

        sleeper.SetActive(false);
        // Cleared after switching off, so the list shows only what the following frames add.
        log.Clear();
        fixture.Runner.Run(3);
        Assert.Empty(log);
    }

    [Fact]
    public void A_child_of_an_inactive_parent_is_inactive_in_the_hierarchy()
    {
        var log = new List<string>();
        using var fixture = new HostFixture();
        SceneObject? parent = null;
        SceneObject? child = null;
        fixture.Runner.LoadScene(s =>
        {
            parent = s.CreateObject("parent", active: false);
            child = s.CreateObject("child", parent);
            child.AddBehaviour(new Recorder { Log = log });
        });
        // The child's own flag stays on; only the parent holds it inactive. Activating the parent
        // is therefore enough to create the child's behaviour, with no call on the child.
        Assert.True(child!.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        fixture.Runner.Step();
        Assert.Empty(log);

        parent!.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(["created"], log);
    }

    [Fact]
    public void A_disabled_behaviour_skips_its_per_frame_work_but_stays_created()
    {
        var log = new List<string>();
        using var fixture = new HostFixture();
        Recorder? r = null;
        fixture.Runner.LoadScene(s => r = s.CreateObject("a").AddBehaviour(new Recorder { Log = log }));
        // Disabled after creation but before the first frame, so start is held back as well. Once
        // enabled, it starts in the next step and is not created again.
        r!.Enabled = false;
        fixture.Runner.Run(2);
        Assert.Equal(["created"], log);

        r.Enabled = true;
        fixture.Runner.Step();
        Assert.Equal(["created", "start", "fixed", "frame", "late"], log);
    }

    /// <summary>
    /// Logs each contact with the other object's name, so a test sees both the order and the
    /// partner.
    /// </summary>
    private sealed class Toucher : Behaviour, IContactHandler
    {
        public List<string> Log { get; } = [];

        public void OnContactBegin(Contact contact) => Log.Add("begin " + contact.OtherName);

        public void OnContactEnd(Contact contact) => Log.Add("end " + contact.OtherName);
    }

    [Fact]
    public void Contacts_are_reported_after_the_fixed_step_that_made_them()
    {
        using var fixture = new HostFixture(frameTime: 0.02f);
        Toucher? mover = null;
        SceneObject? moverObj = null;
        fixture.Runner.LoadScene(s =>
        {
            moverObj = s.CreateObject("Player");
            moverObj.Body = new Body(BodyKind.Kinematic);
            moverObj.Collider = new BoxCollider(System.Numerics.Vector3.One);
            mover = moverObj.AddBehaviour(new Toucher());
            var wall = s.CreateObject("SideWall");
            wall.Collider = new BoxCollider(System.Numerics.Vector3.One);
            // Both boxes are one unit wide, so they overlap only when their centres are less than
            // 1 apart. At 5 apart there is a gap of 4, and the first step reports nothing.
            wall.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 5);
        });
        fixture.Runner.Step();
        Assert.Empty(mover!.Log);

        // The centres are now 0.5 apart, so the boxes overlap by half a unit.
        moverObj!.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 4.5f);
        // Three frames with the boxes still overlapping must give a single begin: a lasting
        // contact is not reported again.
        fixture.Runner.Run(3);
        Assert.Equal(["begin SideWall"], mover.Log);

        moverObj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        // Back at the origin the gap is 4 again, and one step is enough to report the end.
        fixture.Runner.Step();
        Assert.Equal(["begin SideWall", "end SideWall"], mover.Log);
    }
}

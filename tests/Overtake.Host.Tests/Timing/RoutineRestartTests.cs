using Overtake.Host.Diagnostics;
using Overtake.Host.Scene;
using Overtake.Host.Timing;

namespace Overtake.Host.Tests.Timing;

/// <summary>
/// A finished routine object can be started again with new steps. A restarted routine must behave as a new
/// one would: its first step at once, then only its own waits; nothing left of the run before it.
/// </summary>
public class RoutineRestartTests
{
    /// <summary>Under the frame-time cap and exact in binary, so waits fall on frames without rounding.</summary>
    private const float Frame = 0.0625f;

    private sealed class Owner : Behaviour;

    /// <summary>Two owners on their own objects and a log of routine steps by frame.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Fixture = new HostFixture(Frame);
            Fixture.Runner.LoadScene(s =>
            {
                A = s.CreateObject("a").AddBehaviour(new Owner());
                B = s.CreateObject("b").AddBehaviour(new Owner());
            });
            Fixture.Runner.Step();
        }

        public HostFixture Fixture { get; }

        public Owner A { get; private set; } = null!;

        public Owner B { get; private set; } = null!;

        public List<(string Step, long Frame)> Log { get; } = [];

        public long FrameCount => Fixture.Runner.Host.Time.FrameCount;

        public int Running => Fixture.Runner.Host.Routines.Count;

        public void Step() => Fixture.Runner.Step();

        public void Run(int frames) => Fixture.Runner.Run(frames);

        /// <summary>Steps named "{name} 0", "{name} 1", … with <paramref name="waitFrames"/> frames between them.</summary>
        public IEnumerator<Wait> Steps(string name, int count, int waitFrames)
        {
            for (int i = 0; i < count; i++)
            {
                Log.Add(($"{name} {i}", FrameCount));
                yield return Wait.ForSeconds(waitFrames * Frame);
            }
        }

        /// <summary>The steps logged from <paramref name="frame"/> on, as (step, frames after it).</summary>
        public (string, long)[] From(long frame) => [.. Log.Where(l => l.Frame >= frame).Select(l => (l.Step, l.Frame - frame))];

        public void Dispose() => Fixture.Dispose();
    }

    // How the old run comes to an end before the routine object is started again in place.
    [Theory]
    [InlineData("reserved")]              // never run
    [InlineData("finished")]              // ran to its end
    [InlineData("stopped while waiting")] // stopped with a wait pending that would fall after the restart
    [InlineData("object deactivated")]    // ended by its object going inactive, then active again
    public void A_routine_restarted_in_place_runs_the_new_steps_on_their_own_waits_and_nothing_of_the_old_run(string howEnded)
    {
        using var rig = new Rig();
        Routine routine;
        if (howEnded == "reserved")
        {
            routine = rig.A.ReserveRoutine();
            Assert.True(routine.IsFinished);
        }
        else
        {
            // The old run waits 3 frames between steps; the restart comes one frame into a wait.
            routine = rig.A.StartRoutine(rig.Steps("old", howEnded == "finished" ? 1 : 10, 3));
            rig.Step();
            if (howEnded == "stopped while waiting") rig.A.StopRoutine(routine);
            if (howEnded == "object deactivated")
            {
                rig.A.Object.SetActive(false);
                rig.A.Object.SetActive(true);
            }
            if (howEnded == "finished") rig.Run(3);
            Assert.True(routine.IsFinished);
        }
        int before = rig.Log.Count;
        long start = rig.FrameCount;

        var again = rig.A.StartRoutine(rig.Steps("new", 3, 5), routine);

        Assert.Same(routine, again);
        Assert.False(again.IsFinished);
        rig.Run(20);
        Assert.Equal([("new 0", 0L), ("new 1", 5L), ("new 2", 10L)], rig.Log.Skip(before).Select(l => (l.Step, l.Frame - start)));
        Assert.True(again.IsFinished);
        Assert.Equal(0, rig.Running);
    }

    // Another routine, due in the same pass as the one it restarts, stops it and starts it again in place.
    // Whichever of the two the pass reaches first, the restarted routine runs its new first step once, in the
    // restart, and its second after its own wait: the pass that found the old run due leaves the new one alone.
    [Theory]
    [InlineData(true, "stop")]
    [InlineData(false, "stop")]
    [InlineData(true, "deactivate")]
    [InlineData(false, "deactivate")]
    public void A_routine_restarted_in_place_by_another_in_the_pass_it_was_due_in_is_not_stepped_twice(bool restarterFirst, string howEnded)
    {
        using var rig = new Rig();
        Routine target = null!;
        IEnumerator<Wait> Restarter()
        {
            yield return Wait.ForSeconds(2 * Frame);
            rig.Log.Add(("restart", rig.FrameCount));
            if (howEnded == "stop")
            {
                rig.A.StopRoutine(target);
            }
            else
            {
                rig.A.Object.SetActive(false);
                rig.A.Object.SetActive(true);
            }
            Assert.Same(target, rig.A.StartRoutine(rig.Steps("new", 2, 4), target));
        }
        long start = rig.FrameCount;
        if (restarterFirst) rig.B.StartRoutine(Restarter());
        target = rig.A.StartRoutine(rig.Steps("old", 5, 2));
        if (!restarterFirst) rig.B.StartRoutine(Restarter());

        rig.Run(12);

        (string, long)[] expected = restarterFirst
            ? [("old 0", 0), ("restart", 2), ("new 0", 2), ("new 1", 6)]
            : [("old 0", 0), ("old 1", 2), ("restart", 2), ("new 0", 2), ("new 1", 6)];
        Assert.Equal(expected, rig.From(start));
        Assert.Equal(0, rig.Running);
    }

    // A routine that begins again by stopping itself and starting in place, from the step that ends it
    // (each round two frames apart) or from its very first step (all rounds at once, then one wait).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_stops_itself_and_starts_again_in_place_from_its_own_step_keeps_exactly_one_run(bool fromFirstStep)
    {
        using var rig = new Rig();
        var self = rig.A.ReserveRoutine();
        int rounds = 0;
        void Again()
        {
            if (++rounds >= 3) return;
            rig.A.StopRoutine(self);
            Assert.Same(self, rig.A.StartRoutine(Round(), self));
        }
        IEnumerator<Wait> Round()
        {
            rig.Log.Add(($"round {rounds}", rig.FrameCount));
            if (fromFirstStep) Again();
            yield return Wait.ForSeconds(2 * Frame);
            rig.Log.Add(($"after round {rounds}", rig.FrameCount));
            if (!fromFirstStep) Again();
        }
        long start = rig.FrameCount;
        rig.A.StartRoutine(Round(), self);
        Assert.Equal(1, rig.Running);

        rig.Run(10);

        (string, long)[] expected = fromFirstStep
            ? [("round 0", 0), ("round 1", 0), ("round 2", 0), ("after round 3", 2)]
            : [("round 0", 0), ("after round 0", 2), ("round 1", 2), ("after round 1", 4), ("round 2", 4), ("after round 2", 6)];
        Assert.Equal(expected, rig.From(start));
        Assert.True(self.IsFinished);
        Assert.Equal(0, rig.Running);
    }

    [Fact]
    public void A_running_routine_given_for_reuse_is_left_alone_and_the_new_steps_get_their_own_routine()
    {
        using var rig = new Rig();
        long start = rig.FrameCount;
        var running = rig.A.StartRoutine(rig.Steps("first", 3, 3));
        rig.Step();

        var other = rig.A.StartRoutine(rig.Steps("second", 2, 3), running);

        Assert.NotSame(running, other);
        rig.Run(10);
        Assert.Equal(
            [("first 0", 0L), ("second 0", 1L), ("first 1", 3L), ("second 1", 4L), ("first 2", 6L)],
            rig.From(start));
        Assert.True(running.IsFinished);
        Assert.True(other.IsFinished);
    }

    [Fact]
    public void Another_behaviour_s_finished_routine_is_not_taken_over()
    {
        using var rig = new Rig();
        var ofA = rig.A.StartRoutine(rig.Steps("a", 1, 1));
        rig.Step();
        Assert.True(ofA.IsFinished);

        var ofB = rig.B.StartRoutine(rig.Steps("b", 3, 1), ofA);

        Assert.NotSame(ofA, ofB);
        Assert.Same(rig.B, ofB.Owner);
        Assert.True(ofA.IsFinished);
        // Stopping a's routines, or the object going away, must not reach b's.
        rig.A.StopAllRoutines();
        rig.A.Object.SetActive(false);
        rig.Run(5);
        Assert.Equal(["a 0", "b 0", "b 1", "b 2"], rig.Log.Select(l => l.Step));
    }
}

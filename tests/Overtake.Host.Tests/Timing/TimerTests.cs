/*
 * Schedules calls on a behaviour in a hosted scene, advances frames of a known length and checks
 * which calls ran and at what game time. Make builds the runner and a Clocked behaviour; a test
 * then requests calls between steps, or from inside a frame through EachFrame. Nothing runs until
 * the runner is stepped, so each expected time comes from the frame length and the number of
 * frames run. The fixture is handed to the test, which disposes of it through its using variable.
 */
using Overtake.Host.Scene;
using Overtake.Host.Tests.Preferences;
using Overtake.Host.Timing;

namespace Overtake.Host.Tests.Timing;

public class TimerTests
{
    /// <summary>A behaviour that lets a test schedule calls and see when they ran.</summary>
    private sealed class Clocked : Behaviour, IFrameUpdate
    {
        /// <summary>
        /// Runs once per frame update while set, so a request made here falls inside the frame,
        /// ahead of that frame's timer pass. Null means the frame update does nothing.
        /// </summary>
        public Action<Clocked>? EachFrame { get; set; }
        public List<(string What, double At)> Calls { get; } = [];

        public void OnFrame() => EachFrame?.Invoke(this);

        /// <summary>
        /// Returns an action and records nothing itself. The time is read when the action runs, so
        /// an entry holds the moment of the call, not of the request.
        /// </summary>
        public Action Record(string what) => () => Calls.Add((what, Time.Time));
    }

    /// <summary>
    /// The behaviour is created in the scene callback, and the null-forgiving return relies on
    /// LoadScene having run that callback before it returns.
    /// </summary>
    private static (HostFixture Fixture, Clocked Clock) Make(float frameTime = 0.01f)
    {
        var fixture = new HostFixture(frameTime);
        Clocked? c = null;
        fixture.Runner.LoadScene(s => c = s.CreateObject("clock").AddBehaviour(new Clocked()));
        return (fixture, c!);
    }

    [Fact]
    public void A_zero_second_request_runs_at_the_next_timer_pass_not_inside_the_call()
    {
        var (fixture, clock) = Make();
        using var _ = fixture;
        bool ran = false;
        clock.EachFrame = c =>
        {
            // Clears itself first, so further frames would not add a second request.
            c.EachFrame = null;
            c.Invoke("Now", () => ran = true, 0f);
            // Checked inside the frame update, right after the request: a zero delay must not run
            // the call on the spot. The check after the step shows that the same step's timer pass
            // did run it.
            Assert.False(ran);
        };
        fixture.Runner.Step();
        Assert.True(ran);
    }

    [Fact]
    public void A_zero_second_request_made_by_a_timer_waits_for_the_following_pass()
    {
        var (fixture, clock) = Make();
        using var _ = fixture;
        int inner = 0;
        fixture.Runner.Step();
        // The first step below runs Outer, which requests Inner in the middle of the pass. If that
        // pass also took new requests that are already due, inner would be 1 after one step, and a
        // call that requests itself with zero delay could keep the pass going.
        clock.Invoke("Outer", () => clock.Invoke("Inner", () => inner++, 0f), 0f);
        fixture.Runner.Step();
        Assert.Equal(0, inner);
        fixture.Runner.Step();
        Assert.Equal(1, inner);
    }

    [Fact]
    public void Every_pending_request_of_a_name_runs_so_the_flag_falls_after_the_first()
    {
        // A flag raised by each request and lowered 0.15 s after it, with two requests 0.1 s apart,
        // falls 0.15 s after the first: the first lowering is not replaced by the second request.
        var (fixture, clock) = Make(frameTime: 0.01f);
        using var _ = fixture;
        bool flag = false;
        double? fellAt = null;
        void Raise()
        {
            flag = true;
            // Only a fall from raised to lowered is timed, and ??= keeps the first. The requests
            // at 0 and 0.1 s lower the flag at 0.15 and 0.25 s; the second finds it already down
            // and leaves fellAt alone.
            clock.Invoke("Lower", () => { if (flag) fellAt ??= clock.Host.Time.Time; flag = false; }, 0.15f);
        }
        fixture.Runner.Step();
        double start = clock.Host.Time.Time;
        Raise();
        fixture.Runner.RunSeconds(0.1);
        Raise();
        fixture.Runner.RunSeconds(0.3);
        Assert.NotNull(fellAt);
        // The upper bound allows one 0.01 s frame past the due time. Had the second request
        // replaced the first, the fall would come near 0.25 s and fail here.
        Assert.InRange(fellAt!.Value - start, 0.15 - 1e-6, 0.16 + 1e-6);
    }

    [Fact]
    public void Repeating_calls_run_after_the_delay_then_every_interval_until_cancelled()
    {
        var (fixture, clock) = Make(frameTime: 0.01f);
        using var _ = fixture;
        fixture.Runner.Step();
        double t0 = clock.Host.Time.Time;
        clock.InvokeRepeating("Tick", clock.Record("tick"), 0.1f, 0.5f);
        // Due times are 0.1, 0.6 and 1.1 s; the next, 1.6 s, lies beyond the 1.3 s run, so three
        // calls are expected.
        fixture.Runner.RunSeconds(1.3);
        var times = clock.Calls.Select(c => c.At - t0).ToArray();
        Assert.Equal(3, times.Length);
        // Each call runs at the first timer pass at or after its due time: within one frame of it.
        foreach (var (actual, due) in times.Zip([0.1, 0.6, 1.1]))
            Assert.InRange(actual, due - 1e-6, due + 0.0101);

        clock.CancelInvoke("Tick");
        // Two seconds would hold about four more intervals, so an unchanged count shows that the
        // repeat has ended.
        fixture.Runner.RunSeconds(2);
        Assert.Equal(3, clock.Calls.Count);
    }

    [Fact]
    public void Cancelling_a_name_stops_every_pending_and_repeating_call_of_it_and_no_other()
    {
        var (fixture, clock) = Make();
        using var _ = fixture;
        clock.Invoke("A", clock.Record("a1"), 0.2f);
        clock.Invoke("A", clock.Record("a2"), 0.4f);
        clock.InvokeRepeating("A", clock.Record("a3"), 0.1f, 0.1f);
        clock.Invoke("B", clock.Record("b"), 0.3f);
        clock.CancelInvoke("A");
        Assert.False(clock.IsInvoking("A"));
        // One second passes the due time of each request under A, so a request that survived the
        // cancel would show up beside b.
        fixture.Runner.RunSeconds(1);
        Assert.Equal(["b"], clock.Calls.Select(c => c.What));
    }

    [Fact]
    public void A_repeating_call_can_cancel_its_own_name_from_inside()
    {
        var (fixture, clock) = Make(frameTime: 0.1f);
        using var _ = fixture;
        int runs = 0;
        // The cancel comes while the timer is making this very call, so the repeat must not be
        // queued again afterwards. Twenty frames of 0.1 s leave room for many more runs than two.
        clock.InvokeRepeating("Self", () => { if (++runs == 2) clock.CancelInvoke("Self"); }, 0f, 0.1f);
        fixture.Runner.Run(20);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_clock_fixed_steps_timers_and_routines_but_not_the_unscaled_clock()
    {
        var (fixture, clock) = Make(frameTime: 0.02f);
        using var _ = fixture;
        int routineSteps = 0;
        IEnumerator<Overtake.Host.Timing.Wait> Routine()
        {
            // Endless by design: it gives up control at each yield, so the count grows with the
            // frames in which routines advance.
            while (true)
            {
                routineSteps++;
                yield return Overtake.Host.Timing.Wait.NextFrame;
            }
        }
        fixture.Runner.Step();
        clock.InvokeRepeating("Tick", clock.Record("tick"), 0f, 0.02f);
        clock.StartRoutine(Routine());
        fixture.Runner.Run(5);
        var host = clock.Host;
        // Taken after five ordinary frames, so the frozen values are compared with clocks and
        // counts that were already moving.
        double game = host.Time.Time, unscaled = host.Time.UnscaledTime, fixedTime = host.Time.FixedTime;
        int ticks = clock.Calls.Count, steps = routineSteps;

        host.Time.TimeScale = 0f;
        fixture.Runner.Run(50);
        Assert.Equal(game, host.Time.Time);
        Assert.Equal(fixedTime, host.Time.FixedTime);
        Assert.Equal(ticks, clock.Calls.Count);
        Assert.Equal(steps, routineSteps);
        // The unscaled clock still gains 50 frames of 0.02 s, which is 1 s. It is compared to six
        // decimals because the sum is built up in floating point, while the frozen clocks must
        // match exactly.
        Assert.Equal(unscaled + 50 * 0.02, host.Time.UnscaledTime, 6);

        // Restoring the scale shows that the timer and the routine were held, not dropped.
        host.Time.TimeScale = 1f;
        fixture.Runner.Run(5);
        Assert.True(clock.Calls.Count > ticks);
        Assert.True(routineSteps > steps);
    }

    [Fact]
    public void Timers_of_a_deactivated_object_wait_until_it_is_active_again()
    {
        var (fixture, clock) = Make();
        using var _ = fixture;
        clock.Invoke("Later", clock.Record("later"), 0.05f);
        clock.Object.SetActive(false);
        // The call falls due at 0.05 s, well inside these 0.2 s of inactivity. It is neither run
        // nor lost: the first step after reactivation makes the overdue call, once.
        fixture.Runner.RunSeconds(0.2);
        Assert.Empty(clock.Calls);
        clock.Object.SetActive(true);
        fixture.Runner.Step();
        Assert.Single(clock.Calls);
    }
}

using Overtake.Host.Scene;

namespace Overtake.Host.Tests.Timing;

/// <summary>
/// Timer entries are reused from request to request. These cases free an entry and take it again while
/// the timer pass that found it due is still running, so a slip in the pass's bookkeeping shows as a call
/// that runs twice, too early, or after it was cancelled.
/// </summary>
public class TimerPoolTests
{
    /// <summary>Under the frame-time cap and exact in binary, so due times fall on frames without rounding.</summary>
    private const float Frame = 0.0625f;

    /// <summary>A behaviour that records which of its calls ran in which frame.</summary>
    private sealed class Clocked : Behaviour
    {
        public List<(string What, long Frame)> Calls { get; } = [];

        public Action Record(string what) => () => Calls.Add((what, Host.Time.FrameCount));

        public string[] CallsIn(long frame) => [.. Calls.Where(c => c.Frame == frame).Select(c => c.What)];

        public int Count(string what) => Calls.Count(c => c.What == what);
    }

    private static (HostFixture Fixture, Clocked A, Clocked B) Make()
    {
        var fixture = new HostFixture(Frame);
        Clocked? a = null, b = null;
        fixture.Runner.LoadScene(s =>
        {
            a = s.CreateObject("a").AddBehaviour(new Clocked());
            b = s.CreateObject("b").AddBehaviour(new Clocked());
        });
        fixture.Runner.Step();
        return (fixture, a!, b!);
    }

    private static long CurrentFrame(HostFixture fixture) => fixture.Runner.Host.Time.FrameCount;

    // The first call runs, cancels "Victim" (due in the same pass, after it) and makes a new request at once.
    // The queue hands the new request the entry it just freed, which the running pass still holds as due.
    [Theory]
    [InlineData("Victim", false, false)]
    [InlineData("Other", false, false)]
    [InlineData("Victim", true, false)]  // the canceller repeats, so its own entry is not freed
    [InlineData("Other", true, false)]
    [InlineData("Victim", false, true)]  // the new request repeats
    [InlineData("Other", true, true)]
    public void A_request_made_after_a_cancel_in_the_same_pass_waits_for_the_next_pass_and_the_cancelled_call_never_runs(
        string newName, bool cancellerRepeats, bool newRepeats)
    {
        var (fixture, a, _) = Make();
        using var _f = fixture;
        bool done = false;
        void Cancel()
        {
            a.Record("canceller")();
            if (done) return;
            done = true;
            a.CancelInvoke("Victim");
            if (newRepeats) a.InvokeRepeating(newName, a.Record("new"), 0f, 2 * Frame);
            else a.Invoke(newName, a.Record("new"), 0f);
        }
        if (cancellerRepeats) a.InvokeRepeating("Canceller", Cancel, Frame, 10f);
        else a.Invoke("Canceller", Cancel, Frame);
        a.Invoke("Victim", a.Record("victim"), Frame); // same due time, later request: later in the pass

        fixture.Runner.Step();
        long pass = CurrentFrame(fixture);
        Assert.Equal(["canceller"], a.CallsIn(pass));

        fixture.Runner.Step();
        Assert.Equal(["new"], a.CallsIn(pass + 1));

        fixture.Runner.Run(8);
        Assert.Equal(0, a.Count("victim"));
        Assert.Equal(1, a.Count("canceller"));
        Assert.Equal(newRepeats ? 5 : 1, a.Count("new"));
        Assert.Equal(newRepeats, a.IsInvoking(newName));
        Assert.Equal(newName == "Victim" && newRepeats, a.IsInvoking("Victim"));
    }

    [Fact]
    public void A_call_cancelled_and_requested_again_several_times_in_one_pass_runs_once_in_the_next()
    {
        var (fixture, a, _) = Make();
        using var _f = fixture;
        a.Invoke("Juggler", () =>
        {
            a.Record("juggler")();
            for (int i = 0; i < 3; i++)
            {
                a.CancelInvoke("Ball");
                a.Invoke("Ball", a.Record($"ball {i}"), 0f);
            }
        }, Frame);
        a.Invoke("Ball", a.Record("first ball"), Frame);
        a.Invoke("Ball", a.Record("second ball"), Frame);

        fixture.Runner.Step();
        long pass = CurrentFrame(fixture);
        fixture.Runner.Run(4);

        Assert.Equal([("juggler", pass), ("ball 2", pass + 1)], a.Calls);
        Assert.False(a.IsInvoking("Ball"));
    }

    // A repeating call that stops itself and asks again, as a notice that restarts its rhythm does.
    [Theory]
    [InlineData(0f, 1)]          // again at the next pass: every frame, never twice in one
    [InlineData(2 * Frame, 2)]   // again after two frames
    [InlineData(Frame / 2, 1)]   // due between two frames: the next pass
    public void A_repeating_call_that_cancels_itself_and_requests_again_runs_once_a_pass_at_the_new_delay(float delay, int everyFrames)
    {
        var (fixture, a, _) = Make();
        using var _f = fixture;
        void Tick()
        {
            a.Record("tick")();
            a.CancelInvoke("Tick");
            a.InvokeRepeating("Tick", Tick, delay, 1f);
        }
        a.InvokeRepeating("Tick", Tick, 0f, 1f);
        long start = CurrentFrame(fixture);

        fixture.Runner.Run(12);

        long[] expected = [.. Enumerable.Range(0, 12 / everyFrames).Select(i => start + 1 + i * everyFrames)];
        Assert.Equal(expected, a.Calls.Select(c => c.Frame));
        Assert.True(a.IsInvoking("Tick"));
        Assert.Equal(1, a.Host.Timers.Count);
    }

    [Fact]
    public void A_call_that_requests_itself_again_runs_once_every_pass()
    {
        var (fixture, a, _) = Make();
        using var _f = fixture;
        void Again()
        {
            a.Record("again")();
            a.Invoke("Again", Again, 0f);
        }
        a.Invoke("Again", Again, 0f);
        long start = CurrentFrame(fixture);

        fixture.Runner.Run(10);

        Assert.Equal(Enumerable.Range(1, 10).Select(i => start + i), a.Calls.Select(c => c.Frame));
        Assert.Equal(1, a.Host.Timers.Count);
    }

    // Rounds of many requests with seeded delays and names, some names cancelled before they run and asked for
    // again, so the pool is emptied, grows and is drawn from in a different order each round.
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 60)]
    [InlineData(3, 200)]
    public void Many_requests_through_a_growing_pool_each_run_once_by_due_time_then_request_order(int seed, int perRound)
    {
        var (fixture, a, _) = Make();
        using var _f = fixture;
        var random = new System.Random(seed);
        var ran = new List<int>();
        int next = 0;
        for (int round = 1; round <= 4; round++)
        {
            var requests = new List<(int Id, string Name, int HalfFrames, bool Cancelled)>();
            for (int i = 0; i < perRound * round; i++)
            {
                int id = next++;
                string name = $"n{random.Next(0, 8)}";
                int halfFrames = random.Next(0, 12);
                a.Invoke(name, () => ran.Add(id), halfFrames * (Frame / 2));
                requests.Add((id, name, halfFrames, false));
                if (random.Next(4) != 0) continue;
                a.CancelInvoke(name);
                for (int j = 0; j < requests.Count; j++)
                    if (requests[j].Name == name) requests[j] = requests[j] with { Cancelled = true };
            }
            ran.Clear();
            fixture.Runner.Run(8);

            // Stable ordering keeps request order among equal due times.
            var expected = requests.Where(r => !r.Cancelled).OrderBy(r => r.HalfFrames).Select(r => r.Id);
            Assert.Equal(expected, ran);
            Assert.Equal(0, a.Host.Timers.Count);
        }
    }

    // A finished or cancelled request's entry serves the next request, which may be another behaviour's under
    // the same name; what the first behaviour asks about or cancels afterwards must concern its own calls only.
    [Theory]
    [InlineData("ran")]
    [InlineData("cancelled")]
    [InlineData("repeating cancelled")]
    [InlineData("all cancelled")]
    public void A_freed_entry_taken_by_another_behaviour_under_the_same_name_belongs_to_that_behaviour_only(string howAEnded)
    {
        var (fixture, a, b) = Make();
        using var _f = fixture;
        switch (howAEnded)
        {
            case "ran":
                a.Invoke("Notice", a.Record("a"), 0f);
                fixture.Runner.Step();
                break;
            case "cancelled":
                a.Invoke("Notice", a.Record("a"), Frame);
                a.CancelInvoke("Notice");
                break;
            case "repeating cancelled":
                a.InvokeRepeating("Notice", a.Record("a"), 0f, Frame);
                fixture.Runner.Step();
                a.CancelInvoke("Notice");
                break;
            default:
                a.Invoke("Notice", a.Record("a"), Frame);
                a.CancelInvoke();
                break;
        }
        int aRuns = a.Calls.Count;
        Assert.Equal(0, a.Host.Timers.Count);

        b.Invoke("Notice", b.Record("b"), 2 * Frame);

        Assert.False(a.IsInvoking("Notice"));
        Assert.True(b.IsInvoking("Notice"));
        a.CancelInvoke("Notice");
        a.CancelInvoke();
        Assert.True(b.IsInvoking("Notice"));

        fixture.Runner.Run(6);
        Assert.Single(b.Calls);
        Assert.Equal(aRuns, a.Calls.Count);
        Assert.False(b.IsInvoking("Notice"));

        // And the other way round: b's freed entry taken by a again.
        a.Invoke("Notice", a.Record("a again"), 0f);
        Assert.False(b.IsInvoking("Notice"));
        b.CancelInvoke("Notice");
        fixture.Runner.Step();
        Assert.Equal("a again", a.Calls[^1].What);
    }

    [Fact]
    public void A_pending_call_of_a_sleeping_object_keeps_its_entry_while_others_are_freed_and_reused_around_it()
    {
        var (fixture, a, b) = Make();
        using var _f = fixture;
        a.Invoke("Later", a.Record("a"), Frame);
        a.Object.SetActive(false);
        for (int i = 0; i < 5; i++)
        {
            b.Invoke("Churn", b.Record($"b{i}"), 0f);
            fixture.Runner.Step();
        }
        Assert.Empty(a.Calls);
        Assert.True(a.IsInvoking("Later"));

        a.Object.SetActive(true);
        fixture.Runner.Run(3);
        Assert.Equal(["a"], a.Calls.Select(c => c.What));
        Assert.Equal(5, b.Calls.Count);
    }
}

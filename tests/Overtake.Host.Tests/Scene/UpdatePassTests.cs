/*
 * Checks that a pass over the scene's behaviours sees changes made during that same pass. Probes
 * share one log and add their tag when the phase they listen to calls them, so the log is the
 * order of calls. A test builds a scene through the host fixture, steps it into a known state,
 * clears the log, then hands the first probe an action to run inside its next call. The following
 * step shows what the rest of that pass did with the change.
 */
using Overtake.Host.Scene;

namespace Overtake.Host.Tests.Scene;

/// <summary>
/// A pass asks each behaviour whether it is ready when it comes to it, so what a behaviour changes in the
/// pass holds for those after it in the same pass: one switched on runs, one switched off does not.
/// </summary>
public class UpdatePassTests
{
    /// <summary>
    /// Implements the three phase interfaces so that one class serves every row; only the phase
    /// named in In has an effect.
    /// </summary>
    private sealed class Probe : Behaviour, IFixedStep, IFrameUpdate, ILateFrameUpdate
    {
        public required List<string> Log { get; init; }
        public required string Tag { get; init; }

        /// <summary>Runs once, at this behaviour's next call in <see cref="In"/>.</summary>
        public Action? Next { get; set; }

        /// <summary>
        /// Must equal "fixed", "frame" or "late" exactly; with the empty default the probe logs
        /// nothing and never runs Next.
        /// </summary>
        public string In { get; set; } = "";

        public void OnFixedStep() => Called("fixed");

        public void OnFrame() => Called("frame");

        public void OnLateFrame() => Called("late");

        private void Called(string phase)
        {
            if (phase != In) return;
            Log.Add(Tag);
            // Next is cleared before it is invoked, so the change happens in one call only and an
            // action may set a new Next without losing it. The tag is already logged by then,
            // which is why a probe that disables itself still appears in that pass.
            var next = Next;
            Next = null;
            next?.Invoke();
        }
    }

    /// <summary>
    /// In these rows "next" starts out disabled, so it is expected only where the change enables
    /// it. An added behaviour is not called in the pass that adds it: that row expects "first",
    /// "last" and no "added".
    /// </summary>
    public static TheoryData<string, string, string[]> Changes() => new()
    {
        // The first one's change to one listed after it, and what the pass then calls, in order.
        { "fixed", "enable the next", ["first", "next", "last"] },
        { "frame", "enable the next", ["first", "next", "last"] },
        { "late", "enable the next", ["first", "next", "last"] },
        { "frame", "disable the last", ["first"] },
        { "late", "switch off the last's object", ["first"] },
        { "fixed", "switch off the last's object", ["first"] },
        { "frame", "enable the next and disable itself", ["first", "next", "last"] },
        { "frame", "add a behaviour", ["first", "last"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_a_behaviour_changes_in_a_pass_holds_for_the_rest_of_it(string phase, string change, string[] expected)
    {
        var log = new List<string>();
        using var fixture = new HostFixture(frameTime: 0.02f);
        Probe first = null!, next = null!, last = null!;
        fixture.Runner.LoadScene(s =>
        {
            var obj = s.CreateObject("car");
            first = obj.AddBehaviour(new Probe { Log = log, Tag = "first", In = phase });
            next = s.CreateObject("lamp").AddBehaviour(new Probe { Log = log, Tag = "next", In = phase });
            last = s.CreateObject("wheel").AddBehaviour(new Probe { Log = log, Tag = "last", In = phase });
        });
        // The first step calls all three and the second skips the disabled one, giving five
        // entries. This proves the starting state before the change is made, and it counts on one
        // call per probe in each Step, for the fixed phase too.
        fixture.Runner.Step();
        next.Enabled = false;
        fixture.Runner.Step();
        Assert.Equal(["first", "next", "last", "first", "last"], log);
        log.Clear();

        // The lambdas run later, inside the first probe's call, not here. An unknown change name
        // throws at this point rather than letting a row pass untested.
        first.Next = change switch
        {
            "enable the next" => () => next.Enabled = true,
            "disable the last" => () => last.Enabled = false,
            "switch off the last's object" => () => last.Object.SetActive(false),
            "enable the next and disable itself" => () =>
            {
                next.Enabled = true;
                first.Enabled = false;
            },
            "add a behaviour" => () => first.Object.AddBehaviour(new Probe { Log = log, Tag = "added", In = phase }),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        fixture.Runner.Step();
        Assert.Equal(expected, log);
    }

    [Fact]
    public void The_last_ready_behaviour_switching_on_one_after_it_is_followed_by_that_one()
    {
        var log = new List<string>();
        using var fixture = new HostFixture();
        Probe first = null!, sleeper = null!;
        SceneObject sleeping = null!;
        fixture.Runner.LoadScene(s =>
        {
            first = s.CreateObject("first").AddBehaviour(new Probe { Log = log, Tag = "first", In = "frame" });
            sleeping = s.CreateObject("sleeping");
            sleeper = sleeping.AddBehaviour(new Probe { Log = log, Tag = "sleeper", In = "frame" });
        });
        fixture.Runner.Step();
        sleeping.SetActive(false);
        // With the sleeper's object off, the first probe is the only one called, once in each of
        // three frames. The sleeper sits behind the last ready behaviour when it is switched on.
        fixture.Runner.Run(3);
        Assert.Equal(["first", "sleeper", "first", "first", "first"], log);
        log.Clear();

        first.Next = () => sleeping.SetActive(true);
        fixture.Runner.Step();
        // A second step shows that the sleeper stays on, since the action has been cleared and
        // does not run again.
        fixture.Runner.Step();
        Assert.Equal(["first", "sleeper", "first", "sleeper"], log);
    }
}

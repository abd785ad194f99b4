/*
 * Checks how a routine starts, waits and ends: its first step runs inside StartRoutine, later
 * steps come as frames pass, and it finishes when its steps run out or its object goes inactive.
 * Make supplies a fixture and an owning behaviour, and each test starts a local iterator on that
 * owner. The test that calls Make must dispose the fixture.
 */
using Overtake.Host.Scene;
using Overtake.Host.Timing;

namespace Overtake.Host.Tests.Timing;

public class RoutineTests
{
    private sealed class Host : Behaviour;

    private static (HostFixture, Host) Make(float frameTime)
    {
        var fixture = new HostFixture(frameTime);
        Host? h = null;
        fixture.Runner.LoadScene(s => h = s.CreateObject("routines").AddBehaviour(new Host()));
        fixture.Runner.Step();
        return (fixture, h!);
    }

    [Fact]
    public void The_first_step_runs_at_once_and_waits_resume_on_the_game_clock()
    {
        var (fixture, owner) = Make(0.1f);
        using var _ = fixture;
        var marks = new List<(string, double)>();
        // Make has already stepped one frame, so marks are measured from here rather than from
        // zero.
        double t0 = owner.Host.Time.Time;
        IEnumerator<Wait> Blink()
        {
            marks.Add(("first", owner.Host.Time.Time - t0));
            yield return Wait.ForSeconds(0.4f);
            marks.Add(("after 0.4", owner.Host.Time.Time - t0));
            yield return Wait.NextFrame;
            marks.Add(("next frame", owner.Host.Time.Time - t0));
        }
        var routine = owner.StartRoutine(Blink());
        // No frame has run since StartRoutine, so this mark was made within that call.
        Assert.Single(marks);
        fixture.Runner.Run(10);
        Assert.Equal(["first", "after 0.4", "next frame"], marks.Select(m => m.Item1));
        // At 0.1 s a frame the wait spans four frames, and NextFrame adds one more, giving 0.5.
        Assert.Equal(0.4, marks[1].Item2, 6);
        Assert.Equal(0.5, marks[2].Item2, 6);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated()
    {
        var (fixture, owner) = Make(0.1f);
        using var _ = fixture;
        int steps = 0;
        IEnumerator<Wait> Forever()
        {
            while (true)
            {
                steps++;
                yield return Wait.ForSeconds(0.1f);
            }
        }
        var routine = owner.StartRoutine(Forever());
        fixture.Runner.Run(3);
        owner.Object.SetActive(false);
        int before = steps;
        // Active again before more frames run, so an unchanged count shows the routine ended and
        // was not just paused.
        owner.Object.SetActive(true);
        fixture.Runner.Run(5);
        Assert.Equal(before, steps);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void A_routine_that_ends_in_its_first_step_is_finished_at_once()
    {
        var (fixture, owner) = Make(0.1f);
        using var _ = fixture;
        static IEnumerator<Wait> Once()
        {
            // Ends the iterator on its first advance, before any wait is given.
            yield break;
        }
        Assert.True(owner.StartRoutine(Once()).IsFinished);
        Assert.Equal(0, owner.Host.Routines.Count);
    }
}

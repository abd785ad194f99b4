using Overtake.Host.Scene;

namespace Overtake.Host.Tests.Timing;

/// <summary>
/// A repeating timer restarted in one step runs its calls exactly as one cancelled and requested again: the
/// same calls at the same moments in the same order, whether restarted each frame, from its own call, from
/// another timer's call in the same pass, or with two requests pending under its name.
/// </summary>
public class TimerRestartTests
{
    private sealed class Restarter : Behaviour, IFrameUpdate
    {
        public bool InOneStep { get; init; }
        public List<string> Calls { get; } = [];
        public Action<Restarter, int>? EachFrame { get; set; }
        private int _frame;

        public void OnFrame() => EachFrame?.Invoke(this, _frame++);

        public Action Record(string what) => () => Calls.Add($"{what} at {Time.FrameCount}");

        public void Restart(string name, Action call, float delay, float interval)
        {
            if (InOneStep)
            {
                RestartInvokeRepeating(name, call, delay, interval);
                return;
            }
            CancelInvoke(name);
            InvokeRepeating(name, call, delay, interval);
        }
    }

    public static TheoryData<string> Scenarios() =>
        ["every frame for a while, then left to repeat", "from its own call", "from another call in the same pass", "two pending under the name"];

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Restarting_in_one_step_runs_the_calls_as_cancelling_and_requesting_again(string scenario)
    {
        var inOneStep = Run(scenario, inOneStep: true);
        var apart = Run(scenario, inOneStep: false);

        Assert.NotEmpty(apart);
        Assert.Equal(apart, inOneStep);
    }

    private static List<string> Run(string scenario, bool inOneStep)
    {
        using var fixture = new HostFixture(0.01f);
        Restarter r = null!;
        fixture.Runner.LoadScene(s => r = s.CreateObject("timers").AddBehaviour(new Restarter { InOneStep = inOneStep }));
        Action notice = r.Record("notice");
        switch (scenario)
        {
            case "every frame for a while, then left to repeat":
                r.InvokeRepeating("other", r.Record("other"), 0f, 0.02f);
                r.EachFrame = (self, frame) =>
                {
                    if (frame < 20) self.Restart("notice", notice, 0f, 0.05f);
                };
                break;
            case "from its own call":
                int own = 0;
                Action again = null!;
                again = () =>
                {
                    r.Record("again")();
                    if (own++ < 5) r.Restart("again", again, 0.03f, 0.01f);
                };
                r.InvokeRepeating("again", again, 0f, 0.01f);
                break;
            case "from another call in the same pass":
                // The kick runs first in the pass where both are due, and restarts a call that pass was about to make.
                r.InvokeRepeating("kick", () =>
                {
                    r.Record("kick")();
                    r.Restart("notice", notice, 0f, 0.05f);
                }, 0.05f, 0.07f);
                r.InvokeRepeating("notice", notice, 0.05f, 0.05f);
                r.Invoke("late", r.Record("late"), 0.05f);
                break;
            case "two pending under the name":
                r.InvokeRepeating("notice", notice, 0.02f, 0.03f);
                r.InvokeRepeating("notice", r.Record("second"), 0.01f, 0.04f);
                r.EachFrame = (self, frame) =>
                {
                    if (frame == 3) self.Restart("notice", notice, 0.01f, 0.02f);
                };
                break;
        }
        fixture.Runner.Run(60);
        return r.Calls;
    }
}

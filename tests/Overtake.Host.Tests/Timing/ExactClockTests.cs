using Overtake.Host.Scene;
using Overtake.Host.Timing;

namespace Overtake.Host.Tests.Timing;

/// <summary>
/// The game clock counts whole ticks: at 0.02 s and at 1/60 s frames a second of clock is exactly a second,
/// a 1 s timer asked for in a fixed step runs after exactly 50 steps, and a routine's 0.4 s wait lasts as many
/// frames as 0.4 s holds. Frame times are the plain floats a front end gives, not nudged up by an ulp.
/// </summary>
public class ExactClockTests
{
    /// <summary>Asks for one call 1 s after its first fixed step and counts the steps it sees before the call.</summary>
    private sealed class StepTimer : Behaviour, IFixedStep
    {
        public int Steps { get; private set; }
        public int StepsWhenCalled { get; private set; } = -1;

        public void OnFixedStep()
        {
            if (Steps++ == 0) Invoke("Hold", () => StepsWhenCalled = Steps - 1, 1f);
        }
    }

    /// <summary>A routine that waits 0.4 s twice, noting the frame of each wake.</summary>
    private sealed class Blinker : Behaviour, IFrameUpdate
    {
        public readonly List<long> Wakes = [];
        private bool _started;

        public void OnFrame()
        {
            if (_started) return;
            _started = true;
            StartRoutine(Steps());
        }

        private IEnumerator<Wait> Steps()
        {
            Wakes.Add(Time.FrameCount);
            yield return Wait.ForSeconds(0.4f);
            Wakes.Add(Time.FrameCount);
            yield return Wait.ForSeconds(0.4f);
            Wakes.Add(Time.FrameCount);
        }
    }

    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(1f / 60f, 60)]
    public void A_second_of_frames_is_exactly_one_second_of_clock_and_fifty_steps(float frameTime, int framesPerSecond)
    {
        using var fixture = new HostFixture(frameTime);
        StepTimer? timer = null;
        fixture.Runner.LoadScene(s => timer = s.CreateObject("t").AddBehaviour(new StepTimer()));

        fixture.Runner.Run(framesPerSecond * 60);

        Assert.Equal(60.0, fixture.Runner.Host.Time.Time);
        Assert.Equal(60.0, fixture.Runner.Host.Time.UnscaledTime);
        Assert.Equal(3000, timer!.Steps);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    public void A_one_second_timer_from_a_fixed_step_runs_after_exactly_fifty_more_steps(float frameTime)
    {
        using var fixture = new HostFixture(frameTime);
        StepTimer? timer = null;
        fixture.Runner.LoadScene(s => timer = s.CreateObject("t").AddBehaviour(new StepTimer()));
        // Start late in a long run, where summed float frames would have drifted.
        fixture.Runner.RunSeconds(600);
        fixture.Runner.LoadScene(s => timer = s.CreateObject("t").AddBehaviour(new StepTimer()), "Again", 98);

        fixture.Runner.RunSeconds(1.5);

        Assert.Equal(50, timer!.StepsWhenCalled);
    }

    [Theory]
    [InlineData(0.02f, 20)]
    [InlineData(1f / 60f, 24)]
    public void A_routine_waiting_0_4_s_wakes_after_the_frames_that_0_4_s_holds(float frameTime, int frames)
    {
        using var fixture = new HostFixture(frameTime);
        fixture.Runner.LoadScene(s => s.CreateObject("x"));
        fixture.Runner.RunSeconds(600);
        Blinker? blinker = null;
        fixture.Runner.LoadScene(s => blinker = s.CreateObject("b").AddBehaviour(new Blinker()), "Again", 98);

        fixture.Runner.RunSeconds(1);

        Assert.Equal(3, blinker!.Wakes.Count);
        Assert.Equal(frames, blinker.Wakes[1] - blinker.Wakes[0]);
        Assert.Equal(frames, blinker.Wakes[2] - blinker.Wakes[1]);
    }
}

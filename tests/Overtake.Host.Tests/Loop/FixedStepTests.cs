/*
 * Counts the fixed steps a scene behaviour receives while the runner is driven at chosen frame
 * times, in long even runs and after one stalled frame.
 */
using Overtake.Host.Scene;

namespace Overtake.Host.Tests.Loop;

public class FixedStepTests
{
    private sealed class StepCounter : Behaviour, IFixedStep
    {
        public int Steps { get; private set; }

        public void OnFixedStep() => Steps++;
    }

    [Theory]
    [InlineData(0.02f, 5000, 5000)]
    [InlineData(0.04f, 1000, 2000)]
    [InlineData(0.01f, 1000, 500)]
    [InlineData(1f / 60f, 600, 500)]
    public void Frames_of_whole_steps_run_exactly_their_steps_over_long_runs(float frameTime, int frames, int expectedSteps)
    {
        using var fixture = new HostFixture(frameTime);
        StepCounter? counter = null;
        fixture.Runner.LoadScene(s => counter = s.CreateObject("c").AddBehaviour(new StepCounter()));
        fixture.Runner.Run(frames);
        // These cases follow a step of 0.02 s: 600 frames of 1/60 s last 10 s, so 500 steps. One
        // fewer passes, as float rounding can leave the last step just short.
        Assert.InRange(counter!.Steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void A_long_frame_runs_a_bounded_number_of_steps_and_drops_the_rest()
    {
        using var fixture = new HostFixture(frameTime: 0.1f);
        StepCounter? counter = null;
        fixture.Runner.LoadScene(s => counter = s.CreateObject("c").AddBehaviour(new StepCounter()));
        fixture.Runner.FrameTime = 5f; // a stall: capped to the longest frame, then to the step budget
        fixture.Runner.Step();
        Assert.Equal(5, counter!.Steps);
        fixture.Runner.FrameTime = 0.02f;
        fixture.Runner.Step();
        // One step, not several, shows that the stall's unrun time was not carried over.
        Assert.Equal(6, counter.Steps);
    }
}

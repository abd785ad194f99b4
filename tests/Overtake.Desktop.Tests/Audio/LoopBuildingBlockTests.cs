/*
 * Checks sample buffer, low-pass filter and partial tuning separately, with short inputs whose
 * results can be worked out by hand or from the filter's own formula. In each case the last sample
 * of a loop must lead into the first as if the sound had never stopped.
 */
using Overtake.Desktop.Audio;

namespace Overtake.Desktop.Tests.Audio;

/// <summary>The pieces that make the loops seamless, each checked where a seam could slip in.</summary>
public class LoopBuildingBlockTests
{
    [Fact]
    public void A_loop_buffer_brings_a_tail_past_its_end_back_in_at_its_start_and_a_one_shot_drops_it()
    {
        var loop = new SampleBuffer(10, loop: true);
        var once = new SampleBuffer(10, loop: false);
        for (int i = 8; i < 13; i++)
        {
            loop.Add(i, i);
            once.Add(i, i);
        }
        // Index -1 wraps to 9 in the loop, where it adds to the 9 already there and gives 9.5;
        // likewise 10, 11 and 12 land on 0, 1 and 2.
        loop.Add(-1, 0.5f);

        Assert.Equal(new float[] { 10, 11, 12, 0, 0, 0, 0, 0, 8, 9.5f }, loop.Samples);
        Assert.Equal(new float[] { 0, 0, 0, 0, 0, 0, 0, 0, 8, 9 }, once.Samples);
    }

    [Fact]
    public void The_loop_filter_carries_its_state_across_the_seam()
    {
        var noise = new NoiseSource(42);
        var input = new float[5000];
        for (int i = 0; i < input.Length; i++) input[i] = noise.Next();
        const int Rate = 22050;
        const float Cutoff = 800f;

        var output = SynthMath.LoopLowPass(input, Rate, Cutoff);

        // The first output must be what the filter gives when it steps on from the last one.
        float a = 1f - MathF.Exp(-2f * MathF.PI * Cutoff / Rate);
        // A filter started from silence would give only a * input[0] here.
        Assert.Equal(output[^1] + a * (input[0] - output[^1]), output[0], 5);
    }

    [Theory]
    [InlineData(64.0, 44100)]
    [InlineData(64.0, 44137)]
    [InlineData(2150.0, 11025)]
    public void Partials_are_tuned_to_whole_cycles_over_the_loop_near_the_asked_frequency(double hz, int length)
    {
        double cycles = SynthMath.CyclesPerLoop(hz, length, SoundSynth.SampleRate);
        double tunedHz = cycles * SoundSynth.SampleRate / length;
        double spacingHz = (double)SoundSynth.SampleRate / length;

        // Whole cycles end on the phase they began with; rounding to them moves the pitch by half
        // a spacing at most.
        Assert.Equal(Math.Round(cycles), cycles);
        Assert.InRange(tunedHz, hz - spacingHz / 2, hz + spacingHz / 2);
    }

    [Fact]
    public void A_partial_too_low_for_the_loop_still_makes_one_cycle_rather_than_none()
    {
        Assert.Equal(1, SynthMath.CyclesPerLoop(0.01, 1000, SoundSynth.SampleRate));
    }
}

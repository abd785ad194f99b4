/*
 * Pins down how an AxisRamp follows its target from frame to frame. Deflection away from rest
 * grows at a steady rate, by default from 0 to 1 in 0.3 s, while letting go, easing off or
 * reversing takes effect in the same frame. The ramp keeps its value between updates, so each test
 * starts with a new one and the order of its holds matters.
 */
using Overtake.Host.Input;

namespace Overtake.Host.Tests.Input;

public class AxisRampTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Runs the ramp toward a target for a number of frames and returns every value it took.</summary>
    private static List<float> Hold(AxisRamp ramp, float target, int frames)
    {
        var values = new List<float>();
        for (int i = 0; i < frames; i++) values.Add(ramp.Update(target, Frame));
        return values;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Holding_a_direction_reaches_full_deflection_after_the_ramp_time_and_not_before(float direction)
    {
        var ramp = new AxisRamp();
        var values = Hold(ramp, direction, 18); // 18 frames of 1/60 s = 0.3 s

        Assert.Equal(direction, values[^1]);
        Assert.True(MathF.Abs(values[^2]) < 1f, $"full deflection already at frame 17: {values[^2]}");
        // One frame adds (1/60) / 0.3 = 1/18 of full deflection.
        Assert.Equal(direction * (1f / 18f), values[0], 4);
        Assert.Equal(direction, Hold(ramp, direction, 10)[^1]);
    }

    [Theory]
    [InlineData(1f, 30)]    // held to full
    [InlineData(-1f, 5)]    // a short tap, part way
    public void Letting_go_is_back_to_rest_in_the_same_frame_and_stays_there(float direction, int framesHeld)
    {
        var ramp = new AxisRamp();
        Hold(ramp, direction, framesHeld);

        Assert.All(Hold(ramp, 0f, 5), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Reversing_starts_again_from_rest_toward_the_other_side()
    {
        var ramp = new AxisRamp();
        Hold(ramp, 1f, 18);

        var values = Hold(ramp, -1f, 18);

        // The old deflection is dropped, not unwound: the first value is -1/18, where ramping down
        // from 1 would give 17/18.
        Assert.Equal(-1f / 18f, values[0], 4);
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] < values[i - 1], $"not falling at frame {i}");
        Assert.Equal(-1f, values[^1]);
    }

    [Fact]
    public void A_smaller_target_on_the_same_side_is_taken_at_once_and_a_larger_one_builds_up()
    {
        var ramp = new AxisRamp();
        Hold(ramp, 1f, 18);

        Assert.Equal(0.4f, ramp.Update(0.4f, Frame));
        // The build-up continues from the reduced value: 0.4 + 1/18 is about 0.456.
        Assert.Equal(0.4f + 1f / 18f, ramp.Update(1f, Frame), 4);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-3f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void Targets_outside_the_axis_range_are_clamped(float target, float expected)
    {
        // Forty frames are well past the 18 a full ramp takes, so the last value is the settled
        // one. NaN settles at rest.
        var ramp = new AxisRamp();
        Assert.Equal(expected, Hold(ramp, target, 40)[^1]);
    }

    [Fact]
    public void A_frame_longer_than_the_ramp_lands_on_the_target_without_overshooting()
    {
        var ramp = new AxisRamp();
        // A 1 s frame would add 1 / 0.3, about 3.3, if the step were not limited to the target.
        Assert.Equal(1f, ramp.Update(1f, 1f));
        Assert.Equal(-1f, ramp.Update(-1f, 2f));
    }

    [Fact]
    public void A_ramp_time_that_is_not_positive_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AxisRamp(0f));
    }
}

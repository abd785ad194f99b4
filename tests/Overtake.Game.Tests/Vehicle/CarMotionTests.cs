/*
 * The driving rules are covered at two levels. Tests built on StartedCar leave out the input
 * behaviour and call CalculateSpeed, CalculateGear and TransformCar by hand, so one rule can be
 * checked from an exact speed. The others run a full CarRig with a held input and watch speed,
 * gear, pose, sounds, sparks and distance over many frames. Speed is measured in units per step
 * and a frame lasts 0.02 s, which is why step counts and times in the expectations convert into
 * each other.
 */
using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Vehicle;

public sealed class CarMotionTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>A car without the input behaviour, started, so that each rule can be driven by hand.</summary>
    private static CarRig StartedCar(float brakeValue = 0.01f)
    {
        var rig = new CarRig(withControl: false, brakeValue: brakeValue);
        rig.Step();
        return rig;
    }

    [Theory]
    // Coasting: down by 0.002 above the minimum speed, up by 0.002 at or below it.
    [InlineData(0.5f, 0f, 0.498f, false)]
    [InlineData(0.25f, 0f, 0.252f, false)]
    [InlineData(0.2f, 0f, 0.202f, false)]
    // Small positive inputs up to 0.01 brake, as does every negative input.
    [InlineData(0.5f, 0.005f, 0.49f, true)]
    [InlineData(0.5f, 0.01f, 0.49f, true)]
    [InlineData(0.5f, -1f, 0.49f, true)]
    // Above 0.01 is throttle.
    [InlineData(0.5f, 0.0100001f, 0.502f, false)]
    [InlineData(0.5f, 1f, 0.502f, false)]
    // Braking stops at the minimum speed but may leave the car up to one brake step below it.
    [InlineData(0.25f, -1f, 0.25f, true)]
    [InlineData(0.255f, -1f, 0.245f, true)]
    // Throttle stops at the top speed but may leave the car up to 0.002 above it.
    [InlineData(0.999f, 1f, 1.001f, false)]
    [InlineData(1f, 1f, 1f, false)]
    public void Input_decides_between_throttle_brake_and_coasting(float velo, float input, float expected, bool braking)
    {
        using var rig = StartedCar();
        rig.Car.velo = velo;
        // Starting from the opposite value proves that CalculateSpeed writes the flag in both
        // directions.
        rig.Car.isBraking = !braking;

        rig.Car.CalculateSpeed(input);

        Assert.Equal(expected, rig.Car.velo, Tolerance);
        Assert.Equal(braking, rig.Car.isBraking);
    }

    /// <summary>
    /// A wreck loses 0.002 a step while its speed is above zero and is then left alone: 0.001
    /// becomes −0.001 and stays there, and exactly 0 stays 0. The full throttle passed in below has
    /// no effect.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.498f)]
    [InlineData(0.001f, -0.001f)]
    [InlineData(-0.001f, -0.001f)]
    [InlineData(0f, 0f)]
    public void A_wreck_rolls_out_whatever_the_input(float velo, float expected)
    {
        using var rig = StartedCar();
        rig.Car.isDestroyed = true;
        rig.Car.velo = velo;

        rig.Car.CalculateSpeed(1f);

        Assert.Equal(expected, rig.Car.velo, Tolerance);
    }

    [Fact]
    public void Without_input_the_car_gains_speed_until_it_passes_the_minimum_then_hovers_around_it()
    {
        using var rig = new CarRig();
        var speeds = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            rig.Step();
            speeds.Add(rig.Car.velo);
        }

        int passed = speeds.FindIndex(v => v > CarRig.MinSpeed);
        // A minimum speed of about 0.25 at 0.002 a step takes some 125 steps; the range leaves
        // room for float rounding in the repeated sum.
        Assert.InRange(passed, 120, 130);
        for (int i = 0; i < passed; i++) Assert.Equal(0.002f * (i + 1), speeds[i], 1e-5f);
        var hovering = speeds.Skip(passed).ToList();
        // Coasting adds a step at or below the minimum and takes one off above it, so the speed
        // can overshoot by at most one step of 0.002 either way.
        Assert.All(hovering, v => Assert.InRange(v, CarRig.MinSpeed - 0.002f - Tolerance, CarRig.MinSpeed + 0.002f + Tolerance));
        Assert.Contains(hovering, v => v < CarRig.MinSpeed);
        Assert.Contains(hovering, v => v > CarRig.MinSpeed);
    }

    /// <summary>
    /// Each threshold is the inclusive upper end of its gear, and the pitch rises by 0.1 a gear
    /// from 1.0 in first. BitIncrement gives the next larger float, so the two rows of a pair lie
    /// on either side of the boundary with nothing between them.
    /// </summary>
    [Theory]
    // element of gearValues, whether the speed is one float step above it, gear, motor pitch
    [InlineData(1, false, 1, 1.0f)]
    [InlineData(1, true, 2, 1.1f)]
    [InlineData(2, false, 2, 1.1f)]
    [InlineData(2, true, 3, 1.2f)]
    [InlineData(3, false, 3, 1.2f)]
    [InlineData(3, true, 4, 1.3f)]
    [InlineData(4, false, 4, 1.3f)]
    [InlineData(4, true, 5, 1.4f)]
    public void A_speed_on_a_threshold_takes_the_lower_gear(int element, bool above, int expectedGear, float expectedPitch)
    {
        using var rig = StartedCar();
        float threshold = CarRig.GearValues[element];
        rig.Car.velo = above ? MathF.BitIncrement(threshold) : threshold;

        rig.Car.CalculateGear();

        Assert.Equal(expectedGear, rig.Car.gear);
        Assert.Equal(expectedPitch, rig.Motor.Pitch);
    }

    /// <summary>
    /// The first call settles the starting gear and the second must reach the new one at once: from
    /// 0.1 to 0.5 is gear 1 to gear 3 in a single call.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, 3)]
    [InlineData(0.9f, 0.1f, 1)]
    [InlineData(0.5f, 0.3f, 2)]
    public void Gears_jump_several_steps_and_go_down_as_well_as_up(float from, float to, int expectedGear)
    {
        using var rig = StartedCar();
        rig.Car.velo = from;
        rig.Car.CalculateGear();

        rig.Car.velo = to;
        rig.Car.CalculateGear();

        Assert.Equal(expectedGear, rig.Car.gear);
    }

    [Fact]
    public void Staying_in_a_gear_leaves_the_motor_pitch_alone()
    {
        using var rig = StartedCar();
        rig.Car.velo = 0.3f;
        rig.Car.CalculateGear();
        // No gear sets this pitch, so finding it unchanged shows that CalculateGear writes the
        // pitch only when the gear changes.
        rig.Motor.Pitch = 1.77f;

        rig.Car.velo = 0.35f;
        rig.Car.CalculateGear();

        Assert.Equal(2, rig.Car.gear);
        Assert.Equal(1.77f, rig.Motor.Pitch);
    }

    [Fact]
    public void The_first_step_always_changes_gear_with_its_kick_pitch_and_flash()
    {
        using var rig = new CarRig();
        // The car starts in gear 0, which no speed selects, so the first calculation counts as a
        // change even at a crawl.
        Assert.Equal(0, rig.Car.gear);

        rig.Step();

        Assert.Equal(1, rig.Car.gear);
        Assert.Equal(1.0f, rig.Motor.Pitch);
        Assert.True(rig.Motor.IsPlaying);
        Assert.True(rig.Car.isGearChanging);
        var pose = Angles.Signed(rig.Root.Transform.Rotation);
        Assert.Equal(-0.75f, pose.X, 1e-3f);
        // The yaw carries dt × MaxSteer even without steering.
        Assert.Equal(0.02f * CarRig.MaxSteer, pose.Y, 1e-3f);
    }

    [Fact]
    public void The_gear_flag_falls_0_15_s_after_a_change_even_when_another_change_followed_it()
    {
        // Under throttle the speed passes 0.021 at step 11 and 0.031 at step 16: two changes 0.1 s apart.
        using var rig = new CarRig(gearValues: [0f, 0.021f, 0.031f, 10f, 20f]);
        rig.Hold(0f, 1f);
        var frames = new List<(double Time, int Gear, bool Flag)>();
        for (int i = 0; i < 40; i++)
        {
            rig.Step();
            frames.Add((rig.Now, rig.Car.gear, rig.Car.isGearChanging));
        }

        double second = frames.First(f => f.Gear == 2).Time;
        double third = frames.First(f => f.Gear == 3).Time;
        Assert.Equal(0.1, third - second, 1e-6);

        // The flag raised by the very first gear change has already fallen by step 11, so this
        // finds the end of the one raised for second gear. That end comes about 0.05 s after the
        // change to third, which does not prolong it.
        double fell = frames.First(f => f.Time > second && !f.Flag).Time;
        // Timers are only seen at frame ends, so the fall may come up to one frame of 0.02 s late.
        Assert.InRange(fell - second, 0.15, 0.15 + 0.02 + 1e-6);
        Assert.All(frames.Where(f => f.Time >= second && f.Time < fell), f => Assert.True(f.Flag));
        Assert.All(frames.Where(f => f.Time >= fell), f => Assert.False(f.Flag));
    }

    /// <summary>
    /// CalculateSpeed moves the stored tilt by −0.2 a call and TransformCar applies it to the body,
    /// so both are needed for each reading. Eight calls reach −1.6, where it holds.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.1600001f)]
    public void Throttle_tilts_the_body_back_to_minus_1_6_and_holds(float input)
    {
        using var rig = StartedCar();
        var pitches = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            rig.Car.CalculateSpeed(input);
            rig.Car.TransformCar();
            pitches.Add(Angles.Signed(rig.Root.Transform.Rotation).X);
        }

        float[] expected = [-0.2f, -0.4f, -0.6f, -0.8f, -1f, -1.2f, -1.4f, -1.6f, -1.6f, -1.6f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], pitches[i], 1e-3f);
    }

    /// <summary>
    /// The tilt has its own input limit: 0.16 is throttle for the speed, which only needs more than
    /// 0.01, yet it still lets the body ease back.
    /// </summary>
    [Theory]
    [InlineData(0.16f)]
    [InlineData(0.01f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Otherwise_the_body_eases_back_until_it_is_no_longer_tilted(float input)
    {
        using var rig = StartedCar();
        // Eight throttle calls store the full tilt of −1.6 without applying it; the first easing
        // call then leaves −1.4, the first value expected below.
        for (int i = 0; i < 8; i++) rig.Car.CalculateSpeed(1f);
        var pitches = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            rig.Car.CalculateSpeed(input);
            rig.Car.TransformCar();
            pitches.Add(Angles.Signed(rig.Root.Transform.Rotation).X);
        }

        float[] climbing = [-1.4f, -1.2f, -1f, -0.8f, -0.6f, -0.4f, -0.2f, 0f];
        for (int i = 0; i < climbing.Length; i++) Assert.Equal(climbing[i], pitches[i], 1e-3f);
        // Eight float steps of 0.2 leave it a hair below zero, so one more step may follow; then it holds.
        var settled = pitches.TakeLast(3).ToList();
        // The resting tilt may be just about 0 or one step of 0.2 past it, depending on rounding;
        // what matters is that it no longer moves.
        Assert.Single(settled.Distinct());
        Assert.InRange(settled[0], -1e-3f, 0.2f + 1e-3f);
    }

    [Theory]
    // The squeal plays when the speed after the brake step is at least half the top speed at start (0.5).
    [InlineData(0.5078125f, 1)]
    [InlineData(0.5078124f, 0)]
    [InlineData(0.3f, 0)]
    [InlineData(0.75f, 1)]
    public void Braking_at_half_the_top_speed_or_more_starts_the_squeal(float velo, int starts)
    {
        // 0.0078125 is a power of two, so 0.5078125 less one brake step is exactly 0.5 in floats
        // and the test lands on the boundary itself. With the default 0.01, rounding could tip it
        // to either side.
        using var rig = StartedCar(brakeValue: 0.0078125f);
        // The race controller may raise the top speed after start; the squeal threshold stays.
        rig.Car.MaxSpeed = 4f;
        rig.Car.velo = velo;

        rig.Car.CalculateSpeed(-1f);

        Assert.Equal(starts, rig.Squeal.StartCount);
    }

    [Fact]
    public void The_squeal_restarts_from_its_beginning_on_every_braking_step()
    {
        using var rig = new CarRig();
        // Five brake steps of 0.01 bring 0.9 down only to about 0.85, well above the 0.5 the
        // squeal needs, so none of the steps misses its restart.
        rig.Car.velo = 0.9f;
        rig.Hold(0f, -1f);
        rig.Step(2);
        int before = rig.Squeal.StartCount;

        rig.Step(3);

        Assert.Equal(before + 3, rig.Squeal.StartCount);
        Assert.True(rig.Squeal.IsPlaying);
        // A position of no more than one frame shows that the sound was started again in the last
        // step.
        Assert.InRange(rig.Squeal.PlaybackPosition, 0f, 0.021f);
    }

    [Fact]
    public void Steering_moves_the_car_sideways_at_0_9_MaxSteer_units_a_second_and_yaws_it()
    {
        using var rig = new CarRig();
        rig.Hold(-1f, 0f);
        rig.Step(2);
        float x = rig.Position.X;

        rig.Step(50);

        // Fifty steps of 0.02 s are one second, so the distance moved equals the sideways speed.
        Assert.Equal(x - 0.9f * CarRig.MaxSteer, rig.Position.X, 1e-3f);
        // Full left steering gives −9 degrees, on top of the dt × MaxSteer that the yaw carries
        // without steering.
        Assert.Equal(-9f + 0.02f * CarRig.MaxSteer, Angles.Signed(rig.Root.Transform.Rotation).Y, 1e-3f);
        Assert.Equal(0.5f, rig.Position.Y);
    }

    /// <summary>
    /// The road edge lies between 3.5, which still shows no spark, and 3.6, which does; the
    /// negative side mirrors it.
    /// </summary>
    [Theory]
    [InlineData(3.6f, true, false)]
    [InlineData(-3.6f, false, true)]
    [InlineData(3.5f, false, false)]
    [InlineData(0f, false, false)]
    public void Scraping_the_road_edge_shows_the_flank_spark_of_that_side(float x, bool right, bool left)
    {
        using var rig = new CarRig(start: new Vector3(x, 0.5f, 0f));
        rig.Step(2);

        Assert.Equal(right, rig.Car.sparkRight.ActiveSelf);
        Assert.Equal(left, rig.Car.sparkLeft.ActiveSelf);
    }

    [Fact]
    public void A_wreck_creeps_backward_keeps_its_x_and_never_loses_distance()
    {
        using var rig = new CarRig(start: new Vector3(3.6f, 0.5f, 0f));
        rig.Hold(1f, 0f);
        rig.Step(3);
        Assert.True(rig.Car.sparkRight.ActiveSelf);
        rig.Car.velo = 0.001f;
        // The wreck is not declared here: the next step sees the empty health and sets
        // isDestroyed.
        rig.Car.health = 0f;

        rig.Step();
        Assert.True(rig.Car.isDestroyed);
        float x = rig.Position.X;
        float furthest = rig.Position.Z;
        var zs = new List<float>();
        var distances = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            rig.Step();
            zs.Add(rig.Position.Z);
            distances.Add(rig.Car.distanceCovered);
        }

        Assert.Equal(-0.001f, rig.Car.velo, Tolerance);
        for (int i = 1; i < zs.Count; i++) Assert.Equal(zs[i - 1] - 0.001f, zs[i], 1e-5f);
        // The step that wrecked the car already took its speed from 0.001 to −0.001 and moved it
        // back once before furthest was read, so the distance reached lies 0.001 ahead of that
        // value.
        Assert.All(distances, d => Assert.Equal(furthest + 0.001f, d, 1e-5f));
        // Right steering is still held, so an unchanged x means a wreck ignores it; the yaw also
        // loses its usual dt × MaxSteer.
        Assert.Equal(x, rig.Position.X);
        Assert.Equal(0f, Angles.Signed(rig.Root.Transform.Rotation).Y, 1e-3f);
        // The car still stands past the edge at x above 3.6, so the spark went out because of the
        // wreck and not because it left the edge.
        Assert.False(rig.Car.sparkRight.ActiveSelf);
        Assert.False(rig.Car.sparkLeft.ActiveSelf);
    }

    [Fact]
    public void The_distance_is_the_furthest_position_reached_a_step_behind_the_car()
    {
        using var rig = new CarRig();
        rig.Car.velo = 0.5f;
        rig.Hold(0f, 1f);
        rig.Step(10);
        float before = rig.Position.Z;

        rig.Step();

        // The distance is taken from the position before the step's own move, so it matches the
        // earlier z exactly, with no tolerance.
        Assert.Equal(before, rig.Car.distanceCovered);
        // Pushed back by hand: the distance keeps what was reached.
        rig.Root.Transform.Position = rig.Position with { Z = 1f };
        rig.Step();
        Assert.True(rig.Car.distanceCovered >= before);
    }
}

/*
 * Drives a player car through contacts and held axes and checks health, speed, sparks, crash
 * sounds and road markers afterwards. Contacts are handed straight to the input behaviour through
 * the rig, so no real collision is needed and the test decides when each one begins and ends. A
 * contact takes effect on health and sparks at once, while destruction and the speed hold show
 * only after a later step. Each rig frame is one physics step of 0.02 s, so step counts here
 * convert directly to seconds.
 */
using System.Numerics;
using Overtake.Game.Vehicle;

namespace Overtake.Game.Tests.Vehicle;

public sealed class CarUserControlTests
{
    /// <summary>
    /// Runs one frame before handing the rig over, so a test acts on a car that is already running
    /// with its full health of 100.
    /// </summary>
    private static CarRig StartedCar(Vector3? start = null)
    {
        var rig = new CarRig(start: start);
        rig.Step();
        return rig;
    }

    [Theory]
    [InlineData("TrafficCar3", 5, 20f)]
    [InlineData("SideBarrierLeft", 10, 10f)]
    public void Full_health_lasts_five_car_hits_or_ten_barrier_hits_and_the_next_step_destroys(string name, int hits, float damage)
    {
        using var rig = StartedCar();
        for (int i = 1; i <= hits; i++)
        {
            // The contacts are never ended, but five steps last only 0.1 s, well short of the
            // second after which a lasting traffic contact costs another hit. Each drop in health
            // therefore comes from a new touch.
            rig.Touch(name);
            Assert.Equal(100f - i * damage, rig.Car.health, 1e-4f);
            // Destruction is decided at the next physics step, not in the contact.
            Assert.False(rig.Car.isDestroyed);
            rig.Step();
            Assert.Equal(i == hits, rig.Car.isDestroyed);
        }
        Assert.Equal(0f, rig.Car.health);
        Assert.Equal(hits, rig.Crash.StartCount);
    }

    /// <summary>
    /// The name decides the cost: "Car" takes 20 and "Side" takes 10, wherever they stand in it.
    /// "CarSide" carries both marks, so it costs 30 and sounds twice: 100 becomes 70, and 25 stops
    /// at 0 instead of going to -5. A hit at zero health still sounds.
    /// </summary>
    [Theory]
    [InlineData(15f, "SideBarrier", 5f, 1)]
    [InlineData(5f, "SideBarrier", 0f, 1)]
    [InlineData(20f, "TrafficCar", 0f, 1)]
    [InlineData(12f, "TrafficCar", 0f, 1)]
    [InlineData(100f, "CarSide", 70f, 2)]
    [InlineData(25f, "CarSide", 0f, 2)]
    [InlineData(0f, "TrafficCar", 0f, 1)]
    // The marks are case-sensitive.
    [InlineData(100f, "trafficcar", 100f, 0)]
    [InlineData(100f, "roadside", 100f, 0)]
    [InlineData(100f, "PlayerCollider", 100f, 0)]
    public void Contacts_cost_health_by_name_down_to_exactly_zero(float health, string name, float expected, int crashSounds)
    {
        using var rig = StartedCar();
        rig.Car.health = health;

        rig.Touch(name);

        Assert.Equal(expected, rig.Car.health);
        Assert.Equal(crashSounds, rig.Crash.StartCount);
    }

    /// <summary>
    /// A second hit during the hold must not extend it. The first hit is at 0 s and the second at
    /// about 0.6 s, yet the speed has to rise again just after 1.0 s, not 1.6 s. The 90 steps cover
    /// 1.8 s, long enough to tell the two apart.
    /// </summary>
    [Fact]
    public void A_car_hit_holds_the_car_at_its_minimum_speed_until_the_first_hit_s_timer_clears()
    {
        using var rig = StartedCar();
        rig.Hold(0f, 1f);
        rig.Car.velo = 0.6f;
        rig.Step();

        double first = rig.Now;
        rig.Bump("TrafficCar");
        var frames = new List<(double Time, float Velo)>();
        bool secondDone = false;
        for (int i = 0; i < 90; i++)
        {
            rig.Step();
            frames.Add((rig.Now - first, rig.Car.velo));
            if (!secondDone && rig.Now - first >= 0.6 - 1e-6)
            {
                rig.Bump("TrafficCar");
                secondDone = true;
            }
        }

        // While hit, every step starts from the minimum speed and the throttle adds its 0.002.
        float held = CarRig.MinSpeed + 0.002f;
        Assert.All(frames.Where(f => f.Time < 1.0), f => Assert.Equal(held, f.Velo, 1e-6f));
        var free = frames.First(f => f.Velo > held + 1e-4f);
        // The hold ends on a step boundary, so two steps of 0.02 s are allowed after the full
        // second, plus a sliver for rounding in the summed times.
        Assert.InRange(free.Time, 1.0, 1.0 + 0.04 + 1e-6);
        Assert.All(frames.Where(f => f.Time > free.Time), f => Assert.True(f.Velo > held + 1e-4f));
    }

    [Fact]
    public void A_traffic_contact_that_lasts_costs_a_hit_every_second_until_it_ends_and_one_that_ends_at_once_costs_one()
    {
        // Pressed against a car slower than its minimum speed the contact never ends by itself; it must wear the car
        // down instead of riding along on one hit for the rest of the race.
        using var rig = StartedCar();
        rig.Hold(0f, 1f);
        double start = rig.Now;
        var pressed = rig.Touch("TrafficCar");
        var healthAt = new List<(double Time, float Health)>();
        while (rig.Now - start < 3.5)
        {
            rig.Step();
            healthAt.Add((rig.Now - start, rig.Car.health));
        }
        // One hit falls at the touch and another at each full second: at 2.5 s that makes 1 + 2 =
        // 3 hits and health 40. The small addition keeps a time just under a whole second, through
        // rounding, from counting as the second before.
        Assert.All(healthAt, h => Assert.Equal(100f - 20f * (1 + (int)Math.Floor(h.Time + 1e-6)), h.Health));
        Assert.Equal(4, rig.Car.Object.Sounds[CarUserControl.CrashSoundIndex].StartCount);

        rig.Untouch(pressed);
        // These 180 steps last 3.6 s, enough for three more charges if the ended contact were
        // still counted. The remaining 20 health would not survive even one.
        rig.Step(60 * 3);
        Assert.Equal(20f, rig.Car.health);

        rig.Bump("TrafficCar");
        rig.Step(60 * 3);
        Assert.Equal(0f, rig.Car.health);
        Assert.True(rig.Car.isDestroyed);
        Assert.Equal(5, rig.Car.Object.Sounds[CarUserControl.CrashSoundIndex].StartCount);
    }

    /// <summary>
    /// Wrecking the car does not cancel the hit hold. Health 20 makes a single hit fatal, and the
    /// car then keeps 0.25 - 0.002 = 0.248 on each step until the hold clears, after which the loss
    /// adds up from step to step.
    /// </summary>
    [Fact]
    public void A_destroyed_car_still_rolls_at_its_minimum_speed_until_the_hit_clears_then_slows()
    {
        using var rig = StartedCar();
        rig.Car.health = 20f;
        rig.Car.velo = 0.6f;
        double hit = rig.Now;
        rig.Bump("TrafficCar");

        rig.Step();
        Assert.True(rig.Car.isDestroyed);
        var frames = new List<(double Time, float Velo)>();
        for (int i = 0; i < 70; i++)
        {
            rig.Step();
            frames.Add((rig.Now - hit, rig.Car.velo));
        }

        // Each step sets the minimum speed, then the wreck's own step takes 0.002 off it.
        Assert.All(frames.Where(f => f.Time < 1.0), f => Assert.Equal(CarRig.MinSpeed - 0.002f, f.Velo, 1e-6f));
        // The 70 steps end near 1.42 s, leaving about 19 free steps that take less than 0.04 off
        // 0.248. The speed thus stays clear of zero and each difference is a full 0.002.
        var rolling = frames.Where(f => f.Time > 1.04).ToList();
        for (int i = 1; i < rolling.Count; i++) Assert.Equal(rolling[i - 1].Velo - 0.002f, rolling[i].Velo, 1e-5f);
    }

    /// <summary>
    /// Distance ahead is judged before the side: 2.8 gives the centre spark even level with the
    /// car, and 3 does so with a sideways offset of 1.5, while 2.6 does not. Otherwise an offset
    /// above 1 means right, and everything else, exactly 1 included, means left.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.8f, "centre")]
    [InlineData(1.5f, 3f, "centre")]
    [InlineData(0f, 2.6f, "left")]
    [InlineData(1.01f, 0f, "right")]
    [InlineData(1f, 0f, "left")]
    [InlineData(-1.5f, 1f, "left")]
    public void A_car_hit_shows_the_front_spark_where_the_other_car_is(float dx, float dz, string expected)
    {
        using var rig = StartedCar();

        rig.Touch("TrafficCar", dx, dz);

        Assert.Equal(expected == "centre", rig.Car.centerFrontSpark.ActiveSelf);
        Assert.Equal(expected == "left", rig.Car.leftFrontSpark.ActiveSelf);
        Assert.Equal(expected == "right", rig.Car.rightFrontSpark.ActiveSelf);
        // The spark lasts 0.5 s: after 24 steps, 0.48 s, it is still on, and after 26 steps, 0.52
        // s, it is gone.
        rig.Step(24);
        Assert.True(rig.Car.centerFrontSpark.ActiveSelf || rig.Car.leftFrontSpark.ActiveSelf || rig.Car.rightFrontSpark.ActiveSelf);
        rig.Step(2);
        Assert.False(rig.Car.centerFrontSpark.ActiveSelf || rig.Car.leftFrontSpark.ActiveSelf || rig.Car.rightFrontSpark.ActiveSelf);
    }

    [Fact]
    public void The_end_of_a_car_contact_hides_the_side_sparks_at_once_but_not_the_centre_spark()
    {
        using var rig = StartedCar();
        var ahead = rig.Touch("TrafficCarA", 0f, 3.5f);
        rig.Touch("TrafficCarB", 2f, 0f);
        // Lit by hand, because the contact at offset 2 lights just the right one and the test
        // needs both side sparks on.
        rig.Car.leftFrontSpark.SetActive(true);

        // The contact that ends is the one that lit the centre spark, yet the side sparks go out
        // and the centre one stays for its own timer.
        rig.Untouch(ahead);

        Assert.True(rig.Car.centerFrontSpark.ActiveSelf);
        Assert.False(rig.Car.rightFrontSpark.ActiveSelf);
        Assert.False(rig.Car.leftFrontSpark.ActiveSelf);
    }

    [Fact]
    public void A_barrier_contact_ending_leaves_the_sparks_alone()
    {
        using var rig = StartedCar();
        rig.Touch("TrafficCar", 2f, 0f);
        var barrier = rig.Touch("SideBarrier");

        rig.Untouch(barrier);

        Assert.True(rig.Car.rightFrontSpark.ActiveSelf);
    }

    /// <summary>
    /// The rig places the markers off the centre line and above the road, and the car starts off
    /// centre and steers. Zero x and y therefore show that the markers take only z from the car.
    /// Exact equality also requires them to be placed from the position the car has at the end of
    /// the frame.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.3f)]
    [InlineData(-3.2f, 1.5f)]
    public void The_markers_follow_the_car_along_the_road_on_its_centre_line(float x, float y)
    {
        using var rig = new CarRig(start: new Vector3(x, y, 12f));
        rig.Car.velo = 0.5f;
        rig.Hold(0.5f, 1f);

        rig.Step(20);

        float z = rig.Position.Z;
        Assert.True(z > 5f);
        Assert.Equal(new Vector3(0f, 0f, z - 5f), rig.EnvStart.Position);
        Assert.Equal(new Vector3(0f, 0f, z + 90f), rig.Spawn.Position);
        Assert.Equal(new Vector3(0f, 0f, z + 190f), rig.EnvEnd.Position);
    }

    [Fact]
    public void The_axes_drive_the_car_from_the_step_after_they_are_read()
    {
        using var rig = StartedCar();
        rig.Car.velo = 0.5f;
        float x = rig.Position.X;
        rig.Hold(0.25f, 1f);

        // This frame's physics step runs before its input is read: the car still coasts straight.
        rig.Step();
        Assert.Equal(0.498f, rig.Car.velo, 1e-6f);
        Assert.Equal(x, rig.Position.X);

        rig.Step();
        Assert.Equal(0.5f, rig.Car.velo, 1e-6f);
        // Steering 0.25 moves the car 0.25 * 0.9 * 0.02 * 10 = 0.045 sideways in this one step.
        Assert.Equal(x + 0.25f * 0.9f * 0.02f * CarRig.MaxSteer, rig.Position.X, 1e-6f);
    }
}

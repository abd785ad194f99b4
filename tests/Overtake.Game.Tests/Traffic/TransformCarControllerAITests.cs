/*
 * Tests how a traffic car changes lanes: what starts a change, how it glides across, what a
 * contact does to it and how decisions are timed. Each test loads a small scene into a TrafficRig
 * and steps it first, because a car without a lane ignores a decision. A change then shows in two
 * members: ChangingLane holds the direction, or 0 when none is running, and lane stays the lane
 * being left until the change ends. DecideLaneChanging starts a change and also renews the car's
 * one pending timer, so a call from a test restarts the chain of decisions.
 */
using System.Numerics;
using Overtake.Game.Traffic;
using Overtake.Host.Diagnostics;
using Overtake.Host.Physics;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Traffic;

public class TransformCarControllerAITests
{
    [Theory]
    [InlineData(1, 2, -1.0187f)]
    [InlineData(2, 1, -3.1848f)]
    [InlineData(3, 4, 3.1848f)]
    [InlineData(4, 3, 1.0187f)]
    public void A_lane_change_glides_into_the_paired_lane_and_ends_exactly_on_its_centre(int from, int to, float centre)
    {
        using var rig = new TrafficRig();
        TransformCarControllerAI car = null!;
        rig.Load(s => car = TrafficRig.CarInLane(s, from));
        rig.Runner.Step();
        Assert.Equal(from, car.lane);

        car.DecideLaneChanging();
        int direction = Lanes.ChangeDirection(from);
        Assert.Equal(direction, car.ChangingLane);

        float x = car.Transform.Position.X;
        int steps = 0;
        // The cap makes a change that never ends fail on the step count below instead of hanging
        // the test.
        while (car.ChangingLane != 0 && steps < 200)
        {
            rig.Runner.Step();
            steps++;
            float next = car.Transform.Position.X;
            // The step that ends the change has already set ChangingLane to 0, so its move and its
            // new lane are left to the checks after the loop.
            if (car.ChangingLane != 0)
            {
                Assert.Equal(direction * TransformCarControllerAI.LaneChangeStep, next - x, 4);
                Assert.Equal(from, car.lane); // the lane being left, even across the gap
            }
            x = next;
        }

        Assert.InRange(steps, 108, 111); // about 109 glide steps from centre to centre
        Assert.Equal(to, car.lane);
        // The change ends within one glide step of the centre but not on it; the next step, with
        // no change running, sets the exact value. Code that reads the position in the ending step
        // sees this small offset.
        Assert.InRange(MathF.Abs(car.Transform.Position.X - centre), 1e-6f, TransformCarControllerAI.LaneChangeStep);

        rig.Runner.Step();
        Assert.Equal(centre, car.Transform.Position.X);
        Assert.Equal(0.3f, car.Transform.Position.Y);
        Assert.Equal(Quaternion.Identity, car.Transform.Rotation);
    }

    /// <summary>
    /// It takes two steps because the first finds no lane at x and only moves the car to 3.1848,
    /// leaving lane at 0; the second finds the car inside lane 4's band.
    /// </summary>
    [Theory]
    [InlineData(0f)]     // between lanes 2 and 3
    [InlineData(-2.1f)]  // between lanes 1 and 2
    [InlineData(2.1f)]   // between lanes 3 and 4
    [InlineData(-8f)]    // off the road
    public void A_car_spawned_in_no_lane_is_put_on_lane_4s_centre_and_takes_lane_4_a_step_later(float x)
    {
        using var rig = new TrafficRig();
        TransformCarControllerAI car = null!;
        rig.Load(s => car = TrafficRig.Car(s, "TrafficCar", new Vector3(x, 0.3f, 20f)));

        rig.Runner.Step();
        Assert.Equal(0, car.lane);
        Assert.Equal(Lanes.Centre(4), car.Transform.Position.X);

        car.DecideLaneChanging(); // no lane yet: nothing to change to
        Assert.Equal(0, car.ChangingLane);

        rig.Runner.Step();
        Assert.Equal(4, car.lane);
        Assert.Equal(Lanes.Centre(4), car.Transform.Position.X);
    }

    [Fact]
    public void A_change_negated_by_touching_a_car_halts_between_the_lanes_and_resumes_at_the_next_decision()
    {
        using var rig = new TrafficRig();
        TransformCarControllerAI car = null!;
        rig.Load(s =>
        {
            car = TrafficRig.CarInLane(s, 1);
            var parked = s.CreateObject("ParkedCar");
            parked.Transform.Position = new Vector3(Lanes.Centre(2), 0.3f, 20f);
            parked.Collider = new BoxCollider(TrafficRig.CarSize);
        });
        rig.Runner.Step();
        double started = rig.Now;
        car.DecideLaneChanging();

        Assert.True(rig.Runner.RunUntil(() => car.ChangingLane == -1, 100), "the car never touched the parked car");
        float halted = car.Transform.Position.X;
        // The boxes are 1.6 wide, so they meet when the centres are about 1.6 apart, near x =
        // -1.0187 - 1.6 = -2.6187, in the gap-side part of lane 1.
        Assert.InRange(halted, Lanes.Centre(1) + 0.1f, Lanes.Centre(2) - 0.1f);
        Assert.Contains(Log.InfoPrefix + "ParkedCar", rig.Fixture.Log.Lines);

        // 500 frames are 10 s, well short of the shortest decision delay, so nothing but the halt
        // itself is at work here.
        rig.Runner.Run(500);
        Assert.Equal(halted, car.Transform.Position.X);
        Assert.Equal(1, car.lane);
        Assert.Equal(-1, car.ChangingLane);

        // The next decision of the chain sets the direction from lane 1 again.
        Assert.True(rig.Runner.RunUntil(() => car.ChangingLane == +1, 3100));
        // Counted from the manual decision, which replaced the timer set at the start; the contact
        // with the parked car left the new timer as it was.
        Assert.InRange(rig.Now - started, TransformCarControllerAI.MinDecisionDelay, TransformCarControllerAI.MaxDecisionDelayExclusive);
        // The car now glides on into the parked car's place: the two have been touching since the
        // halt, so no new contact begins to turn the change back.
        Assert.True(rig.Runner.RunUntil(() => car.ChangingLane == 0, 200));
        rig.Runner.Step();
        Assert.Equal(2, car.lane);
        Assert.Equal(Lanes.Centre(2), car.Transform.Position.X);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Decisions_come_every_30_to_59_whole_seconds_from_one_chain(int seed)
    {
        using var rig = new TrafficRig(seed);
        TransformCarControllerAI car = null!;
        rig.Load(s => car = TrafficRig.CarInLane(s, 1));
        rig.Runner.Step();
        double last = rig.Now;
        var intervals = new List<double>();
        var lanes = new List<int>();
        int previous = 0;
        while (intervals.Count < 5)
        {
            rig.Runner.Step();
            // Only the step from 0 to a direction counts as a decision. A change is over after
            // about 2.2 s, long before the next one is due, so none is missed.
            if (previous == 0 && car.ChangingLane != 0)
            {
                intervals.Add(rig.Now - last);
                // Read while the change has just begun, so this is still the lane being left.
                lanes.Add(car.lane);
                last = rig.Now;
            }
            previous = car.ChangingLane;
            Assert.Equal(1, rig.Host.Timers.Count);
        }

        foreach (double interval in intervals)
        {
            // The small addition keeps an interval such as 41.9999999, a rounding error short of
            // 42, from being floored to 41.
            double whole = Math.Floor(interval + 1e-6);
            Assert.InRange(whole, 30, 59);
            Assert.InRange(interval - whole, -1e-6, 0.021); // due on the first frame at or after the whole second
        }
        Assert.True(intervals.Select(Math.Floor).Distinct().Count() > 1);
        Assert.Equal([1, 2, 1, 2, 1], lanes); // each change goes to the other lane of the pair and back
    }

    [Fact]
    public void A_player_contact_and_the_horn_each_start_the_change_at_once_and_restart_the_one_chain()
    {
        using var rig = new TrafficRig();
        TransformCarControllerAI car = null!;
        rig.Load(s =>
        {
            car = TrafficRig.CarInLane(s, 1);
            var player = s.CreateObject("Player");
            // The centres are 1 apart in x and 1 in z, less than the box's 1.6 and 4, so the two
            // overlap from the first step.
            player.Transform.Position = new Vector3(Lanes.Centre(1) - 1f, 0.3f, 21f);
            player.Body = new Body(BodyKind.Pushable);
            player.Collider = new BoxCollider(TrafficRig.CarSize);
        });

        rig.Runner.Step(); // start (one chain), first step, contact
        Assert.Equal(+1, car.ChangingLane);
        Assert.Equal(1, rig.Host.Timers.Count);

        rig.Runner.Run(10);
        // The direction is worked out from lane, which is still 1 during the glide, so a repeated
        // decision gives +1 again.
        car.DecideLaneChanging(); // the horn during the change keeps its direction
        Assert.Equal(+1, car.ChangingLane);
        Assert.Equal(1, rig.Host.Timers.Count);

        Assert.True(rig.Runner.RunUntil(() => car.ChangingLane == 0, 200));
        Assert.Equal(2, car.lane);
        Assert.DoesNotContain(rig.Fixture.Log.Lines, l => l.Contains("Player"));
    }

    /// <summary>
    /// "Car" in the name logs it and negates the direction; "Player" makes a decision. "PlayerCar"
    /// does both in that order: +1 becomes -1, and the decision sets +1 from lane 1. A name with
    /// neither changes nothing.
    /// </summary>
    [Theory]
    [InlineData("TrafficCar 3", true, -1, true, 0)]
    [InlineData("TrafficCar 3", false, 0, true, 0)]  // negating a held lane leaves it held
    [InlineData("Player", true, +1, false, 1)]
    [InlineData("Player", false, +1, false, 1)]
    [InlineData("PlayerCar", true, +1, true, 1)]     // negated first, then set again from the lane
    [InlineData("Side", true, +1, false, 0)]
    [InlineData("car", true, +1, false, 0)]          // names are matched case-sensitively
    public void A_contact_is_classified_by_the_other_objects_name(string name, bool changing, int after, bool logged, int decisions)
    {
        using var rig = new TrafficRig();
        TransformCarControllerAI car = null!;
        Host.Scene.SceneObject other = null!;
        rig.Load(s =>
        {
            car = TrafficRig.CarInLane(s, 1);
            other = s.CreateObject(name);
        });
        rig.Runner.Step();
        if (changing) car.DecideLaneChanging();
        // Taken after the optional decision above, which itself renews the timer, so that a later
        // difference can come only from the contact.
        double due = NextDecisionDue(rig, car);

        // Called directly instead of through the physics, so the other object needs no collider
        // and only its name matters.
        car.OnContactBegin(new Contact(other, name, other.Transform.Position));

        Assert.Equal(after, car.ChangingLane);
        Assert.Equal(logged, rig.Fixture.Log.Lines.Contains(Log.InfoPrefix + name));
        Assert.Equal(1, rig.Host.Timers.Count); // one chain, whatever the contact
        // A contact that makes no decision must leave the pending time exactly as it was; one that
        // does has the new delay counted from now.
        if (decisions == 0) Assert.Equal(due, NextDecisionDue(rig, car));
        else Assert.InRange(NextDecisionDue(rig, car) - rig.Now, TransformCarControllerAI.MinDecisionDelay, TransformCarControllerAI.MaxDecisionDelayExclusive);
    }

    /// <summary>When the car's pending decision is due, in game seconds.</summary>
    private static double NextDecisionDue(TrafficRig rig, TransformCarControllerAI car) =>
        Host.Loop.GameClock.Seconds(Assert.Single(rig.Host.Timers.Pending(car, nameof(TransformCarControllerAI.DecideLaneChanging))));

    /// <summary>
    /// The same range of changes must come out with no horns and with 40, which shows that they
    /// restart the chain rather than add to it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(40)]
    public void Horns_and_contacts_restart_the_cars_one_chain_so_decisions_stay_30_to_59_s_apart(int horns)
    {
        using var rig = new TrafficRig();
        TransformCarControllerAI car = null!;
        SceneObject player = null!;
        rig.Load(s =>
        {
            car = TrafficRig.CarInLane(s, 1);
            player = s.CreateObject("Player");
            player.Body = new Body(BodyKind.Pushable);
            player.Collider = new BoxCollider(TrafficRig.CarSize);
            player.Transform.Position = new Vector3(0f, 0.3f, -50f);
        });
        rig.Runner.Step();
        int pending = rig.Host.Timers.Count;

        // Half the horn blasts, half real bumps of the player's car, a second apart.
        for (int i = 0; i < horns; i++)
        {
            // The bump puts the player 3.9 behind the car; the boxes are 4 long, so they overlap
            // by 0.1.
            if (i % 2 == 0) car.DecideLaneChanging();
            else player.Transform.Position = car.Transform.Position + new Vector3(0f, 0f, -3.9f);
            rig.Runner.Run(5);
            // Moving the player away ends the contact, so that the next bump begins a new one and
            // is reported again.
            player.Transform.Position = new Vector3(0f, 0.3f, -50f);
            rig.Runner.RunSeconds(1);
            // If each decision added a timer without removing the pending one, 40 horns and bumps
            // would leave 41 here.
            Assert.Equal(pending, rig.Host.Timers.Count);
        }

        // Starting from the current direction keeps a change still running from the last horn out
        // of the count.
        int changes = 0, previous = car.ChangingLane;
        double start = rig.Now;
        while (rig.Now - start < 300)
        {
            rig.Runner.Step();
            if (previous == 0 && car.ChangingLane != 0) changes++;
            previous = car.ChangingLane;
            Assert.Equal(pending, rig.Host.Timers.Count);
        }
        // At 59 s apart at least 5 decisions fit (300 / 59 = 5.08), and at 30 s apart at most 10.
        Assert.InRange(changes, 5, 10); // 300 s of one chain: a decision every 30 to 59 s
    }

    [Fact]
    public void Two_traffic_cars_touching_in_their_lanes_log_each_other_and_keep_their_lanes()
    {
        using var rig = new TrafficRig();
        TransformCarControllerAI front = null!, back = null!;
        rig.Load(s =>
        {
            // The places are 2 apart and the boxes 4 long, so the cars overlap from the start and
            // each reports the other once.
            front = TrafficRig.CarInLane(s, 3, 22f, "TrafficCar A");
            back = TrafficRig.CarInLane(s, 3, 20f, "TrafficCar B");
        });
        rig.Runner.Run(5);

        Assert.Equal([Log.InfoPrefix + "TrafficCar A", Log.InfoPrefix + "TrafficCar B"],
            rig.Fixture.Log.Lines.Where(l => l.Contains("TrafficCar")).Order());
        // Each contact negates the direction, but with no change running that is 0 and stays 0.
        Assert.Equal(0, front.ChangingLane);
        Assert.Equal(0, back.ChangingLane);
        Assert.Equal(3, front.lane);
        Assert.Equal(Lanes.Centre(3), back.Transform.Position.X);
    }

    [Fact]
    public void Steering_moves_from_the_transforms_x_at_MaxSteer_but_is_not_part_of_the_step()
    {
        using var rig = new TrafficRig();
        TransformCarControllerAI car = null!;
        rig.Load(s => car = TrafficRig.CarInLane(s, 3));
        rig.Runner.Step();

        // CalculateSteering works out the new x and TransformCar applies it, so they go in this
        // order. Full steering for one step moves 0.02 s * 5 = 0.1, from 1.0187 to 1.1187.
        car.CalculateSteering(1f);
        car.TransformCar();
        Assert.Equal(Lanes.Centre(3) + 0.02f * 5f, car.Transform.Position.X, 5);

        rig.Runner.Step(); // the traffic step puts it back on its centre
        Assert.Equal(Lanes.Centre(3), car.Transform.Position.X);
    }
}

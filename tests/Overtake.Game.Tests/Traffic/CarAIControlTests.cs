/*
 * Tests how CarAIControl keeps a traffic car on the stretch between two road markers: a car behind
 * the start jumps 100 ahead, a car past the end goes back 130. Stretch builds the scene with both
 * markers and one car and hands out the car with its recycler. Each test then steps the rig and
 * compares position, rotation and lane state.
 */
using System.Numerics;
using Overtake.Game.Traffic;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Traffic;

public class CarAIControlTests
{
    private const float StartZ = 10f;
    private const float EndZ = 200f;

    private static readonly Quaternion Turned = Euler.ToRotation(new Vector3(0f, 15f, 0f));

    /// <summary>
    /// The default speed of 0 keeps the car from driving, so any change in Z comes from a jump
    /// alone.
    /// </summary>
    private static (TransformCarControllerAI Car, CarAIControl Recycler) Stretch(TrafficRig rig, float carZ, float maxSpeed = 0f)
    {
        TransformCarControllerAI car = null!;
        rig.Load(s =>
        {
            var start = s.CreateObject("RoadStart");
            start.Transform.Position = new Vector3(0f, 0f, StartZ);
            var end = s.CreateObject("RoadEnd");
            end.Transform.Position = new Vector3(0f, 0f, EndZ);
            car = TrafficRig.Car(s, "TrafficCar", new Vector3(Lanes.Centre(2), 0.3f, carZ), maxSpeed, Turned);
            // The car made by TrafficRig.Car already carries its recycler; the markers are set
            // inside the load callback, before the first step.
            var recycler = car.Object.GetBehaviour<CarAIControl>()!;
            recycler.EnvStartPivot = start.Transform;
            recycler.EnvEndPivot = end.Transform;
        });
        return (car, car.Object.GetBehaviour<CarAIControl>()!);
    }

    [Theory]
    [InlineData(StartZ - 0.01f, 100f)]   // strictly behind the road start: reappears ahead
    [InlineData(StartZ, 0f)]             // level with it: stays
    [InlineData(EndZ, 0f)]               // level with the road end: stays
    [InlineData(EndZ + 0.01f, -130f)]    // past it: brought back
    [InlineData(-500f, 100f)]            // far behind: one jump a frame
    public void A_car_outside_the_stretch_between_the_markers_jumps_back_into_it(float z, float jump)
    {
        using var rig = new TrafficRig();
        var (car, recycler) = Stretch(rig, z);
        Assert.Equal(Turned, recycler.rightRotation);

        rig.Runner.Step();

        var p = car.Transform.Position;
        // Past the end, 200.01 - 130 = 70.01 lies between the markers. From -500 a jump only
        // reaches -400, still behind the start, which shows that a step makes one jump and no
        // more.
        Assert.Equal(z + jump, p.Z);
        Assert.Equal(Lanes.Centre(2), p.X);
        Assert.Equal(0.3f, p.Y);
        // The rotation of the scene comes back with a jump and lasts until the next physics step.
        Assert.Equal(jump != 0f ? Turned : Quaternion.Identity, car.Transform.Rotation);
    }

    [Fact]
    public void Traffic_advances_twice_MaxSpeed_a_second_and_carries_on_from_a_jump_in_the_same_lane_state()
    {
        using var rig = new TrafficRig();
        var (car, _) = Stretch(rig, StartZ - 1f, maxSpeed: 5f);
        rig.Runner.Step();
        car.DecideLaneChanging();
        rig.Runner.Step();

        float afterJump = car.Transform.Position.Z;
        // At speed 5 the car covers 2 * 5 = 10 a second, or 0.2 in each of 50 steps. From 9 it
        // goes 9 + 0.2 + 100 + 0.2 = 109.4 over two steps.
        Assert.Equal(StartZ - 1f + 0.2f + 100f + 0.2f, afterJump, 3);
        // The change to the left has begun, yet the car still counts as being in lane 2.
        Assert.Equal(-1, car.ChangingLane);
        Assert.Equal(2, car.lane);

        rig.Runner.Run(50); // one second
        Assert.Equal(afterJump + 2f * 5f, car.Transform.Position.Z, 3);
        Assert.Equal(Quaternion.Identity, car.Transform.Rotation);
    }

    [Fact]
    public void A_recycler_without_a_motion_model_on_its_object_is_a_scene_fault()
    {
        using var rig = new TrafficRig();
        // The object gets a recycler but no TransformCarControllerAI, so loading must fail, with
        // the object's name in the message to show where.
        var fault = Assert.Throws<InvalidOperationException>(() =>
            rig.Load(s => s.CreateObject("TrafficCar").AddBehaviour(new CarAIControl())));
        Assert.Contains("TrafficCar", fault.Message);
    }
}

/*
 * Collisions are played out end to end: a CarRig builds a scene with one obstacle, holds an input
 * and steps frames, and the tests then read the position, health, speed, sparks and contact events
 * that the run left behind. The build callback places the obstacle while the rig is being
 * constructed, so it exists before the first step. Damage is charged when a touch begins, 10 for
 * the side scrape and 20 for the rear hit, and not again for each frame it lasts.
 */
using System.Numerics;
using Overtake.Host.Physics;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Vehicle;

/// <summary>The car against real colliders: the host pushes it out the shortest way and reports one contact per touch.</summary>
public sealed class CarCollisionTests
{
    [Fact]
    public void Steering_into_a_barrier_is_one_long_scrape_that_ends_when_the_car_steers_away()
    {
        ContactLog log = null!;
        using var rig = new CarRig(build: (scene, r) =>
        {
            var barrier = scene.CreateObject("SideBarrier");
            barrier.Transform.Position = new Vector3(4f, 0.5f, 100f);
            // The centre at x = 4 less half the width of 1 puts the near face at 3.5; the car
            // coming to rest at 2.5 therefore means a half width of 1.
            barrier.Collider = new BoxCollider(new Vector3(1f, 2f, 400f));
            log = r.Root.AddBehaviour(new ContactLog());
        });
        rig.Hold(1f, 0f);

        rig.Step(80);

        // The car's right face rests on the barrier's left face at x = 3.5.
        Assert.Equal(2.5f, rig.Position.X, 1e-3f);
        Assert.Equal(["SideBarrier"], log.Begun);
        Assert.Empty(log.Ended);
        Assert.Equal(1, rig.Host.Contacts.TouchingCount);
        Assert.Equal(90f, rig.Car.health);
        Assert.Equal(1, rig.Crash.StartCount);

        rig.Hold(-1f, 0f);
        rig.Step(3);

        Assert.Equal(["SideBarrier"], log.Ended);
        Assert.Equal(0, rig.Host.Contacts.TouchingCount);
        Assert.True(rig.Position.X < 2.5f - 0.1f);

        rig.Hold(1f, 0f);
        rig.Step(10);

        Assert.Equal(["SideBarrier", "SideBarrier"], log.Begun);
        Assert.Equal(80f, rig.Car.health);
    }

    [Fact]
    public void Running_into_the_back_of_a_traffic_car_costs_20_shows_the_centre_spark_and_slows_the_car()
    {
        using var rig = new CarRig(build: (scene, _) =>
        {
            var traffic = scene.CreateObject("TrafficCar");
            traffic.Transform.Position = new Vector3(0f, 0.5f, 12f);
            traffic.Body = new Body(BodyKind.Kinematic);
            var collider = scene.CreateObject("TrafficCarBody", traffic);
            collider.Collider = new BoxCollider(CarRig.CarSize);
        });
        rig.Car.velo = 0.5f;
        rig.Hold(0f, 1f);

        Assert.True(rig.RunUntil(() => rig.Car.health < 100f, maxFrames: 60));

        Assert.Equal(80f, rig.Car.health);
        Assert.True(rig.Car.centerFrontSpark.ActiveSelf);
        Assert.False(rig.Car.leftFrontSpark.ActiveSelf || rig.Car.rightFrontSpark.ActiveSelf);
        rig.Step();
        // The hit drops the speed to the minimum, and the one further step under throttle adds
        // 0.002 to it.
        Assert.Equal(CarRig.MinSpeed + 0.002f, rig.Car.velo, 1e-6f);
    }
}

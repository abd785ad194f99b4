/*
 * The visual parts hung on the car are checked here: wheels, gear light, brake lights and the
 * model that VehicleRenderers holds to its parent. Each test attaches one of these behaviours
 * through the rig's build callback, steps frames and reads the resulting rotation, pose or
 * renderer state. Tests that need an undisturbed speed or body leave out the input behaviour with
 * withControl: false. The held-model tests share HeldRig, which returns before any frame has run,
 * so the first step of a test is also the model's first frame.
 */
using System.Numerics;
using Overtake.Game.Vehicle;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Vehicle;

public sealed class CarEffectsTests
{
    /// <summary>
    /// The expected angle is velo × 50 × frames, less whole turns and keeping the sign: 1 × 50 × 8
    /// = 400 reads 40, and −1 over the same 8 frames reads −40.
    /// </summary>
    [Theory]
    [InlineData(0f, 8, 0f)]
    [InlineData(1f, 1, 50f)]
    [InlineData(1f, 8, 40f)]
    [InlineData(0.5f, 3, 75f)]
    [InlineData(-1f, 8, -40f)]
    public void A_wheel_turns_velo_times_50_degrees_a_frame_modulo_360(float velo, int frames, float expected)
    {
        CarWheel wheel = null!;
        using var rig = new CarRig(withControl: false, build: (scene, r) =>
        {
            var obj = scene.CreateObject("WheelFrontLeft", r.Root);
            wheel = obj.AddBehaviour(new CarWheel { car = r.Car });
        });
        rig.Car.velo = velo;

        rig.Step(frames);

        var angles = Angles.Signed(wheel.Transform.LocalRotation);
        Assert.Equal(expected, angles.X, 1e-3f);
        Assert.Equal(0f, angles.Y, 1e-3f);
        Assert.Equal(0f, angles.Z, 1e-3f);
    }

    [Fact]
    public void The_gear_light_shows_while_the_gear_change_is_under_way()
    {
        FlashLight flash = null!;
        using var rig = new CarRig(build: (scene, r) =>
            flash = CarRig.Lamp(scene, r.Root, "GearFlash").AddBehaviour(new FlashLight { car = r.Car }));
        var shown = new List<bool>();
        var flag = new List<bool>();
        // The flag is recorded before the step and the light after it, so equal lists mean the
        // light shows the flag as it stood when the frame began. Fifteen frames of 0.02 s are 0.3
        // s, long enough for the 0.15 s gear change to end and the last entry to be dark.
        for (int i = 0; i < 15; i++)
        {
            // The flag only changes in the timer pass, after the light has looked at it this frame.
            flag.Add(rig.Car.isGearChanging);
            rig.Step();
            shown.Add(flash.Object.Renderer!.Enabled);
        }

        Assert.Equal(flag, shown);
        Assert.Contains(true, shown);
        Assert.False(shown[^1]);
    }

    /// <summary>
    /// An input of 0.005 lights the lamps because positive inputs up to 0.01 count as braking,
    /// while 0 only coasts. The car is still at or below minimum speed after three steps, so the
    /// lamps must follow the input and not a loss of speed.
    /// </summary>
    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0.005f, true)]
    [InlineData(0f, false)]
    [InlineData(1f, false)]
    public void The_brake_lights_show_while_the_input_brakes_even_at_minimum_speed(float input, bool lit)
    {
        BrakeLight brake = null!;
        using var rig = new CarRig(build: (scene, r) =>
            brake = CarRig.Lamp(scene, r.Root, "BrakeLights").AddBehaviour(new BrakeLight { car = r.Car }));
        rig.Hold(0f, input);

        rig.Step(3);

        Assert.True(rig.Car.velo <= CarRig.MinSpeed);
        Assert.Equal(lit, brake.Object.Renderer!.Enabled);
    }

    [Fact]
    public void The_held_object_snaps_to_its_parent_s_pose_in_any_running_frame()
    {
        var (rig, body, held) = HeldRig();
        using (rig)
        {
            rig.Step();
            AssertOnParent(held, body);

            body.Transform.Position = new Vector3(1.5f, 0.7f, 33f);
            body.Transform.Rotation = Euler.ToRotation(new Vector3(-1.5f, 12f, 0f));
            rig.Step();
            AssertOnParent(held, body);
        }
    }

    [Fact]
    public void A_frame_shorter_than_0_0002_s_blends_toward_the_parent()
    {
        var (rig, body, held) = HeldRig();
        using (rig)
        {
            // Both values must be read before the step, which overwrites the local pose. No frame
            // has run yet, so they are still the offset and tilt set in HeldRig.
            var offset = held.LocalPosition;
            var tilt = held.LocalRotation;
            // 0.0001 s × 5000 = 0.5: half way to the parent's pose in the world, then the local pose halved again.
            rig.FrameTime = 0.0001f;
            rig.Step();

            // Half of the offset is left after the world blend and half of that after the local
            // one, 0.5 × 0.5 = 0.25. Adding it without rotation works because the body itself is
            // not turned.
            AssertClose(body.Transform.Position + offset * 0.25f, held.Position);
            Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Slerp(Quaternion.Identity, tilt, 0.25f), held.LocalRotation)) > 0.99999f);
        }
    }

    [Fact]
    public void While_the_clock_stands_still_the_held_object_keeps_its_world_pose()
    {
        var (rig, body, held) = HeldRig();
        using (rig)
        {
            rig.Step();
            var pose = (held.Position, held.Rotation);
            // The clock stops only after one running frame has seated the model; stopped before
            // the first frame, the model would be put on the parent's origin instead.
            rig.Host.Time.TimeScale = 0f;

            body.Transform.Position = new Vector3(1.5f, 0.7f, 33f);
            body.Transform.Rotation = Euler.ToRotation(new Vector3(0f, 30f, 0f));
            rig.Step(3);

            AssertClose(pose.Position, held.Position);
            Assert.True(MathF.Abs(Quaternion.Dot(pose.Rotation, held.Rotation)) > 0.99999f);
        }
    }

    [Fact]
    public void A_clock_stopped_from_the_start_sits_the_held_object_at_its_parent_s_origin()
    {
        var (rig, body, held) = HeldRig();
        using (rig)
        {
            rig.Host.Time.TimeScale = 0f;
            rig.Step();

            Assert.Equal(Vector3.Zero, held.LocalPosition);
            Assert.Equal(Quaternion.Identity, held.LocalRotation);
            AssertOnParent(held, body);
        }
    }

    /// <summary>
    /// The caller owns the rig and must dispose it. Body and held are filled in by the build
    /// callback, which has run by the time the constructor returns.
    /// </summary>
    private static (CarRig Rig, SceneObject Body, Transform Held) HeldRig()
    {
        SceneObject body = null!;
        Transform held = null!;
        var rig = new CarRig(withControl: false, build: (scene, r) =>
        {
            body = scene.CreateObject("Body", r.Root);
            body.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.1f);
            var obj = scene.CreateObject("HeldModel", body);
            obj.Transform.LocalPosition = new Vector3(0.3f, -0.2f, 0.5f);
            obj.Transform.LocalRotation = Euler.ToRotation(new Vector3(5f, -20f, 3f));
            obj.AddBehaviour(new VehicleRenderers());
            held = obj.Transform;
        });
        return (rig, body, held);
    }

    private static void AssertOnParent(Transform held, SceneObject parent)
    {
        AssertClose(parent.Transform.Position, held.Position);
        AssertClose(Vector3.Zero, held.LocalPosition);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(parent.Transform.Rotation, held.Rotation)) > 0.99999f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-4f);
        Assert.Equal(expected.Y, actual.Y, 1e-4f);
        Assert.Equal(expected.Z, actual.Z, 1e-4f);
    }
}

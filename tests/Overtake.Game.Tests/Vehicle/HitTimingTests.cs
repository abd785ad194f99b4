using System.Numerics;
using Overtake.Game.Vehicle;
using Overtake.Host.Physics;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Vehicle;

/// <summary>
/// The hit rules' timers against the frames a player sees, through a real contact with a traffic car's box:
/// the hit hold is exactly 50 physics steps and the centre spark exactly 0.5 s of frames, at 0.02 s frames and
/// at 1/60 s frames alike, also late in a long race.
/// </summary>
public sealed class HitTimingTests
{
    /// <summary>Notes the car's speed after every physics step (it runs after the car's own step).</summary>
    private sealed class SpeedProbe : Behaviour, IFixedStep
    {
        public TransformCarController Car = null!;
        public readonly List<float> Speeds = [];

        public void OnFixedStep() => Speeds.Add(Car.velo);
    }

    private static (CarRig Rig, SpeedProbe Probe, SceneObject Traffic) RigWithTrafficAhead(float frameTime)
    {
        SpeedProbe probe = null!;
        SceneObject traffic = null!;
        var rig = new CarRig(build: (scene, r) =>
        {
            probe = scene.CreateObject("Probe").AddBehaviour(new SpeedProbe { Car = r.Car });
            traffic = scene.CreateObject("Car (1)", active: false);
            traffic.Collider = new BoxCollider(new Vector3(1.8f, 1.4f, 4f)) { Center = new Vector3(0f, 0.7f, 0f) };
        });
        rig.FrameTime = frameTime;
        rig.Hold(0f, 0f);
        rig.Step();
        // Late in a race, where float frame times summed up would have drifted from the steps.
        rig.Car.health = float.MaxValue;
        rig.Step((int)(600 / frameTime));
        return (rig, probe, traffic);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    public void A_car_hit_holds_the_minimum_speed_for_exactly_fifty_steps(float frameTime)
    {
        var (rig, probe, traffic) = RigWithTrafficAhead(frameTime);
        using var _ = rig;
        rig.Car.velo = CarRig.MaxSpeed;
        rig.Hold(0f, 1f);
        traffic.Transform.Position = rig.Position + new Vector3(0f, 0f, 3.5f);
        traffic.SetActive(true);
        probe.Speeds.Clear();

        // One hit: the car it ran into is gone once the hold has begun, so the contact does not last.
        float held = CarRig.MinSpeed + 0.002f;
        int frames = 0;
        while (!probe.Speeds.Any(v => MathF.Abs(v - held) < 1e-6f) && frames++ < 10) rig.Step();
        traffic.Transform.Position += new Vector3(0f, 0f, 100f);
        rig.Step((int)(2f / frameTime) - frames);

        // The contact comes after the first step; then each held step starts from the minimum speed.
        int heldSteps = probe.Speeds.Count(v => MathF.Abs(v - held) < 1e-6f);
        Assert.Equal(50, heldSteps);
        Assert.Equal(held + 0.002f, probe.Speeds[51], 1e-6f);
    }

    [Theory]
    [InlineData(0.02f, 25)]
    [InlineData(1f / 60f, 30)]
    public void A_rear_end_hit_shows_the_centre_spark_for_exactly_half_a_second_of_frames(float frameTime, int frames)
    {
        var (rig, _, traffic) = RigWithTrafficAhead(frameTime);
        using var __ = rig;
        traffic.Transform.Position = rig.Position + new Vector3(0f, 0f, 3.5f);
        traffic.SetActive(true);

        var shown = new List<bool>();
        for (int i = 0; i < 60; i++)
        {
            rig.Step();
            shown.Add(rig.Car.centerFrontSpark.ActiveSelf);
        }

        int first = shown.IndexOf(true);
        Assert.True(first >= 0);
        Assert.Equal(frames, shown.Skip(first).TakeWhile(s => s).Count());
    }
}

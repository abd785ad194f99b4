using System.Numerics;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.Traffic;
using Overtake.Game.Traffic.Models;
using Overtake.Game.Vehicle;
using Overtake.Host.Input;
using Overtake.Host.Physics;

namespace Overtake.Game.Tests.Race;

/// <summary>
/// Passing close along the lane line, in the real race scene with the cars' own colliders: for every kind of
/// traffic but the widest there is a line, 1.0 to 1.8 to the left of the traffic car, on which the pass counts
/// as an overtake and the two never touch. The widest touches wherever the pass would count.
/// </summary>
public sealed class ClosePassTests
{
    private static (int Overtakes, float Health, float LineLeft) PassBeside(TrafficKind kind, Func<float, float> offsetForHalfWidths)
    {
        using var fixture = new GameFixture(seed: 5);
        GameScenes.Register(fixture.Host);
        var scene = fixture.Runner.Load(GameScenes.RaceIndex);
        var car = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);
        var notifier = scene.FindBehaviour<InGameNotifier>()!;
        var traffic = scene.FindBehaviours<TransformCarControllerAI>().ToList();
        int index = RaceTuning.Traffic.ToList().FindIndex(slot => slot.Kind == kind);
        var passed = traffic[index];
        foreach (var other in traffic) if (other != passed) other.Object.SetActive(false);
        fixture.Runner.Input.Hold(VirtualInput.Horizontal, 0f);
        fixture.Runner.Input.Hold(VirtualInput.Vertical, 0f);
        fixture.Runner.Step();

        // The traffic car on lane 4's centre, a little slower than the coasting player, 15 ahead.
        float trafficWidth = passed.Object.Collider!.Size.X;
        float playerWidth = car.Object.FindChild("Player")!.Collider!.Size.X;
        float x = Lanes.Centre(4) - offsetForHalfWidths((trafficWidth + playerWidth) / 2f);
        var start = car.Transform.Position;
        car.Transform.Position = new Vector3(x, start.Y, start.Z);
        car.velo = car.MinSpeed;
        passed.lane = 4;
        passed.MaxSpeed = car.MinSpeed / GameClockStep / 2f - 1.5f;
        passed.Transform.Position = new Vector3(Lanes.Centre(4), passed.Transform.Position.Y, start.Z + 15f);

        fixture.Runner.RunSeconds(20); // passed at 3 units a second, then recycled ahead
        return (notifier.OvertakeCount, car.health, MathF.Abs(car.Transform.Position.X - x));
    }

    private const float GameClockStep = Host.Loop.GameClock.FixedStep;

    [Theory]
    [InlineData(TrafficKind.SmallCar)]
    [InlineData(TrafficKind.FamilyCar)]
    [InlineData(TrafficKind.Pickup)]
    [InlineData(TrafficKind.Van)]
    [InlineData(TrafficKind.BoxTruck)]
    public void A_close_pass_counts_without_touching_for_every_vehicle_but_the_widest(TrafficKind kind)
    {
        // Halfway between the flanks touching and the far end of the window.
        var (overtakes, health, lineLeft) = PassBeside(kind, touching => (touching + ContactSystem.TouchTolerance + (float)-OvertakeWindow.FarRight) / 2f);
        Assert.True(lineLeft < 1e-3f, $"left its line by {lineLeft}"); // nothing pushed it

        Assert.True(overtakes > 0, $"passing a {kind} close counted nothing");
        Assert.Equal(100f, health);
    }

    [Fact]
    public void The_widest_vehicle_is_touched_wherever_a_pass_beside_it_would_count()
    {
        Assert.Equal(TrafficModels.MaxWidth, TrafficModels.For(TrafficKind.Bus).Width);
        // Touching, the car is pushed out of the bus's flank; the bus, with the car beside it, does not come over.
        var (_, health, _) = PassBeside(TrafficKind.Bus, _ => (float)-OvertakeWindow.FarRight - 0.005f);

        Assert.True(health < 100f);
    }
}

using System.Numerics;
using Overtake.Game.Scenes;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;

namespace Overtake.Game.Tests.Traffic;

/// <summary>Lane changes that find no room beside them, in the real race scene.</summary>
public sealed class LaneChangeRoomTests
{
    [Fact]
    public void Two_cars_changing_toward_each_other_side_by_side_call_it_off_and_go_back_to_their_lanes()
    {
        // Level and at one speed, each waits for the other to make room: left to wait, one would stand halfway
        // across for good, with a car behind it in either lane pressed against it.
        using var fixture = new GameFixture(seed: 5);
        GameScenes.Register(fixture.Host);
        var scene = fixture.Runner.Load(GameScenes.RaceIndex);
        var player = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);
        var traffic = scene.FindBehaviours<TransformCarControllerAI>().ToList();
        var (left, right) = (traffic[0], traffic[3]); // lanes 1 and 2 of the start
        foreach (var car in traffic) if (car != left && car != right) car.Object.SetActive(false);
        fixture.Runner.Step();
        float z = player.Transform.Position.Z + 60f;
        left.Transform.Position = new Vector3(Lanes.Centre(1), left.Transform.Position.Y, z);
        right.Transform.Position = new Vector3(Lanes.Centre(2), right.Transform.Position.Y, z);
        right.MaxSpeed = left.MaxSpeed;
        fixture.Runner.Step();
        left.DecideLaneChanging();
        fixture.Runner.RunSeconds(0.5f); // lane 1's car is on its way across
        right.DecideLaneChanging();

        // Each change waits at most the call-off time (the second only once the first has gone back), then glides home.
        fixture.Runner.RunSeconds(2 * CarAIControl.CallOffAfter + 4f);

        Assert.Equal((0, 1, Lanes.Centre(1)), (left.ChangingLane, left.lane, left.Transform.Position.X));
        Assert.Equal((0, 2, Lanes.Centre(2)), (right.ChangingLane, right.lane, right.Transform.Position.X));
    }
}

using System.Numerics;

namespace Overtake.Game.Tests.Race;

public class HornTests
{
    private const float Lane2 = -1.0187f;
    private static readonly Vector3 Parked = new(30f, 0.5f, 900f);

    /// <summary>Traffic cars at offsets along the player's lane 2; returns which of them started a lane change.</summary>
    private static bool[] Honk(float playerX, params float[] offsets)
    {
        using var rig = new RaceRig(traffic: [.. offsets.Select(_ => Parked)]);
        rig.Step();
        rig.PlaceCar(playerX, 100f);
        for (int i = 0; i < offsets.Length; i++) rig.PlaceTraffic(i, Lane2, 100f + offsets[i]);
        // The horn button is live while racing; this is what its press calls, on this exact frame.
        rig.Notifier.OnHornPress();

        Assert.True(rig.Notifier.hornAudio.IsPlaying);
        Assert.Equal(1f, rig.Notifier.hornAudio.Pitch);
        return [.. rig.Traffic.Select(t => t.ChangingLane != 0)];
    }

    [Fact]
    public void A_car_just_behind_wins_over_one_ahead() => Assert.Equal([false, true], Honk(Lane2, 12f, -3f));

    [Fact]
    public void A_car_12_ahead_alone_changes_lanes() => Assert.Equal([true], Honk(Lane2, 12f));

    [Fact]
    public void A_car_25_ahead_is_out_of_reach() => Assert.Equal([false], Honk(Lane2, 25f));

    [Fact]
    public void Ties_keep_the_earlier_car() => Assert.Equal([true, false], Honk(Lane2, 5f, 5f));

    [Fact]
    public void Between_lanes_the_horn_sounds_and_moves_nobody() => Assert.Equal([false, false], Honk(-2.1f, 3f, -3f));

    [Fact]
    public void Traffic_in_another_lane_is_not_honked_at()
    {
        using var rig = new RaceRig(traffic: [Parked]);
        rig.Step();
        rig.PlaceCar(Lane2, 100f);
        rig.PlaceTraffic(0, 1.0187f, 103f);
        // The horn button is live while racing; this is what its press calls, on this exact frame.
        rig.Notifier.OnHornPress();
        Assert.Equal(0, rig.Traffic[0].ChangingLane);
    }
}

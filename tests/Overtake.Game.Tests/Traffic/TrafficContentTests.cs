/*
 * Checks the traffic that the race is set up with, rather than how it drives. Most tests read the
 * cars of a loaded race scene from the shared rig and look at their lanes, parts, speeds and
 * starting places. The tests on spacing within a lane and on car widths work from the RaceTuning
 * and TrafficModels data instead, and take their limits from the recycler's jump, the contact
 * tolerance and the barrier's face.
 */
using Overtake.Game.Road;
using Overtake.Game.Scenes;
using Overtake.Game.Tests.Scenes;
using Overtake.Game.Traffic;
using Overtake.Game.Traffic.Models;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Traffic;

public sealed class TrafficContentTests : IDisposable
{
    /// <summary>Distance a car left behind jumps forward: cars of one lane form a ring of this length.</summary>
    private const float RecycleLoop = CarAIControl.JumpAhead;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own scene,
    /// disposed after it.
    /// </summary>
    private readonly RaceSceneRig _rig = new();

    [Fact]
    public void At_least_twelve_cars_over_all_four_lanes()
    {
        var traffic = _rig.World.Traffic;
        Assert.True(traffic.Length >= 12, $"{traffic.Length} traffic cars");
        // Lanes.At gives 0 between and beside the lanes, so a car standing outside them would add
        // a 0 and fail this too.
        Assert.Equal([1, 2, 3, 4], traffic.Select(t => Lanes.At(t.Transform.Position.X)).Distinct().Order());
        Assert.All(traffic, t => Assert.Contains(t.Transform.Position.X, new[] { -3.1848f, -1.0187f, 1.0187f, 3.1848f }));
    }

    [Fact]
    public void Every_car_is_a_kinematic_body_with_a_car_collider_and_two_indicators()
    {
        Assert.All(_rig.World.Traffic, traffic =>
        {
            var root = traffic.Object;
            Assert.Equal(BodyKind.Kinematic, root.Body?.Kind);
            var collider = Assert.Single(root.SelfAndDescendants(), o => o.Collider is not null);
            // A traffic car reacts to a contact by the other's name: "Car" turns a change back and
            // "Player" starts one, so this name must hold the first and not the second.
            Assert.Contains("Car", collider.Name, StringComparison.Ordinal);
            Assert.DoesNotContain("Player", collider.Name, StringComparison.Ordinal);
            Assert.DoesNotContain("Side", collider.Name, StringComparison.Ordinal);
            Assert.NotNull(root.GetBehaviour<CarAIControl>());

            var lamps = root.Children.Select(c => c.GetBehaviour<Indicator>()).OfType<Indicator>().ToList();
            Assert.Equal(2, lamps.Count);
            Assert.Equal([false, true], lamps.Select(l => l.isLeft).Order());
            Assert.All(lamps, l => Assert.Same(traffic, l.car));
            Assert.All(lamps, l => Assert.False(l.Object.Renderer!.Enabled));
            var left = lamps.Single(l => l.isLeft).Transform.LocalPosition.X;
            Assert.True(left < 0f, "the left lamp is on the left");
        });
    }

    [Fact]
    public void Traffic_is_well_below_the_slowest_player_car()
    {
        // A player car at its lowest top speed (0.825 a step) covers 41 units a second.
        float slowestPlayer = 0.825f / 0.02f;
        // A car cruises at twice its MaxSpeed. With 0.825 / 0.02 = 41.25, the allowed speeds run
        // from about 10.3 to 28.9 units a second.
        Assert.All(_rig.World.Traffic, t => Assert.InRange(2f * t.MaxSpeed, 0.25f * slowestPlayer, 0.7f * slowestPlayer));
        Assert.True(_rig.World.Traffic.Select(t => t.MaxSpeed).Distinct().Count() > 1, "the lanes differ in speed");
    }

    [Fact]
    public void Every_car_starts_inside_the_stretch_the_recycler_keeps_it_in()
    {
        float start = _rig.World.Markers.RoadStart.Transform.Position.Z;
        float end = _rig.World.Markers.RoadEnd.Transform.Position.Z;
        Assert.All(_rig.World.Traffic, t => Assert.InRange(t.Transform.Position.Z, start + 10f, end));
    }

    [Fact]
    public void Cars_sharing_a_lane_keep_clear_of_each_other_round_the_recycling_loop()
    {
        foreach (var lane in RaceTuning.Traffic.GroupBy(s => s.Lane))
        {
            var slots = lane.ToList();
            // With one speed per lane the starting gaps do not close by cruising, so it is enough
            // to check the starting places.
            Assert.Single(slots.Select(s => s.MaxSpeed).Distinct());
            foreach (var a in slots)
                foreach (var b in slots.Where(b => !ReferenceEquals(a, b)))
                {
                    float apart = Math.Abs(a.Z - b.Z) % RecycleLoop;
                    // Cars 0.9 of a loop apart one way are 0.1 apart the other way, and the
                    // shorter way counts.
                    apart = Math.Min(apart, RecycleLoop - apart);
                    // Half of each car's length lies between the two places, so cars 4 and 8 long
                    // need 6 + 5 = 11.
                    float needed = (TrafficModels.For(a.Kind).Length + TrafficModels.For(b.Kind).Length) / 2f + 5f;
                    Assert.True(apart >= needed, $"lane {lane.Key}: {a.Kind} at {a.Z} and {b.Kind} at {b.Z} are {apart} apart round the loop");
                }
        }
    }

    [Fact]
    public void Neighbouring_lanes_and_the_barriers_are_out_of_a_car_s_reach()
    {
        float laneSpacing = Lanes.Centre(2) - Lanes.Centre(1);
        foreach (TrafficKind kind in Enum.GetValues<TrafficKind>())
        {
            var design = TrafficModels.For(kind);
            // A car reaches half its width to each side, so when every width is under the 2.1661
            // between centres less the tolerance, any two kinds fit side by side.
            Assert.True(design.Width < laneSpacing - ContactSystem.TouchTolerance, $"{kind} is {design.Width} wide");
            Assert.True(Lanes.Centre(4) + design.Width / 2f < RoadLayout.BarrierFaceX, $"{kind} in lane 4 touches the barrier");
            Assert.True(design.IndicatorX + 0.08f <= design.Width / 2f, $"{kind}'s indicators stick out");
        }
    }

    public void Dispose() => _rig.Dispose();
}

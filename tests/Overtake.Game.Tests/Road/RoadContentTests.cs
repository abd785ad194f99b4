/*
 * Checks the built race scene against the measurements that the road, barriers, traffic and cars
 * have to share. xUnit makes a new instance for each test, so each gets a fresh RaceSceneRig and
 * disposes of it afterwards. Most tests only inspect the scene as built, comparing positions,
 * colliders and patchers with RoadLayout, Lanes and RaceTuning. The steering test is the one that
 * runs frames, holding the input for two seconds before it looks at the car.
 */
using Overtake.Game.Road;
using Overtake.Game.Scenes;
using Overtake.Game.Tests.Scenes;
using Overtake.Game.Traffic;
using Overtake.Game.Traffic.Models;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Road;

public sealed class RoadContentTests : IDisposable
{
    private readonly RaceSceneRig _rig = new();

    [Fact]
    public void Three_segments_lie_end_to_end_over_exactly_the_patcher_s_jump()
    {
        // Sorting comes first because the gaps are taken between neighbours in the list; zipping
        // the list with itself shifted by one pairs each segment with the next one ahead.
        var origins = _rig.World.Segments.Select(s => s.Transform.Position.Z).Order().ToArray();
        Assert.Equal(RoadLayout.SegmentCount, origins.Length);
        Assert.All(origins.Zip(origins.Skip(1)), pair => Assert.Equal(RoadLayout.SegmentLength, pair.Second - pair.First, 3));
        // The jump has to equal the length of the whole set. With segments at 0, 100 and 200, the
        // one at 0 lands at 300, flush with the front; any other jump would leave a gap or an
        // overlap.
        Assert.Equal(EnvPatcher.SetLength, RoadLayout.SegmentCount * RoadLayout.SegmentLength);
        Assert.All(_rig.World.Segments, s => Assert.NotNull(s.Renderer));

        // The car starts on the road, with road behind it for the chase cameras.
        float start = RaceTuning.PlayerStart.Z;
        Assert.InRange(start, origins[0] + RoadLayout.SegmentStart + RaceTuning.FarTargetDistance, origins[0] + RoadLayout.SegmentEnd);
    }

    [Fact]
    public void Every_patcher_follows_the_road_start_marker()
    {
        var patchers = _rig.Scene.Objects.SelectMany(o => o.GetBehaviours<EnvPatcher>()).ToList();
        Assert.Equal(3, patchers.Count);
        Assert.All(patchers, p => Assert.Same(_rig.World.Markers.RoadStart, p.changePoint));
        // This relies on the order of the scene's objects: the road's patcher has to come before
        // those of the environments.
        Assert.Same(_rig.World.Road, patchers[0]);
    }

    [Fact]
    public void Every_segment_has_a_side_barrier_along_each_edge()
    {
        foreach (var segment in _rig.World.Segments)
        {
            var barriers = segment.Children.Where(c => c.Collider is not null).ToList();
            Assert.Equal(2, barriers.Count);
            Assert.All(barriers, b => Assert.Contains("Side", b.Name, StringComparison.Ordinal));
            Assert.All(barriers, b => Assert.DoesNotContain("Car", b.Name, StringComparison.Ordinal));
            // Ordering the faces puts the left barrier's negative X first, so the two checks below
            // do not depend on the order of the children.
            var faces = barriers.Select(InnerFaceX).Order().ToArray();
            Assert.Equal(-RoadLayout.BarrierFaceX, faces[0], 4);
            Assert.Equal(RoadLayout.BarrierFaceX, faces[1], 4);
            Assert.All(barriers, b => Assert.Equal(RoadLayout.SegmentLength, b.Collider!.Size.Z, 3));
        }
    }

    [Fact]
    public void A_car_pushed_by_outer_lane_traffic_still_has_the_barrier_s_centre_beyond_it()
    {
        // Contacts push the car out toward the side its centre is on: if a lane-1 car could shove the player's
        // centre past the barrier's centre, the barrier would push it off the road instead of back on.
        float widestShove = -Lanes.Centre(1) + TrafficModels.MaxWidth / 2f + RaceTuning.PlayerColliderWidth / 2f;
        // The barrier's centre lies half its thickness outward from the inner face. The check
        // below asks for more than 0.1 of room beyond the widest shove.
        float barrierCentre = RoadLayout.BarrierFaceX + RoadLayout.BarrierThickness / 2f;
        Assert.True(barrierCentre > widestShove + 0.1f, $"barrier centre {barrierCentre}, shove reaches {widestShove}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_into_a_barrier_holds_the_car_against_it_with_the_flank_sparks_on(float steer)
    {
        var car = _rig.World.PlayerControllers[0];
        _rig.Hold(steer, 0f);
        _rig.Runner.RunSeconds(2.0);

        // The steer value is 1 or -1, so it also serves as the sign of the side on which the car
        // comes to rest.
        Assert.Equal(steer * RaceTuning.ScrapeX, car.Transform.Position.X, 3);
        Assert.True((steer > 0 ? car.sparkRight : car.sparkLeft).ActiveSelf);
        Assert.False((steer > 0 ? car.sparkLeft : car.sparkRight).ActiveSelf);
        // One scrape along one segment is one contact.
        Assert.Equal(90f, car.health);
    }

    [Fact]
    public void Each_environment_lays_one_chunk_beside_each_segment()
    {
        var segmentOrigins = _rig.World.Segments.Select(s => s.Transform.Position.Z).ToArray();
        Assert.All(_rig.World.Envs, env =>
        {
            var chunks = env.Children.Where(c => c.Renderer is not null).ToList();
            // Neither list is sorted, so chunk i has to lie beside segment i. The patcher has to
            // hold the same chunks in the same order.
            Assert.Equal(segmentOrigins, chunks.Select(c => c.Transform.Position.Z));
            Assert.Equal(chunks, env.GetBehaviour<EnvPatcher>()!.envs);
            // Chunks of one environment may not share a model.
            Assert.Equal(RoadLayout.SegmentCount, chunks.Select(c => c.Renderer!.Model).Distinct().Count());
        });
    }

    /// <summary>
    /// The sign of the centre's X tells the side, and the inner face is half a width back toward
    /// the road's axis. A centre at 5 with width 2 gives 4, and one at -5 gives -4.
    /// </summary>
    private static float InnerFaceX(SceneObject barrier)
    {
        float centre = barrier.Transform.TransformPoint(barrier.Collider!.Center).X;
        float half = barrier.Collider.Size.X / 2f;
        return centre > 0 ? centre - half : centre + half;
    }

    public void Dispose() => _rig.Dispose();
}

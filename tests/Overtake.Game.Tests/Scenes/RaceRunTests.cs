/*
 * Drives the registered race scene frame by frame with an Autopilot and checks the rules that must
 * hold throughout. The road is set on the Shared store before the scene loads. In each frame the
 * driver sets the input, the runner steps, and the new positions are checked and kept for
 * comparison with the next frame. Totals gathered on the way are tested at the end, to prove that
 * the run really covered recycling and collisions.
 */
using Overtake.Game.Road;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Scenes;

/// <summary>A whole race on the real race scene: a minute at full throttle, changing lanes to get past the traffic.</summary>
public sealed class RaceRunTests : IDisposable
{
    /// <summary>
    /// These 3600 frames make a minute at 60 frames a second.
    /// </summary>
    private const int Frames = 60 * 60;

    private readonly GameFixture _fixture = new();

    [Theory]
    [InlineData("01")]
    [InlineData("02")]
    [InlineData("03")]
    public void A_minute_of_racing_keeps_the_road_under_the_car_and_the_traffic_around_it(string road)
    {
        var runner = _fixture.Runner;
        GameScenes.Register(runner.Host);
        Shared.For(runner.Host).env = road;
        var scene = runner.Load(GameScenes.RaceIndex);

        var car = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);
        var traffic = scene.FindBehaviours<TransformCarControllerAI>().ToList();
        var patchers = scene.FindBehaviours<EnvPatcher>().Where(p => p.Object.ActiveInHierarchy).ToList();
        // The road's patcher is told apart by the names of its segments. Single throws if none or
        // several match, so renaming the segments breaks this lookup.
        var roadPatcher = patchers.Single(p => p.envs.All(s => s.Name.StartsWith("Road Segment", StringComparison.Ordinal)));
        var start = scene.Find("EnvStartPivot")!.Transform;
        var end = scene.Find("EnvEndPivot")!.Transform;
        var lastZ = traffic.Select(t => t.Transform.Position.Z).ToArray();
        var driver = new Autopilot(car.Object, traffic);
        int recycled = 0, hits = 0;
        float health = car.health;

        for (int frame = 0; frame < Frames; frame++)
        {
            driver.Drive(runner.Input);
            runner.Step();

            float z = car.Transform.Position.Z;
            Assert.True(roadPatcher.envs.Any(s => OnSegment(s, z)), $"frame {frame}: no road under the car at z = {z}");
            // Scenery has to jump in the same frame as the road, or the two would drift apart. For
            // road "03" no scenery patcher is active and the loop has nothing to check.
            foreach (var patcher in patchers.Where(p => p != roadPatcher))
                Assert.Equal(SegmentZs(roadPatcher), SegmentZs(patcher));
            for (int i = 0; i < traffic.Count; i++)
            {
                float tz = traffic[i].Transform.Position.Z;
                Assert.InRange(tz, start.Position.Z, end.Position.Z);
                // A traffic car that gains more than half the recycling jump in one frame was
                // moved ahead, not driven there.
                if (tz - lastZ[i] > CarAIControl.JumpAhead / 2f) recycled++;
                lastZ[i] = tz;
            }
            // Frames in which health fell are counted, so two contacts in the same frame make one
            // hit.
            if (car.health < health) hits++;
            health = car.health;
        }

        Assert.True(car.distanceCovered > 3 * RoadLayout.SegmentCount * RoadLayout.SegmentLength,
            $"the car got {car.distanceCovered} far, not round the road three times");
        // The total is over the whole traffic, so one car recycled several times can make up for
        // another that never was.
        Assert.True(recycled >= traffic.Count, $"{recycled} traffic cars were recycled");
        Assert.True(hits > 0, "the car touched nothing in a minute of weaving through traffic");
    }

    private static bool OnSegment(SceneObject segment, float z)
    {
        float origin = segment.Transform.Position.Z;
        // Both ends count as on the segment, so a car exactly on a joint has road under it.
        return z >= origin + RoadLayout.SegmentStart && z <= origin + RoadLayout.SegmentEnd;
    }

    /// <summary>
    /// Sorting leaves only the set of positions to compare, whatever order each patcher holds its
    /// segments in.
    /// </summary>
    private static float[] SegmentZs(EnvPatcher patcher) => [.. patcher.envs.Select(s => s.Transform.Position.Z).Order()];

    public void Dispose() => _fixture.Dispose();
}

/*
 * Pins the rule by which EnvPatcher recycles road segments: one whose Z plus 100 is less than the
 * reference point's Z jumps 300 forward, at most once a frame. Build sets up a small scene with a
 * patcher, its segments and a movable reference point, and returns a Road. Tests then alternate
 * MoveChangePointTo and Step, reading the segment positions after each frame. The reference point
 * stays where it was last put, so nothing moves between steps on its own.
 */
using System.Numerics;
using Overtake.Game.Road;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Road;

public class EnvPatcherTests
{
    private sealed class Road(GameFixture fixture, SceneObject[] segments, SceneObject changePoint)
    {
        public SceneObject[] Segments { get; } = segments;

        public void MoveChangePointTo(float z) => changePoint.Transform.Position = new Vector3(0f, 0f, z);

        /// <summary>
        /// Z values come back in the order the segments were built, not sorted by position, so a
        /// test can tell which segment jumped.
        /// </summary>
        public float[] Step()
        {
            fixture.Runner.Step();
            return [.. Segments.Select(s => s.Transform.Position.Z)];
        }
    }

    private static Road Build(GameFixture fixture, float changePointZ, params Vector3[] segments)
    {
        SceneObject[] envs = [];
        // Both variables are filled inside the LoadScene callback, which has to run before
        // LoadScene returns, because the Road below is made from them.
        SceneObject point = null!;
        fixture.Runner.LoadScene(s =>
        {
            envs = [.. segments.Select((at, i) =>
            {
                var segment = s.CreateObject("RoadSegment" + i);
                segment.Transform.Position = at;
                return segment;
            })];
            point = s.CreateObject("ChangePoint");
            point.Transform.Position = new Vector3(0f, 0f, changePointZ);
            s.CreateObject("Road").AddBehaviour(new EnvPatcher { envs = envs, changePoint = point });
        });
        return new Road(fixture, envs, point);
    }

    /// <summary>
    /// In the fourth row 200 + 100 is less than 301, so Z becomes 500 and the X and Y offsets are
    /// cleared. In the fifth 300 is not less than 250, so the offsets stay as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 100f, 0f)]          // exactly 100 past: stays
    [InlineData(0f, 0f, 0f, 100.01f, 300f)]     // a hair more: moves
    [InlineData(0f, 0f, 500f, 550f, 500f)]      // the reference point is not yet past by 100
    [InlineData(1.5f, -0.4f, 200f, 301f, 500f)] // put on the road's axis as it moves
    [InlineData(1.5f, -0.4f, 200f, 250f, 200f)]
    public void A_segment_moves_300_ahead_onto_the_axis_once_the_reference_point_is_more_than_100_past_it(
        float x, float y, float z, float changePointZ, float expectedZ)
    {
        using var fixture = new GameFixture();
        var road = Build(fixture, changePointZ, new Vector3(x, y, z));

        road.Step();

        var moved = expectedZ != z;
        Assert.Equal(moved ? new Vector3(0f, 0f, expectedZ) : new Vector3(x, y, z), road.Segments[0].Transform.Position);
    }

    [Fact]
    public void Segments_leapfrog_to_the_front_one_after_another_as_the_reference_point_advances()
    {
        using var fixture = new GameFixture();
        var road = Build(fixture, 50f, new Vector3(0, 0, 0), new Vector3(0, 0, 100), new Vector3(0, 0, 200));

        Assert.Equal([0f, 100f, 200f], road.Step());
        road.MoveChangePointTo(150f);
        // At 150 only the first segment qualifies: 0 + 100 is less than 150, while 100 + 100 is
        // not.
        Assert.Equal([300f, 100f, 200f], road.Step());
        road.MoveChangePointTo(250f);
        Assert.Equal([300f, 400f, 200f], road.Step());
        road.MoveChangePointTo(350f);
        Assert.Equal([300f, 400f, 500f], road.Step());
        road.MoveChangePointTo(450f);
        // The first segment comes round again: 300 + 100 is less than 450, but 400 + 100 is not.
        Assert.Equal([600f, 400f, 500f], road.Step());
    }

    [Fact]
    public void A_segment_far_behind_moves_300_a_frame_until_the_reference_point_is_at_most_100_past_it()
    {
        using var fixture = new GameFixture();
        var road = Build(fixture, 1000f, new Vector3(0, 0, 0));

        Assert.Equal([300f], road.Step());
        Assert.Equal([600f], road.Step());
        Assert.Equal([900f], road.Step());
        Assert.Equal([900f], road.Step()); // 900 + 100 is not less than 1000
    }

    [Fact]
    public void A_road_without_segments_does_nothing()
    {
        using var fixture = new GameFixture();
        var road = Build(fixture, 1000f);
        // With no vectors passed, the params array is empty, and the frame has to run without
        // throwing.
        Assert.Empty(road.Step());
    }
}

using Overtake.Game.Traffic;
using Overtake.Host.Headless;
using Overtake.Host.Input;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Scenes;

/// <summary>
/// A plain driver for whole-race tests: full throttle, moves over to a neighbouring lane when that lane has
/// clearly more room ahead and nothing alongside, and brakes only when boxed in. It does not watch for
/// traffic changing lanes, so it still gets hit now and then.
/// </summary>
internal sealed class Autopilot(SceneObject car, IReadOnlyList<TransformCarControllerAI> traffic)
{
    private const float LaneHalfWidth = 2.05f;
    private const float BehindCounted = 6f;
    private const float AlongsideBehind = 7f;
    private const float AlongsideRoom = 9f;
    private const float BetterBy = 10f;
    private const float BrakeWithin = 14f;
    private const float SteerGain = 2f;

    public void Drive(ScriptedInput input)
    {
        float x = car.Transform.Position.X;
        int here = Lanes.At(x);
        if (here == Lanes.None) here = x < 0f ? (x < -2.16f ? 1 : 2) : (x > 2.16f ? 4 : 3);

        int best = here;
        float room = Room(Lanes.Centre(here), BehindCounted);
        foreach (int lane in new[] { here - 1, here + 1 })
        {
            if (!Lanes.IsLane(lane) || Room(Lanes.Centre(lane), AlongsideBehind) < AlongsideRoom) continue;
            float there = Room(Lanes.Centre(lane), BehindCounted);
            if (there > room + BetterBy) (best, room) = (lane, there);
        }

        input.Hold(VirtualInput.Vertical, room < BrakeWithin ? -1f : 1f);
        input.Hold(VirtualInput.Horizontal, Math.Clamp((Lanes.Centre(best) - x) * SteerGain, -1f, 1f));
    }

    /// <summary>Distance to the nearest traffic car in the lane at <paramref name="centre"/>, counting cars from <paramref name="behind"/> back.</summary>
    private float Room(float centre, float behind)
    {
        float z = car.Transform.Position.Z;
        float room = float.MaxValue;
        foreach (var other in traffic)
        {
            var p = other.Transform.Position;
            if (MathF.Abs(p.X - centre) < LaneHalfWidth && p.Z > z - behind) room = MathF.Min(room, p.Z - z);
        }
        return room;
    }
}

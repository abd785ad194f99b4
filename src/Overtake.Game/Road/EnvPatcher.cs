using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Game.Road;

/// <summary>
/// Keeps the road endless: after all per-frame work, every segment that the reference point has passed by
/// more than <see cref="RecycleDistance"/> moves <see cref="SetLength"/> units forward, onto the road's
/// axis. The segments must lie end to end over exactly <see cref="SetLength"/> units so that the moved one
/// lands in front of the foremost. A segment moves at most once a frame.
/// </summary>
public sealed class EnvPatcher : Behaviour, ILateFrameUpdate
{
    /// <summary>How far the reference point must be past a segment's origin before the segment moves.</summary>
    public const float RecycleDistance = 100f;

    /// <summary>The length of the whole set of segments: the jump of a recycled segment.</summary>
    public const float SetLength = 300f;

    /// <summary>The road segments, each placed by its origin.</summary>
    public SceneObject[] envs = [];

    /// <summary>The reference point; only its z is read. It must advance with the player's car.</summary>
    public SceneObject? changePoint;

    public void OnLateFrame()
    {
        if (changePoint is null) return;
        float reference = changePoint.Transform.Position.Z;
        foreach (var segment in envs)
        {
            float z = segment.Transform.Position.Z;
            if (z + RecycleDistance < reference) segment.Transform.Position = new Vector3(0f, 0f, z + SetLength);
        }
    }
}

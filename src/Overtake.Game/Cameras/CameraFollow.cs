using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Game.Cameras;

/// <summary>
/// Keeps a camera's object at a fixed offset from a camera target, after all per-frame work, so the camera
/// sees the car where this frame left it. With <see cref="followCarLane"/> the camera also takes the x of
/// the target's car (a bumper camera rides in the car's lane); otherwise it stays on the target's line,
/// the road's centre.
/// </summary>
public sealed class CameraFollow : Behaviour, ILateFrameUpdate
{
    /// <summary>The camera target to follow.</summary>
    public DummyTarget? target;

    /// <summary>Where the camera sits relative to the target, in world axes.</summary>
    public Vector3 offset;

    /// <summary>Take the x of the target's car instead of the target's own.</summary>
    public bool followCarLane;

    /// <summary>A passing jolt on top of the offset (the crash shakes the camera); zero otherwise.</summary>
    public Vector3 shake;

    /// <summary>Placed at once, so a camera switched on mid-frame does not draw a frame from where it was left.</summary>
    protected override void OnCreated() => Follow();

    public void OnLateFrame() => Follow();

    private void Follow()
    {
        if (target is null) return;
        Vector3 anchor = target.Transform.Position;
        if (followCarLane && target.car is { } car) anchor.X = car.Transform.Position.X;
        Transform.Position = anchor + offset + shake;
    }
}

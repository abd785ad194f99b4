using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Game.Cameras;

/// <summary>
/// A camera target that trails the chosen car by <see cref="dist"/> on the road's centre line: it follows
/// only the car's forward progress, whatever its lane, and keeps its own height.
/// </summary>
public sealed class DummyTarget : Behaviour, IFrameUpdate
{
    /// <summary>The object to trail; set by <see cref="ChangeCar"/>.</summary>
    public SceneObject? car;

    /// <summary>How far behind <see cref="car"/> the target stays, in world units.</summary>
    public float dist;

    public void OnFrame()
    {
        if (car is null) return;
        Transform.Position = new Vector3(0f, Transform.Position.Y, car.Transform.Position.Z - dist);
    }
}

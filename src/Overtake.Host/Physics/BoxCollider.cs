using System.Numerics;

namespace Overtake.Host.Physics;

/// <summary>
/// An axis-aligned box around its object's world position (rotation is ignored: the cars only ever
/// yaw and pitch by a few degrees). Its contacts are reported to the nearest body at or above it.
/// </summary>
public sealed class BoxCollider(Vector3 size)
{
    /// <summary>Full extent along x, y and z, before the object's scale.</summary>
    public Vector3 Size { get; set; } = size;

    /// <summary>Offset of the box's centre from the object's origin, in the object's axes.</summary>
    public Vector3 Center { get; set; }
}

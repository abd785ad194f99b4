using System.Numerics;

namespace Overtake.Host.Physics;

/// <summary>
/// An axis-aligned box around its object's world position (rotation is ignored: the cars only ever
/// yaw and pitch by a few degrees). Its contacts are reported to the nearest body at or above it.
/// </summary>
public sealed class BoxCollider(Vector3 size)
{
    // The last version handed out to any collider: while it stands, no collider's box has changed.
    private static int s_lastVersion;

    private Vector3 _size = size;
    private Vector3 _center;

    /// <summary>Full extent along x, y and z, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Version = Interlocked.Increment(ref s_lastVersion);
        }
    }

    /// <summary>Offset of the box's centre from the object's origin, in the object's axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Version = Interlocked.Increment(ref s_lastVersion);
        }
    }

    /// <summary>
    /// The solid this box is a piece of, if any: a body touching several pieces of one group, or sliding from
    /// one to the next, has one contact with the group, and is pushed out of the pieces it touches as one box.
    /// </summary>
    public ColliderGroup? Group { get; init; }

    /// <summary>
    /// Changes with every change of <see cref="Size"/> or <see cref="Center"/>, to a number no collider had
    /// before (0 until the first).
    /// </summary>
    internal int Version { get; private set; }

    /// <summary>
    /// The largest <see cref="Version"/> of any collider (on any thread: colliders of scenes built beside the
    /// running one count too): while it stands, no collider has changed its box.
    /// </summary>
    internal static int LastVersion => Volatile.Read(ref s_lastVersion);
}

using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Host.Physics;

/// <summary>
/// What the contact system keeps of one collider between steps: its world box, worked out again only when
/// the collider or a transform that places it has changed, the body that carries it, and whether it is active.
/// </summary>
internal sealed class ColliderEntry(SceneObject obj, int id)
{
    private long _stamp = -1;

    public SceneObject Object { get; } = obj;

    /// <summary>The collider's own number; pairs are keyed by <see cref="PairId"/>.</summary>
    public int Id { get; } = id;

    /// <summary>The number its contacts are kept under: its group's when it is a piece of one, else its own.</summary>
    public int PairId { get; set; } = id;

    /// <summary>The other pieces of its group (itself included), or null.</summary>
    public List<ColliderEntry>? GroupMembers { get; set; }

    /// <summary>The nearest object at or above it with a body, or null for static scenery.</summary>
    public SceneObject? Owner { get; private set; }

    public bool Active { get; private set; }

    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    public bool IsPushable => Owner?.Body?.Kind == BodyKind.Pushable;

    /// <summary>
    /// Looks up the object's activity and body, and works out its world box again if anything that places it
    /// has changed since the last look.
    /// </summary>
    public void Refresh()
    {
        var collider = Object.Collider;
        if (collider is null)
        {
            Active = false;
            return;
        }
        bool active = true;
        long stamp = collider.Version;
        SceneObject? owner = null;
        for (SceneObject? at = Object; at is not null; at = at.Parent)
        {
            active &= at.ActiveSelf && !at.IsDestroyed;
            stamp = Math.Max(stamp, at.Transform.Version);
            if (owner is null && at.Body is not null) owner = at;
        }
        Active = active;
        Owner = owner;
        if (!active || stamp == _stamp) return;
        _stamp = stamp;
        var t = Object.Transform;
        Vector3 centre = t.TransformPoint(collider.Center);
        Vector3 half = collider.Size * Vector3.Abs(t.LossyScale) * 0.5f;
        Min = centre - half;
        Max = centre + half;
    }

    public override string ToString() => Object.Name;
}

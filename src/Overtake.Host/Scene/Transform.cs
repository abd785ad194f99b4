using System.Numerics;
using Overtake.Host.Loop;

namespace Overtake.Host.Scene;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with world-space views.
/// The frame is left-handed: x to the right, y up, z forward. Rotations are quaternions; Euler angles
/// are degrees applied about z, then x, then y.
/// </summary>
public sealed class Transform
{
    internal Transform(SceneObject owner)
    {
        Object = owner;
        _host = owner.Scene.Host;
        Version = _host.NextTransformVersion();
    }

    // Every object of a scene stays with the scene's host, whatever scene it moves to.
    private readonly GameHost _host;

    /// <summary>The scene object this transform belongs to.</summary>
    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world pose as last worked out, and the largest version along the chain of parents it was worked
    // out from: while that number stands, nothing that places the object has changed and the pose holds.
    private long _worldStamp = -1;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    /// <summary>
    /// Changes with every write to the local pose and every change of parent, to a number larger than any
    /// transform of the host had before: the largest version along an object's chain of parents tells
    /// whether anything that places the object has changed since it was last looked at. A root's world pose
    /// is its local one, so while its version stands, what it reads is what it read before.
    /// </summary>
    public long Version { get; private set; }

    internal void Touch() => Version = _host.NextTransformVersion();

    /// <summary>The largest <see cref="Version"/> along the chain from this transform up to its root.</summary>
    private long ChainVersion()
    {
        long version = Version;
        for (var at = Object.Parent; at is not null; at = at.Parent)
        {
            long above = at.Transform.Version;
            if (above > version) version = above;
        }
        return version;
    }

    /// <summary>
    /// Works the world pose out again from the parent's when anything along the chain has changed. The pose
    /// is the same, bit for bit, as worked out afresh each time: the same operations on the same numbers.
    /// </summary>
    private void UpdateWorld(Transform parent)
    {
        long stamp = ChainVersion();
        if (stamp == _worldStamp) return;
        Vector3 parentScale = parent.LossyScale;
        Quaternion parentRotation = parent.Rotation;
        _worldPosition = parent.Position + Vector3.Transform(_localPosition * parentScale, parentRotation);
        _worldRotation = Quaternion.Normalize(parentRotation * _localRotation);
        _worldScale = parentScale * _localScale;
        _worldStamp = stamp;
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromRotation(LocalRotation);
        set => LocalRotation = Euler.ToRotation(value);
    }

    /// <summary>World position: the local position carried through every parent's scale, rotation and position.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent is not { } p) return _localPosition;
            UpdateWorld(p);
            return _worldPosition;
        }
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (Parent is not { } p) return _localRotation;
            UpdateWorld(p);
            return _worldRotation;
        }
        set => LocalRotation = Parent is { } p ? Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * value) : value;
    }

    /// <summary>World rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromRotation(Rotation);
        set => Rotation = Euler.ToRotation(value);
    }

    /// <summary>The product of the scales down the hierarchy (exact while no parent is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is not { } p) return _localScale;
            UpdateWorld(p);
            return _worldScale;
        }
    }

    /// <summary>Forward (+z) direction of the object in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>
    /// The world position, rotation and scale at once, each the same bit for bit as read one by one, with one
    /// look along the chain of parents instead of one for each.
    /// </summary>
    internal void GetWorldPose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (Parent is not { } p)
        {
            (position, rotation, scale) = (_localPosition, _localRotation, _localScale);
            return;
        }
        UpdateWorld(p);
        (position, rotation, scale) = (_worldPosition, _worldRotation, _worldScale);
    }

    /// <summary>Maps a point of this object's local frame to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>Maps a world-space point into this object's local frame.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 scale = LossyScale;
        Vector3 unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(
            scale.X == 0 ? 0 : unrotated.X / scale.X,
            scale.Y == 0 ? 0 : unrotated.Y / scale.Y,
            scale.Z == 0 ? 0 : unrotated.Z / scale.Z);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Overtake.Host.Scene;

namespace Overtake.Host.Physics;

/// <summary>
/// What the contact system keeps of one collider between steps: its world box, worked out again only when
/// the collider or a transform that places it has changed, the body that carries it, and whether it is active.
/// What lies up its chain of parents (the transforms, the body, whether all of them are on) is looked at
/// again only when the hierarchy has changed its shape.
/// </summary>
internal sealed class ColliderEntry(SceneObject obj, int id)
{
    private long _stamp = -1;
    private long _hierarchy = -1;
    private BoxCollider? _collider;
    private BoxCollider? _boxOf;
    private int _boxVersion;
    // The box, the owner's number and the kind of side, as the sweep copies them at a step's start.
    private SweepBox _sweep;
    // The box's centre from the object's origin and its half size, and the world rotation and scale they were
    // worked out for: a body that only moves (traffic) keeps them, and only its position is added each step.
    private Quaternion _rotation;
    private Vector3 _scale;
    private Vector3 _offset;
    private Vector3 _half;
    // The object's own transform, and the transforms from it up to its root, as the hierarchy stood at _hierarchy
    // (a root's chain is its own transform alone, and its world pose its local one).
    private readonly Transform _self = obj.Transform;
    private Transform[] _chain = new Transform[4];
    private int _chainLength;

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

    public Vector3 Min => _sweep.Min;

    public Vector3 Max => _sweep.Max;

    /// <summary>Carried by a pushable body (a body's kind is fixed when it is made, and giving or taking one changes the hierarchy).</summary>
    public bool IsPushable { get; private set; }

    /// <summary>The box, owner and side as they stand after the last <see cref="Refresh"/>, for the sweep's copy.</summary>
    public ref readonly SweepBox Sweep => ref _sweep;

    /// <summary>
    /// The object's collider as its scene listed it at the contacts' last look at the lists: giving an object
    /// another collider, or none, changes the lists, so it stands until the next such look.
    /// </summary>
    public void Listed(BoxCollider? collider) => _collider = collider;

    /// <summary>
    /// Looks up the object's activity and body if the hierarchy has changed (its host's
    /// <see cref="Loop.GameHost.HierarchyVersion"/> is not <paramref name="hierarchy"/> as it was at the last look),
    /// and works out its world box again if anything that places it has changed since the last look.
    /// <paramref name="collidersStill"/> says that no collider has changed its box since the contacts' last step
    /// (<see cref="BoxCollider.LastVersion"/> stands), so the collider's own version need not be read.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Refresh(long hierarchy, bool collidersStill)
    {
        if (hierarchy != _hierarchy || _collider is not { } collider)
        {
            RefreshChain(hierarchy);
            return;
        }
        // Most steps the hierarchy is as it was: only the transforms' versions are read, and a box worked
        // out for these transforms and this collider is kept.
        if (!Active) return;
        long stamp = ChainStamp();
        bool sameBox = ReferenceEquals(collider, _boxOf) && (collidersStill || collider.Version == _boxVersion);
        if (stamp == _stamp && sameBox) return;
        // A root that has only moved (traffic) since its box was worked out: its position is added as Place adds it.
        if (sameBox && _chainLength == 1)
        {
            var self = _self;
            if (SameBits(self.LocalRotation, _rotation) && SameBits(self.LocalScale, _scale))
            {
                _stamp = stamp;
                Vector3 centre = self.LocalPosition + _offset;
                _sweep.Min = centre - _half;
                _sweep.Max = centre + _half;
                return;
            }
        }
        Place(collider, stamp, collidersStill);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private long ChainStamp()
    {
        long stamp = _self.Version;
        int length = _chainLength;
        if (length == 1) return stamp;
        var chain = _chain;
        for (int i = 1; i < length; i++)
        {
            long version = chain[i].Version;
            if (version > stamp) stamp = version;
        }
        return stamp;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RefreshChain(long hierarchy)
    {
        var collider = _collider;
        if (collider is null)
        {
            Active = false;
            _sweep.Side = SweepSide.Off;
            return;
        }
        if (hierarchy != _hierarchy) LookUpChain(hierarchy);
        if (!Active) return;
        long stamp = ChainStamp();
        if (stamp == _stamp && ReferenceEquals(collider, _boxOf) && collider.Version == _boxVersion) return;
        Place(collider, stamp, collidersStill: false);
    }

    /// <summary>Works out the world box again for the transforms as they stand at <paramref name="stamp"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Place(BoxCollider collider, long stamp, bool collidersStill)
    {
        bool boxChanged = !ReferenceEquals(collider, _boxOf) || (!collidersStill && collider.Version != _boxVersion);
        _stamp = stamp;
        // As Transform.TransformPoint works it out, from the pose read once; a root's world pose is its local one,
        // read as GetWorldPose reads it without asking its object for a parent.
        Vector3 position, scale;
        Quaternion rotation;
        var self = _self;
        if (_chainLength == 1) (position, rotation, scale) = (self.LocalPosition, self.LocalRotation, self.LocalScale);
        else self.GetWorldPose(out position, out rotation, out scale);
        if (boxChanged || !SameBits(rotation, _rotation) || !SameBits(scale, _scale))
        {
            _boxOf = collider;
            _boxVersion = collider.Version;
            _rotation = rotation;
            _scale = scale;
            _offset = Vector3.Transform(collider.Center * scale, rotation);
            _half = collider.Size * Vector3.Abs(scale) * 0.5f;
        }
        Vector3 centre = position + _offset;
        _sweep.Min = centre - _half;
        _sweep.Max = centre + _half;
    }

    private static bool SameBits(Quaternion a, Quaternion b) =>
        Unsafe.BitCast<Quaternion, Vector128<uint>>(a) == Unsafe.BitCast<Quaternion, Vector128<uint>>(b);

    private static bool SameBits(Vector3 a, Vector3 b) =>
        Vector128.Create(a.X, a.Y, a.Z, 0f).AsUInt32() == Vector128.Create(b.X, b.Y, b.Z, 0f).AsUInt32();

    private void LookUpChain(long hierarchy)
    {
        bool active = true;
        SceneObject? owner = null;
        int length = 0;
        for (SceneObject? at = Object; at is not null; at = at.Parent)
        {
            active &= at.ActiveSelf && !at.IsDestroyed;
            if (owner is null && at.Body is not null) owner = at;
            if (length == _chain.Length) Array.Resize(ref _chain, 2 * length);
            _chain[length++] = at.Transform;
        }
        // Let go of transforms of a longer chain that was, so they can be collected.
        Array.Clear(_chain, length, _chainLength > length ? _chainLength - length : 0);
        _chainLength = length;
        Active = active;
        Owner = owner;
        IsPushable = owner?.Body?.Kind == BodyKind.Pushable;
        _sweep.Owner = owner?.Serial ?? 0;
        _sweep.Side = !active ? SweepSide.Off
            : owner is null ? SweepSide.Scenery
            : IsPushable ? SweepSide.Pushable
            : SweepSide.Moving;
        _hierarchy = hierarchy;
    }

    public override string ToString() => Object.Name;
}

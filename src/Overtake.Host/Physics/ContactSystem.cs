using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Host.Physics;

/// <summary>
/// Box contacts, run after every fixed step. Compares this step's set of touching pairs with the last
/// step's and reports one begin and one end per pair to the behaviours of both sides. A pushable body is
/// moved along x just out of what it overlaps and is left touching it, so a long scrape is one contact.
/// </summary>
public sealed class ContactSystem
{
    /// <summary>Boxes this close along x still touch; a pushed body sits exactly on the other's face.</summary>
    public const float TouchTolerance = 1e-3f;

    private readonly List<ColliderRef> _colliders = [];
    private readonly List<SceneObject> _gathered = [];
    private HashSet<PairKey> _touching = [];
    private HashSet<PairKey> _current = [];
    private readonly List<(ColliderRef A, ColliderRef B)> _begun = [];
    private readonly List<(ColliderRef A, ColliderRef B)> _ended = [];
    private readonly Dictionary<PairKey, (ColliderRef A, ColliderRef B)> _pairs = [];

    /// <summary>Pairs touching after the last step.</summary>
    public int TouchingCount => _touching.Count;

    internal void Step(IReadOnlyList<GameScene> scenes)
    {
        Gather(scenes);
        _current.Clear();
        _begun.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            for (int j = i + 1; j < _colliders.Count; j++)
            {
                var a = _colliders[i];
                var b = _colliders[j];
                if (a.BodyOwner is null && b.BodyOwner is null) continue;
                if (a.BodyOwner is not null && a.BodyOwner == b.BodyOwner) continue;
                if (!Resolve(a, b)) continue;
                var key = new PairKey(a.Object, b.Object);
                _current.Add(key);
                _pairs[key] = (a, b);
                if (!_touching.Contains(key)) _begun.Add((a, b));
            }
        }

        _ended.Clear();
        foreach (var key in _touching)
            if (!_current.Contains(key) && _pairs.TryGetValue(key, out var pair)) _ended.Add(pair);
        foreach (var (a, b) in _ended) _pairs.Remove(new PairKey(a.Object, b.Object));

        (_touching, _current) = (_current, _touching);

        foreach (var (a, b) in _begun) Notify(a, b, begin: true);
        foreach (var (a, b) in _ended) Notify(a, b, begin: false);
    }

    /// <summary>Forgets pairs of objects that are gone (scene change).</summary>
    internal void Clear()
    {
        _touching.Clear();
        _current.Clear();
        _pairs.Clear();
    }

    private void Gather(IReadOnlyList<GameScene> scenes)
    {
        _colliders.Clear();
        _gathered.Clear();
        for (int i = 0; i < scenes.Count; i++) scenes[i].CollectActiveColliders(_gathered);
        foreach (var obj in _gathered)
        {
            var (min, max) = Bounds(obj);
            _colliders.Add(new ColliderRef(obj, FindBodyOwner(obj), min, max));
        }
    }

    /// <summary>Works out again the boxes of every collider that moves with <paramref name="body"/> (it was pushed).</summary>
    private void Rebound(SceneObject body)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.BodyOwner != body) continue;
            var (min, max) = Bounds(c.Object);
            _colliders[i] = c with { Min = min, Max = max };
        }
    }

    private static SceneObject? FindBodyOwner(SceneObject obj)
    {
        for (SceneObject? at = obj; at is not null; at = at.Parent)
            if (at.Body is not null) return at;
        return null;
    }

    /// <summary>
    /// Tests a pair (by the boxes worked out at the start of the step, or after the last push) and pushes a
    /// pushable side out along x; true when the two touch.
    /// </summary>
    private bool Resolve(ColliderRef a, ColliderRef b)
    {
        var (aMin, aMax) = (a.Min, a.Max);
        var (bMin, bMax) = (b.Min, b.Max);
        if (aMax.Y < bMin.Y || bMax.Y < aMin.Y) return false;
        if (aMax.Z <= bMin.Z || bMax.Z <= aMin.Z) return false;
        if (aMax.X < bMin.X - TouchTolerance || bMax.X < aMin.X - TouchTolerance) return false;

        bool aPush = a.BodyOwner?.Body?.Kind == BodyKind.Pushable;
        bool bPush = b.BodyOwner?.Body?.Kind == BodyKind.Pushable;
        if (aPush && !bPush) PushOut(a, aMin, aMax, bMin, bMax);
        else if (bPush && !aPush) PushOut(b, bMin, bMax, aMin, aMax);
        return true;
    }

    private void PushOut(ColliderRef mover, Vector3 mMin, Vector3 mMax, Vector3 oMin, Vector3 oMax)
    {
        float moverCentre = (mMin.X + mMax.X) * 0.5f;
        float otherCentre = (oMin.X + oMax.X) * 0.5f;
        float shift = moverCentre < otherCentre ? oMin.X - mMax.X : oMax.X - mMin.X;
        // Only ever push away from the other box; a body already clear of it stays where it is.
        if (moverCentre < otherCentre ? shift >= 0 : shift <= 0) return;
        var body = mover.BodyOwner!;
        var t = body.Transform;
        var p = t.Position;
        t.Position = new Vector3(p.X + shift, p.Y, p.Z);
        Rebound(body);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(SceneObject obj)
    {
        var c = obj.Collider!;
        var t = obj.Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        Vector3 centre = t.TransformPoint(c.Center);
        Vector3 half = c.Size * scale * 0.5f;
        return (centre - half, centre + half);
    }

    private static void Notify(ColliderRef a, ColliderRef b, bool begin)
    {
        Dispatch(a, b, begin);
        // The first side's callbacks may have switched the second side off; Dispatch checks again.
        Dispatch(b, a, begin);
    }

    private static void Dispatch(ColliderRef self, ColliderRef other, bool begin)
    {
        var receiver = self.BodyOwner ?? self.Object;
        if (!receiver.ActiveInHierarchy) return;
        var contact = new Contact(other.Object, other.Object.Name, other.Object.Transform.Position);
        var behaviours = receiver.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not IContactHandler handler) continue;
            if (!receiver.ActiveInHierarchy) break;
            if (begin) handler.OnContactBegin(contact);
            else handler.OnContactEnd(contact);
        }
    }

    /// <summary>A collider of this step: its object, the object whose body carries it, and its world box.</summary>
    private readonly record struct ColliderRef(SceneObject Object, SceneObject? BodyOwner, Vector3 Min, Vector3 Max);

    private readonly record struct PairKey(SceneObject First, SceneObject Second)
    {
        public bool Equals(PairKey other) =>
            (First == other.First && Second == other.Second) || (First == other.Second && Second == other.First);

        public override int GetHashCode() => First.GetHashCode() ^ Second.GetHashCode();
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Overtake.Host.Loop;
using Overtake.Host.Scene;

namespace Overtake.Host.Physics;

/// <summary>
/// Box contacts, run after every fixed step. Compares this step's set of touching pairs with the last
/// step's and reports one begin and one end per pair to the behaviours of both sides. A pushable body is
/// moved the shortest way (along x or z) just out of what it overlaps, never further than the overlap (along z when a
/// wall leaves it no room sideways), and
/// is left touching it, so a long scrape is one contact; the pieces of a <see cref="ColliderGroup"/> count
/// as one solid, so a scrape along them is one contact however many pieces it crosses.
/// </summary>
/// <remarks>
/// The colliders are the scenes' own lists, looked at again only when they change; each collider's world box
/// is kept while nothing that places it changes. A sort-and-sweep along z (the road's length) picks the pairs
/// whose boxes can touch, so the cost follows the colliders near each other, not all pairs.
/// </remarks>
public sealed class ContactSystem
{
    private readonly GameHost _host;

    /// <summary>Boxes this close still touch; a pushed body sits exactly on the other's face.</summary>
    public const float TouchTolerance = 1e-3f;

    private readonly Dictionary<SceneObject, ColliderEntry> _known = [];
    private readonly Dictionary<ColliderGroup, (int Id, List<ColliderEntry> Members)> _groups = [];
    private readonly ContactSweep _sweep = new();
    private readonly HashSet<SceneObject> _listed = [];
    private readonly List<SceneObject> _goneObjects = [];
    private readonly List<ColliderGroup> _goneGroups = [];
    private readonly List<(GameScene Scene, long Version)> _seen = [];
    private readonly Dictionary<long, PairState> _touching = new(64);
    private readonly List<(ColliderEntry A, ColliderEntry B)> _begun = new(64);
    private readonly List<(ColliderEntry A, ColliderEntry B)> _ended = new(64);
    private readonly List<long> _endedKeys = new(64);
    private int _nextId;
    private long _step;
    private long _hierarchy = -1;
    private bool _collidersStill;
    private int _colliderVersion = -1;

    internal ContactSystem(GameHost host) => _host = host;

    /// <summary>Pairs touching after the last step.</summary>
    public int TouchingCount => _touching.Count;

    /// <summary>Pairs whose boxes were near enough along z to be tested in the last step.</summary>
    public int TestedPairCount => _sweep.NearCount;

    internal void Step(IReadOnlyList<GameScene> scenes)
    {
        bool sameShape = true;
        if (CollidersChanged(scenes))
        {
            Rebuild(scenes);
            sameShape = false;
        }
        long hierarchy = _host.HierarchyVersion;
        sameShape &= hierarchy == _hierarchy;
        _hierarchy = hierarchy;
        int colliderVersion = BoxCollider.LastVersion;
        _collidersStill = colliderVersion == _colliderVersion;
        _colliderVersion = colliderVersion;
        _sweep.Gather(hierarchy, _collidersStill, sameShape);
        _sweep.Sort();
        _sweep.Find();

        _step++;
        _begun.Clear();
        // Bodies against bodies first, then against the static world: a car shoved toward a rail by a traffic
        // car is held by the rail, not squeezed into it.
        ResolveAll(againstScenery: false);
        ResolveAll(againstScenery: true);

        _ended.Clear();
        _endedKeys.Clear();
        foreach (var (key, state) in _touching)
        {
            if (state.Step == _step) continue;
            _ended.Add((state.A, state.B));
            _endedKeys.Add(key);
        }
        foreach (long key in _endedKeys) _touching.Remove(key);

        foreach (var (a, b) in _begun) Notify(a, b, begin: true);
        foreach (var (a, b) in _ended) Notify(a, b, begin: false);
    }

    private void ResolveAll(bool againstScenery)
    {
        foreach (var (a, b) in _sweep.Candidates)
        {
            if ((a.Owner is null || b.Owner is null) != againstScenery || !Resolve(a, b)) continue;
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_touching, Key(a, b), out bool existed);
            if (!existed) _begun.Add((a, b));
            state = new PairState(a, b, _step);
        }
    }

    /// <summary>
    /// Forgets the colliders and pairs of a scene that is gone (scene change), so that nothing of it is kept
    /// alive from here; the next step lists the live scenes' colliders afresh.
    /// </summary>
    internal void Clear()
    {
        _touching.Clear();
        _begun.Clear();
        _ended.Clear();
        _seen.Clear();
        _listed.Clear();
        _sweep.Clear();
        _hierarchy = -1;
        _colliderVersion = -1;
        _known.Clear();
        _groups.Clear();
    }

    private bool CollidersChanged(IReadOnlyList<GameScene> scenes)
    {
        if (scenes.Count != _seen.Count) return true;
        for (int i = 0; i < scenes.Count; i++)
            if (!ReferenceEquals(scenes[i], _seen[i].Scene) || scenes[i].ColliderVersion != _seen[i].Version) return true;
        return false;
    }

    /// <summary>Lists the live scenes' colliders again, keeping the entries (and their pairs) of those that stay.</summary>
    private void Rebuild(IReadOnlyList<GameScene> scenes)
    {
        _seen.Clear();
        _listed.Clear();
        _sweep.ClearOrder();
        foreach (var (_, members) in _groups.Values) members.Clear();
        for (int s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            _seen.Add((scene, scene.ColliderVersion));
            foreach (var obj in scene.Colliders)
            {
                if (!_listed.Add(obj)) continue;
                if (!_known.TryGetValue(obj, out var entry)) _known[obj] = entry = new ColliderEntry(obj, _nextId++);
                entry.Listed(obj.Collider);
                _sweep.Append(entry);
                if (obj.Collider?.Group is { } group)
                {
                    if (!_groups.TryGetValue(group, out var g)) _groups[group] = g = (_nextId++, []);
                    g.Members.Add(entry);
                    entry.PairId = g.Id;
                    entry.GroupMembers = g.Members;
                }
                else
                {
                    entry.PairId = entry.Id;
                    entry.GroupMembers = null;
                }
            }
        }
        _goneObjects.Clear();
        foreach (var obj in _known.Keys)
            if (!_listed.Contains(obj)) _goneObjects.Add(obj);
        foreach (var obj in _goneObjects) _known.Remove(obj);
        _goneObjects.Clear();
        _goneGroups.Clear();
        foreach (var (group, (_, members)) in _groups)
            if (members.Count == 0) _goneGroups.Add(group);
        foreach (var group in _goneGroups) _groups.Remove(group);
        _goneGroups.Clear();
    }

    /// <summary>
    /// Tests a pair by the boxes as they are now (after any push earlier in this step) and pushes a pushable
    /// side out; true when the two touch.
    /// </summary>
    private bool Resolve(ColliderEntry a, ColliderEntry b)
    {
        if (!Touch(a.Min, a.Max, b.Min, b.Max)) return false;
        bool aPush = a.IsPushable;
        bool bPush = b.IsPushable;
        if (aPush && !bPush) PushOut(a, b);
        else if (bPush && !aPush) PushOut(b, a);
        return true;
    }

    // Across the road first: boxes near each other along it are most often in other lanes.
    private static bool Touch(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMax.X >= bMin.X - TouchTolerance && bMax.X >= aMin.X - TouchTolerance
        && aMax.Y >= bMin.Y && bMax.Y >= aMin.Y
        && aMax.Z >= bMin.Z - TouchTolerance && bMax.Z >= aMin.Z - TouchTolerance;

    /// <summary>
    /// Moves the mover's body by the shortest of the four ways out of the other box (left, right, back or
    /// forward), so it ends on the other's face; a body that merely touches stays where it is.
    /// </summary>
    private void PushOut(ColliderEntry mover, ColliderEntry other)
    {
        var (oMin, oMax) = SolidOf(other, mover);
        var (mMin, mMax) = (mover.Min, mover.Max);
        if (mMax.Y <= oMin.Y || oMax.Y <= mMin.Y) return;
        float left = oMin.X - mMax.X, right = oMax.X - mMin.X;
        float back = oMin.Z - mMax.Z, forward = oMax.Z - mMin.Z;
        if (left >= 0f || right <= 0f || back >= 0f || forward <= 0f) return;

        float sideways = -left < right ? left : right;
        float along = -back < forward ? back : forward;
        // A car held against a wall (or another car) cannot give way sideways toward it: out of a moving body
        // it goes along the road instead (back behind it or ahead of it), by no more than the overlap that way.
        bool alongWay = MathF.Abs(sideways) > MathF.Abs(along)
            || (other.Owner is not null && SidewaysBlocked(mover, other, sideways));
        Vector3 shift = alongWay ? new Vector3(0f, 0f, along) : new Vector3(sideways, 0f, 0f);

        var body = mover.Owner!;
        body.Transform.Position += shift;
        var order = _sweep.Order;
        for (int i = 0; i < _sweep.Count; i++)
            if (order[i].Owner == body) order[i].Refresh(_hierarchy, _collidersStill);
    }

    /// <summary>
    /// True when moving the mover by <paramref name="dx"/> would take it deeper into something it cannot push
    /// aside: a wall, or a second car beside it (a car squeezed between two cars goes along the road too).
    /// </summary>
    private bool SidewaysBlocked(ColliderEntry mover, ColliderEntry other, float dx)
    {
        var (min, max) = (mover.Min, mover.Max);
        var order = _sweep.Order;
        for (int i = 0; i < _sweep.Count; i++)
        {
            var solid = order[i];
            if (solid.Owner == mover.Owner || solid.IsPushable || !solid.Active) continue;
            if (solid.Min.Z > max.Z) break; // the others keep this step's order along z
            if (solid.Owner is not null && solid.Owner == other.Owner) continue;
            if (max.Y <= solid.Min.Y || solid.Max.Y <= min.Y || solid.Max.Z <= min.Z) continue;
            float before = MathF.Min(max.X, solid.Max.X) - MathF.Max(min.X, solid.Min.X);
            float after = MathF.Min(max.X + dx, solid.Max.X) - MathF.Max(min.X + dx, solid.Min.X);
            if (after > TouchTolerance && after > before) return true;
        }
        return false;
    }

    /// <summary>The box to push out of: the other collider's, or for a piece of a group, all the pieces the mover touches as one.</summary>
    private static (Vector3 Min, Vector3 Max) SolidOf(ColliderEntry other, ColliderEntry mover)
    {
        var (min, max) = (other.Min, other.Max);
        if (other.GroupMembers is not { } members) return (min, max);
        foreach (var piece in members)
        {
            if (piece == other || !piece.Active || !Touch(piece.Min, piece.Max, mover.Min, mover.Max)) continue;
            min = Vector3.Min(min, piece.Min);
            max = Vector3.Max(max, piece.Max);
        }
        return (min, max);
    }

    private static long Key(ColliderEntry a, ColliderEntry b)
    {
        int low = Math.Min(a.PairId, b.PairId), high = Math.Max(a.PairId, b.PairId);
        return ((long)low << 32) | (uint)high;
    }

    private static void Notify(ColliderEntry a, ColliderEntry b, bool begin)
    {
        Dispatch(a, b, begin);
        // The first side's callbacks may have switched the second side off; Dispatch checks again.
        Dispatch(b, a, begin);
    }

    private static void Dispatch(ColliderEntry self, ColliderEntry other, bool begin)
    {
        var receiver = self.Owner ?? self.Object;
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

    /// <summary>A touching pair: the two colliders that touched last and the step in which they did.</summary>
    private readonly record struct PairState(ColliderEntry A, ColliderEntry B, long Step);
}

using Overtake.Host.Loop;
using Overtake.Host.Rendering;
using Overtake.Host.Widgets;

namespace Overtake.Host.Scene;

/// <summary>
/// One loaded scene: its objects in creation order, and the lists of behaviours per update phase.
/// A scene is built by its builder first and then made live, at which point every behaviour of an
/// active object is created, in the order the objects were made.
/// </summary>
public sealed class GameScene
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Behaviour> _behaviours = [];
    // Each phase's behaviours with their callback beside them, so that a pass makes no casts.
    private readonly List<(Behaviour Owner, IFixedStep Call)> _fixed = [];
    private readonly List<(Behaviour Owner, IFrameUpdate Call)> _frame = [];
    private readonly List<(Behaviour Owner, ILateFrameUpdate Call)> _late = [];
    private readonly ReadyPhaseList<IFixedStep> _fixedReady = new();
    private readonly ReadyPhaseList<IFrameUpdate> _frameReady = new();
    private readonly ReadyPhaseList<ILateFrameUpdate> _lateReady = new();
    private readonly List<SceneObject> _toDestroy = [];
    private readonly List<SceneObject> _colliders = [];
    // Created behaviours that have not started yet (disabled or inactive ones wait here), in the order
    // they were added to the scene, so the start pass looks at these alone and not at every behaviour.
    private readonly List<Behaviour> _waitingToStart = [];
    private bool _waitingUnsorted;
    private readonly Stack<List<SceneObject>> _spareLists = new();
    private static long _nextOrder;

    internal GameScene(GameHost host, int index, string name)
    {
        Host = host;
        Index = index;
        Name = name;
        Canvas = new Canvas(host.Time);
    }

    public GameHost Host { get; }

    /// <summary>Build index; −1 for the scene that holds the objects kept across scene changes.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>True once the scene has been made live (its behaviours receive callbacks).</summary>
    public bool IsLive { get; private set; }

    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Sun, ambient light, sky and fog of the scene, set by its builder and read by the front end.</summary>
    public SceneLighting Lighting { get; } = new();

    /// <summary>The scene's widget tree; its widgets go when the scene goes.</summary>
    public Canvas Canvas { get; }

    /// <summary>Creates an object; when <paramref name="parent"/> is given it is created under it.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(this, name, parent, active);
        _objects.Add(obj);
        return obj;
    }

    /// <summary>The first object with the given name, searching in creation order.</summary>
    public SceneObject? Find(string name) => _objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    /// <summary>The first behaviour of type T on any object of the scene.</summary>
    public T? FindBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t) return t;
        return null;
    }

    public IEnumerable<T> FindBehaviours<T>() where T : class => _behaviours.OfType<T>();

    internal void OnBehaviourAdded(Behaviour behaviour)
    {
        behaviour.Order = Interlocked.Increment(ref _nextOrder);
        _behaviours.Add(behaviour);
        if (behaviour is IFixedStep f) _fixed.Add((behaviour, f));
        if (behaviour is IFrameUpdate u) _frame.Add((behaviour, u));
        if (behaviour is ILateFrameUpdate l) _late.Add((behaviour, l));
        Host.ReadinessChanged();
        if (IsLive && behaviour.Object.ActiveInHierarchy) Create(behaviour);
    }

    /// <summary>Creates every behaviour of every active object, in creation order.</summary>
    internal void MakeLive()
    {
        IsLive = true;
        for (int i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.ActiveInHierarchy) CreateBehavioursOf(obj);
        }
    }

    internal void OnSubtreeActivated(SceneObject root)
    {
        if (!IsLive) return;
        // The subtree is listed before any creation runs, in a list kept for the next switch (a creation
        // may switch on another subtree, which takes another list).
        var subtree = _spareLists.Count > 0 ? _spareLists.Pop() : [];
        try
        {
            AddSubtree(root, subtree);
            foreach (var obj in subtree)
                if (obj.ActiveInHierarchy) CreateBehavioursOf(obj);
        }
        finally
        {
            subtree.Clear();
            _spareLists.Push(subtree);
        }
    }

    internal void OnSubtreeDeactivated(SceneObject root)
    {
        Host.Routines.StopAllOn(root);
        var children = root.Children;
        for (int i = 0; i < children.Count; i++) OnSubtreeDeactivated(children[i]);
    }

    /// <summary>The object and all below it, depth first, as <see cref="SceneObject.SelfAndDescendants"/> lists them.</summary>
    private static void AddSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) AddSubtree(children[i], into);
    }

    private void CreateBehavioursOf(SceneObject obj)
    {
        // A behaviour's creation may add others to the same object; those are created by OnBehaviourAdded.
        for (int i = 0; i < obj.Behaviours.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            var b = obj.Behaviours[i];
            if (!b.Created) Create(b);
        }
        foreach (var s in obj.Sounds)
            if (s.PlayOnStart && !s.IsPlaying) s.Play();
    }

    private void Create(Behaviour b)
    {
        b.Created = true;
        WaitToStart(b);
        b.RunCreated();
    }

    private void WaitToStart(Behaviour b)
    {
        if (_waitingToStart.Count > 0 && _waitingToStart[^1].Order > b.Order) _waitingUnsorted = true;
        _waitingToStart.Add(b);
    }

    /// <summary>
    /// Runs the start step of every created, active and enabled behaviour that has not started, in the order
    /// the behaviours were added. One created during the pass starts in it when it was added after the one
    /// starting; otherwise at the next pass.
    /// </summary>
    internal void RunStarts()
    {
        if (_waitingToStart.Count == 0) return;
        if (_waitingUnsorted)
        {
            _waitingToStart.Sort(BehaviourOrder.Instance);
            _waitingUnsorted = false;
        }
        long reached = long.MinValue;
        int kept = 0;
        for (int i = 0; i < _waitingToStart.Count; i++)
        {
            var b = _waitingToStart[i];
            if (b.Started) continue;
            if (b.Order > reached && b.IsActiveAndEnabled)
            {
                reached = b.Order;
                b.Started = true;
                b.RunStart();
                continue;
            }
            _waitingToStart[kept++] = b;
        }
        _waitingToStart.RemoveRange(kept, _waitingToStart.Count - kept);
        // Those left behind (disabled, inactive, or created out of turn in this pass) keep their order.
        for (int i = 1; i < kept && !_waitingUnsorted; i++)
            if (_waitingToStart[i - 1].Order > _waitingToStart[i].Order) _waitingUnsorted = true;
    }

    // Each pass calls, in the phase's order, the behaviours ready at its start while nothing that could change
    // their readiness has happened; from the first such change on, it asks each of the rest as it comes to it.
    internal void RunFixedSteps()
    {
        int count = _fixed.Count;
        long version = Host.ReadinessVersion;
        if (_fixedReady.Version != version) _fixedReady.Refill(_fixed, version);
        var ready = _fixedReady.Items;
        var indices = _fixedReady.Indices;
        int next = 0;
        for (int k = 0, listed = _fixedReady.Count; k < listed; k++)
        {
            ready[k].Call.OnFixedStep();
            if (Host.ReadinessVersion == version) continue;
            next = indices[k] + 1;
            break;
        }
        if (Host.ReadinessVersion == version) return;
        for (int i = next; i < count; i++)
        {
            var (owner, f) = _fixed[i];
            if (Ready(owner)) f.OnFixedStep();
        }
    }

    internal void RunFrames()
    {
        int count = _frame.Count;
        long version = Host.ReadinessVersion;
        if (_frameReady.Version != version) _frameReady.Refill(_frame, version);
        var ready = _frameReady.Items;
        var indices = _frameReady.Indices;
        int next = 0;
        for (int k = 0, listed = _frameReady.Count; k < listed; k++)
        {
            ready[k].Call.OnFrame();
            if (Host.ReadinessVersion == version) continue;
            next = indices[k] + 1;
            break;
        }
        if (Host.ReadinessVersion == version) return;
        for (int i = next; i < count; i++)
        {
            var (owner, u) = _frame[i];
            if (Ready(owner)) u.OnFrame();
        }
    }

    internal void RunLateFrames()
    {
        int count = _late.Count;
        long version = Host.ReadinessVersion;
        if (_lateReady.Version != version) _lateReady.Refill(_late, version);
        var ready = _lateReady.Items;
        var indices = _lateReady.Indices;
        int next = 0;
        for (int k = 0, listed = _lateReady.Count; k < listed; k++)
        {
            ready[k].Call.OnLateFrame();
            if (Host.ReadinessVersion == version) continue;
            next = indices[k] + 1;
            break;
        }
        if (Host.ReadinessVersion == version) return;
        for (int i = next; i < count; i++)
        {
            var (owner, l) = _late[i];
            if (Ready(owner)) l.OnLateFrame();
        }
    }

    internal static bool Ready(Behaviour b) => b.Started && b.IsActiveAndEnabled;

    /// <summary>The objects of the scene that carry a collider, active or not, in the order they got it.</summary>
    internal IReadOnlyList<SceneObject> Colliders => _colliders;

    /// <summary>Adds the objects whose colliders take part in contacts now (active in the hierarchy) to <paramref name="into"/>.</summary>
    internal void CollectActiveColliders(List<SceneObject> into)
    {
        foreach (var o in _colliders)
            if (o.ActiveInHierarchy) into.Add(o);
    }

    /// <summary>Changes whenever <see cref="Colliders"/> or one of its colliders is replaced.</summary>
    internal long ColliderVersion { get; private set; } = ChangeCounter.Next();

    internal void OnColliderChanged(SceneObject obj, bool listed)
    {
        if (listed && !_colliders.Contains(obj)) _colliders.Add(obj);
        else if (!listed) _colliders.Remove(obj);
        ColliderVersion = ChangeCounter.Next();
    }

    internal void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var o in obj.SelfAndDescendants()) o.IsDestroyed = true;
        WidgetLayout.Changed();
        _toDestroy.Add(obj);
    }

    /// <summary>End of frame: removes destroyed objects and everything that refers to them.</summary>
    internal void FlushDestroyed()
    {
        if (_toDestroy.Count == 0) return;
        var gone = new HashSet<SceneObject>();
        foreach (var root in _toDestroy)
        {
            foreach (var o in root.SelfAndDescendants()) gone.Add(o);
            root.DetachFromParent();
        }
        _toDestroy.Clear();
        Remove(gone);
    }

    /// <summary>Takes a kept root object (and its subtree) out of this scene and into another.</summary>
    internal void MoveTo(SceneObject root, GameScene target)
    {
        var moved = root.SelfAndDescendants().ToList();
        var set = moved.ToHashSet();
        _objects.RemoveAll(set.Contains);
        if (_colliders.RemoveAll(set.Contains) > 0) ColliderVersion = ChangeCounter.Next();
        var behaviours = _behaviours.Where(b => set.Contains(b.Object)).ToList();
        _behaviours.RemoveAll(b => set.Contains(b.Object));
        _fixed.RemoveAll(f => set.Contains(f.Owner.Object));
        _frame.RemoveAll(f => set.Contains(f.Owner.Object));
        _late.RemoveAll(f => set.Contains(f.Owner.Object));
        _waitingToStart.RemoveAll(b => set.Contains(b.Object));
        Host.ReadinessChanged();
        foreach (var o in moved)
        {
            o.Scene = target;
            target._objects.Add(o);
            if (o.Collider is not null) target._colliders.Add(o);
        }
        target.ColliderVersion = ChangeCounter.Next();
        foreach (var b in behaviours)
        {
            target._behaviours.Add(b);
            if (b is IFixedStep f) target._fixed.Add((b, f));
            if (b is IFrameUpdate u) target._frame.Add((b, u));
            if (b is ILateFrameUpdate l) target._late.Add((b, l));
            if (b.Created && !b.Started) target.WaitToStart(b);
        }
    }

    /// <summary>Unloads the scene: every object goes, with its timers, routines and sounds.</summary>
    /// <param name="gone">An empty set to list the objects in while they go, left empty again (kept from load to load).</param>
    internal void Unload(HashSet<SceneObject> gone)
    {
        foreach (var o in _objects)
        {
            o.IsDestroyed = true;
            gone.Add(o);
        }
        Remove(gone);
        gone.Clear();
        IsLive = false;
    }

    private void Remove(HashSet<SceneObject> gone)
    {
        _objects.RemoveAll(gone.Contains);
        if (_colliders.RemoveAll(gone.Contains) > 0) ColliderVersion = ChangeCounter.Next();
        _behaviours.RemoveAll(b => gone.Contains(b.Object));
        _fixed.RemoveAll(f => gone.Contains(f.Owner.Object));
        _frame.RemoveAll(f => gone.Contains(f.Owner.Object));
        _late.RemoveAll(f => gone.Contains(f.Owner.Object));
        _waitingToStart.RemoveAll(b => gone.Contains(b.Object));
        Host.ReadinessChanged();
        Host.Timers.RemoveWhere(e => gone.Contains(e.Owner.Object));
        Host.Routines.RemoveWhere(r => gone.Contains(r.Owner.Object));
        Host.Audio.RemoveWhere(gone.Contains);
    }

    public override string ToString() => $"{Name} ({Index})";
}

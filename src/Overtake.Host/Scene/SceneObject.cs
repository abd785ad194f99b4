using System.Runtime.CompilerServices;
using Overtake.Host.Audio;
using Overtake.Host.Loop;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;
using Overtake.Host.Widgets;

namespace Overtake.Host.Scene;

/// <summary>
/// A named object of a scene: a transform in a hierarchy, an active flag, behaviours and optional
/// components (drawable, light, collider, body, sound sources, camera, screen text).
/// A deactivated object, and everything below it, is not drawn, takes no part in contacts and its
/// behaviours receive no callbacks.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<SoundSource> _sounds = [];
    private bool _activeSelf;
    private BoxCollider? _collider;
    private Body? _body;
    private bool _destroyed;
    // ActiveInHierarchy as last worked out, and the hierarchy's version it holds for.
    private bool _activeInHierarchy;
    private long _activeVersion = long.MinValue;
    // The scene's host, kept beside the scene: the activity check reads its hierarchy version every call.
    private GameScene _scene;
    private GameHost _host;

    internal SceneObject(GameScene scene, string name, SceneObject? parent, bool active)
    {
        _scene = scene;
        _host = scene.Host;
        Serial = _host.NextObjectSerial();
        Name = name;
        Transform = new Transform(this);
        _activeSelf = active;
        Parent = parent;
        parent?._children.Add(this);
    }

    public string Name { get; set; }

    /// <summary>The object's own number among its host's objects (from 1), for keeping it in flat arrays.</summary>
    internal int Serial { get; }

    /// <summary>The scene the object lives in (objects kept across scene changes move to the new one).</summary>
    public GameScene Scene
    {
        get => _scene;
        internal set
        {
            _scene = value;
            _host = value.Host;
        }
    }

    public GameHost Host => _host;

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>All sound sources of the object, in the order they were added.</summary>
    public IReadOnlyList<SoundSource> Sounds => _sounds;

    public Renderer? Renderer { get; set; }

    /// <summary>The object's box for contacts; setting or clearing it lists the object with its scene's colliders.</summary>
    public BoxCollider? Collider
    {
        get => _collider;
        set
        {
            if (ReferenceEquals(_collider, value)) return;
            bool had = _collider is not null;
            _collider = value;
            if (had != (value is not null)) Scene.OnColliderChanged(this, value is not null);
            else Scene.OnColliderChanged(this, listed: true);
        }
    }

    /// <summary>Makes the object a moving body; its contacts and those of the colliders below it are its own.</summary>
    public Body? Body
    {
        get => _body;
        set
        {
            if (ReferenceEquals(_body, value)) return;
            _body = value;
            Scene.Host.HierarchyChanged();
        }
    }

    public Camera? Camera { get; set; }

    /// <summary>A light that shines from this object (a street lamp, headlights).</summary>
    public Light? Light { get; set; }

    public ScreenText? ScreenText { get; set; }

    /// <summary>Set when the object should survive scene changes (only root objects are kept).</summary>
    public bool KeepAcrossScenes { get; set; }

    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            if (_destroyed == value) return;
            _destroyed = value;
            Scene.Host.HierarchyChanged();
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        // Inlined where it is asked: the walk up the parents, which calls itself, is apart.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            // Every switch, move or destruction in the hierarchy counts up the host's version, so the answer
            // holds until it moves. The version is read before the flags: a change made meanwhile moves it again.
            long version = _host.HierarchyVersion;
            return version == _activeVersion ? _activeInHierarchy : LookUpActive(version);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool LookUpActive(long version)
    {
        bool active = _activeSelf && !_destroyed && (Parent?.ActiveInHierarchy ?? true);
        _activeInHierarchy = active;
        _activeVersion = version;
        return active;
    }

    /// <summary>
    /// Switches the object on or off. Switching on gives every behaviour below that has not yet been
    /// created its creation callback at once; switching off stops the timed routines below.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        Scene.Host.HierarchyChanged();
        // A widget can follow an object's activation.
        WidgetLayout.Changed();
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Scene.OnSubtreeActivated(this);
        else Scene.OnSubtreeDeactivated(this);
    }

    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Transform.Touch();
        Scene.Host.HierarchyChanged();
        WidgetLayout.Changed();
        if (keepWorldPose)
        {
            Transform.Position = pos;
            Transform.Rotation = rot;
        }
    }

    /// <summary>Attaches a behaviour. On a live, active object it is created at once.</summary>
    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        behaviour.Attach(this);
        _behaviours.Add(behaviour);
        Scene.OnBehaviourAdded(behaviour);
        return behaviour;
    }

    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    /// <summary>The first behaviour of type T on this object, or null.</summary>
    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t) return t;
        return null;
    }

    public IEnumerable<T> GetBehaviours<T>() where T : class => _behaviours.OfType<T>();

    /// <summary>The first behaviour of type T on this object or below it, depth first.</summary>
    public T? GetBehaviourInChildren<T>() where T : class
    {
        if (GetBehaviour<T>() is { } own) return own;
        foreach (var c in _children)
            if (c.GetBehaviourInChildren<T>() is { } found) return found;
        return null;
    }

    public SoundSource AddSound(SoundSource source)
    {
        _sounds.Add(source);
        Scene.Host.Audio.Register(source, this);
        return source;
    }

    /// <summary>The direct child with the given name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>A descendant by a path of child names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? at = this;
        foreach (var part in path.Split('/'))
        {
            at = at.FindChild(part);
            if (at is null) return null;
        }
        return at;
    }

    /// <summary>Removes the object and its subtree from the scene at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>This object and all below it, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
        Transform.Touch();
        Scene.Host.HierarchyChanged();
    }

    public override string ToString() => Name;
}

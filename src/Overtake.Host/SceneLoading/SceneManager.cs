using System.Runtime.CompilerServices;
using Overtake.Host.Loop;
using Overtake.Host.Scene;

namespace Overtake.Host.SceneLoading;

/// <summary>
/// Scenes by build index and name. A synchronous load takes effect at the end of the frame in which it
/// was asked for; an asynchronous one at the end of a later frame. Loading rebuilds the scene from its
/// builder; root objects marked <see cref="SceneObject.KeepAcrossScenes"/> move to the kept scene and live on.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load waits before the new scene replaces the old one.</summary>
    public const int AsyncFrames = 2;

    private readonly GameHost _host;
    private readonly Dictionary<int, SceneDefinition> _byIndex = [];
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private SceneDefinition? _pendingSync;
    private SceneLoad? _pendingAsync;

    internal SceneManager(GameHost host)
    {
        _host = host;
        Kept = new GameScene(host, -1, "Kept");
        Kept.MakeLive();
    }

    /// <summary>The scene in play; an empty placeholder until the first load.</summary>
    public GameScene? Active { get; private set; }

    /// <summary>The scene that holds objects kept across scene changes.</summary>
    public GameScene Kept { get; }

    /// <summary>The live scenes, kept scene first.</summary>
    public IReadOnlyList<GameScene> Live => _live;

    private readonly List<GameScene> _live = [];

    // The objects of a scene that goes, listed in a set kept from load to load (a race has about a thousand).
    private readonly HashSet<SceneObject> _gone = [];
    private readonly List<SceneObject> _keptRoots = [];

    /// <summary>Number of completed loads; tests use it to see that a reload happened.</summary>
    public int LoadCount { get; private set; }

    public void Register(int index, string name, Action<GameScene> build)
    {
        var def = new SceneDefinition(index, name, build);
        _byIndex[index] = def;
        _byName[name] = def;
    }

    public SceneDefinition Definition(int index) =>
        _byIndex.TryGetValue(index, out var d) ? d : throw new ArgumentException($"No scene is registered with index {index}.", nameof(index));

    public SceneDefinition Definition(string name) =>
        _byName.TryGetValue(name, out var d) ? d : throw new ArgumentException($"No scene is registered with the name '{name}'.", nameof(name));

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void Load(int index) => _pendingSync = Definition(index);

    public void Load(string name) => _pendingSync = Definition(name);

    /// <summary>Starts loading a scene; it replaces the current one a frame or more later.</summary>
    public SceneLoad LoadAsync(int index) => StartAsync(Definition(index));

    public SceneLoad LoadAsync(string name) => StartAsync(Definition(name));

    private SceneLoad StartAsync(SceneDefinition def)
    {
        _pendingAsync = new SceneLoad(def, AsyncFrames);
        return _pendingAsync;
    }

    /// <summary>Builds and makes live a scene at once; the host uses it for the first scene.</summary>
    public void LoadNow(int index) => Switch(Definition(index));

    public void LoadNow(string name) => Switch(Definition(name));

    /// <summary>End of frame: performs a due load.</summary>
    internal void EndFrame()
    {
        if (_pendingSync is { } sync)
        {
            _pendingSync = null;
            _pendingAsync = null;
            Switch(sync);
            return;
        }
        if (_pendingAsync is { } load && --load.FramesLeft <= 0)
        {
            _pendingAsync = null;
            Switch(load.Target);
            load.IsDone = true;
        }
    }

    private void Switch(SceneDefinition def)
    {
        using var scope = _host.Enter();
        UnloadActive();
        CollectGoneScene();
        var scene = new GameScene(_host, def.Index, def.Name);
        Active = scene;
        _live.Clear();
        _live.Add(Kept);
        _live.Add(scene);
        def.Build(scene);
        LoadCount++;
        scene.MakeLive();
        _host.RaiseSceneLoaded(scene);
    }

    /// <summary>
    /// Lets go of the scene in play: its kept roots move to the kept scene, the rest is destroyed, and what
    /// outlives scenes is told, so that nothing holds on to it. Apart from <see cref="Switch"/>, so that no
    /// reference to it is left in the frame that builds the next one.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void UnloadActive()
    {
        if (Active is { } old)
        {
            var objects = old.Objects;
            for (int i = 0; i < objects.Count; i++)
                if (objects[i] is { Parent: null, KeepAcrossScenes: true, IsDestroyed: false } root) _keptRoots.Add(root);
            foreach (var root in _keptRoots) old.MoveTo(root, Kept);
            _keptRoots.Clear();
            old.Unload(_gone);
            Active = null;
            _live.Clear();
            _host.RaiseSceneUnloaded(old);
        }
        _host.Contacts.Clear();
    }

    /// <summary>
    /// Between two scenes, the one that has gone is garbage and the next is not built yet: a young collection
    /// here copies only the few kilobytes still in use (a quarter of a millisecond), where the same
    /// collection a moment later, in the build or the new scene's first frames, would copy the whole new
    /// scene (some 200 KiB, 3–4 ms). Collecting at every load leaves the young generation's whole budget
    /// for the build and the race, so no collection comes while the new scene is young; a race in play
    /// allocates nothing.
    /// </summary>
    private static void CollectGoneScene() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);
}

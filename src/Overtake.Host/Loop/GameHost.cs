using Overtake.Host.Audio;
using Overtake.Host.Diagnostics;
using Overtake.Host.Input;
using Overtake.Host.Physics;
using Overtake.Host.Preferences;
using Overtake.Host.Random;
using Overtake.Host.Scene;
using Overtake.Host.SceneLoading;
using Overtake.Host.Timing;

namespace Overtake.Host.Loop;

/// <summary>
/// The engine the game runs in. One frame, in order: input; start steps; the fixed steps that the scaled
/// time accumulated, each followed by contacts; per-frame callbacks; due timers and routines; after-frame
/// callbacks; host systems (widgets); sound; destroyed objects and scene loads. The front end draws after.
/// </summary>
public sealed class GameHost
{
    // The host whose game code runs on this thread now, and the one that last made or ran here.
    [ThreadStatic]
    private static GameHost? _running;

    [ThreadStatic]
    private static GameHost? _latest;

    private readonly List<IHostSystem> _systems = [];
    private readonly Dictionary<Type, object> _globals = [];
    private readonly float _maxFrameTime;
    private readonly int _maxFixedSteps;
    private readonly long _maxFrameTicks;
    private long _accumulator;
    private long _fixedStepCount;
    private long _hierarchyVersion;
    private long _readinessVersion;
    private long _transformVersion;
    private int _objectSerial;

    public GameHost(HostOptions options)
    {
        Preferences = options.Preferences;
        Random = options.Random;
        Log = options.Log;
        _maxFrameTime = options.MaxFrameTime;
        _maxFrameTicks = GameClock.ToTicks(options.MaxFrameTime);
        _maxFixedSteps = options.MaxFixedStepsPerFrame;
        Time = new GameClock();
        Timers = new TimerQueue(Time);
        Routines = new RoutineRunner(Time);
        Audio = new AudioSystem(options.AudioDevice);
        Contacts = new ContactSystem(this);
        Scenes = new SceneManager(this);
        _latest = this;
    }

    /// <summary>
    /// The host whose game code runs on this thread: while a host runs a frame, a fixed step or a scene
    /// load, that host, whichever host was made or run last and on whichever thread. Code outside all of
    /// them (a test's own lines) gets the host most recently made or run on this thread.
    /// </summary>
    public static GameHost Current =>
        _running ?? _latest ?? throw new InvalidOperationException("No game host runs on this thread.");

    /// <summary>Makes this host the current one on this thread until the scope is disposed.</summary>
    internal HostScope Enter()
    {
        var previous = _running;
        _running = this;
        _latest = this;
        return new HostScope(previous);
    }

    internal static void Leave(GameHost? previous) => _running = previous;

    public GameClock Time { get; }

    public VirtualInput Input { get; } = new();

    public AudioSystem Audio { get; }

    public PreferenceStore Preferences { get; }

    public SceneManager Scenes { get; }

    public TimerQueue Timers { get; }

    public RoutineRunner Routines { get; }

    public ContactSystem Contacts { get; }

    /// <summary>
    /// Grows with every change to the shape of this host's hierarchy of objects (one switched on or off, given
    /// another parent, destroyed, given or relieved of a body), so that what is kept of an object's chain of
    /// parents is looked at again only when it may have changed.
    /// </summary>
    internal long HierarchyVersion => Volatile.Read(ref _hierarchyVersion);

    internal void HierarchyChanged()
    {
        Interlocked.Increment(ref _hierarchyVersion);
        Interlocked.Increment(ref _readinessVersion);
    }

    /// <summary>
    /// Grows with every change that may make a behaviour ready for the update passes or no longer ready: the
    /// hierarchy's shape (as <see cref="HierarchyVersion"/>), a behaviour started, enabled or disabled, a
    /// scene's lists of behaviours changed. The passes call the behaviours they found ready while it stands, and
    /// game code may keep what it found of its behaviours' activity (<see cref="Behaviour.IsActiveAndEnabled"/>) with it.
    /// </summary>
    public long ReadinessVersion => Volatile.Read(ref _readinessVersion);

    internal void ReadinessChanged() => Interlocked.Increment(ref _readinessVersion);

    /// <summary>
    /// A number larger than any this host handed out before, for the version of a transform: the largest
    /// version along an object's chain of parents tells whether anything that places it has changed. The
    /// host's objects are worked on by one thread at a time, so a plain count does.
    /// </summary>
    internal long NextTransformVersion() => ++_transformVersion;

    /// <summary>The number of the next object made in one of this host's scenes: 1, 2, 3 and so on.</summary>
    internal int NextObjectSerial() => ++_objectSerial;

    public IRandomSource Random { get; }

    public ILog Log { get; }

    public ServiceRegistry Services { get; } = new();

    /// <summary>Set once the game asked to quit; the program ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised after a scene has been built and made live.</summary>
    public event Action<GameScene>? SceneLoaded;

    /// <summary>
    /// Raised when a scene has gone (its objects destroyed), before the next one is built: what outlives
    /// scenes lets go of that scene's parts here, so that none of it is kept alive into the next.
    /// </summary>
    public event Action<GameScene>? SceneUnloaded;

    public void AddSystem(IHostSystem system) => _systems.Add(system);

    public T? FindSystem<T>() where T : class => _systems.OfType<T>().FirstOrDefault();

    /// <summary>A process-wide store that outlives every scene (one per host), made on first use.</summary>
    public T Global<T>(Func<T> make) where T : class
    {
        if (_globals.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = make();
        _globals[typeof(T)] = made;
        return made;
    }

    public void Quit() => QuitRequested = true;

    internal void RaiseSceneLoaded(GameScene scene) => SceneLoaded?.Invoke(scene);

    internal void RaiseSceneUnloaded(GameScene scene) => SceneUnloaded?.Invoke(scene);

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    /// <exception cref="PreferenceStoreException">A save written behind the frames has failed: no frame runs after it.</exception>
    public void RunFrame(float realDeltaSeconds)
    {
        Preferences.ThrowIfWriteFailed();
        using var scope = Enter();
        var clock = Time;
        float unscaled = Math.Clamp(float.IsNaN(realDeltaSeconds) ? 0f : realDeltaSeconds, 0f, _maxFrameTime);
        // Frames are counted in whole ticks, so that the clock, the steps and the timers never drift apart.
        long unscaledTicks = Math.Min(GameClock.ToTicks(unscaled), _maxFrameTicks);
        long scaledTicks = clock.TimeScale == 1f ? unscaledTicks : GameClock.ToTicks(unscaledTicks * (double)clock.TimeScale / GameClock.TicksPerSecond);

        clock.FrameCount++;
        clock.UnscaledDeltaTime = (float)GameClock.Seconds(unscaledTicks);
        clock.UnscaledTimeTicks += unscaledTicks;
        clock.DeltaTime = (float)GameClock.Seconds(scaledTicks);
        clock.TimeTicks += scaledTicks;
        clock.FixedTimeTicks = _fixedStepCount * GameClock.FixedStepTicks;

        Input.BeginFrame(unscaled);
        var live = Scenes.Live;
        for (int i = 0; i < live.Count; i++) live[i].RunStarts();

        RunFixedSteps(scaledTicks, live);

        for (int i = 0; i < live.Count; i++) live[i].RunFrames();
        if (clock.TimeScale > 0f)
        {
            Timers.RunDue();
            Routines.RunDue();
        }
        for (int i = 0; i < live.Count; i++) live[i].RunLateFrames();

        foreach (var system in _systems) system.OnFrameEnd(this);
        Audio.EndFrame(unscaled, clock.TimeScale);

        for (int i = 0; i < live.Count; i++) live[i].FlushDestroyed();
        Scenes.EndFrame();
    }

    private void RunFixedSteps(long scaledTicks, IReadOnlyList<GameScene> live)
    {
        var clock = Time;
        _accumulator += scaledTicks;
        int steps = 0;
        while (_accumulator >= GameClock.FixedStepTicks && steps < _maxFixedSteps)
        {
            _accumulator -= GameClock.FixedStepTicks;
            steps++;
            FixedStep(live);
        }
        // A frame too long for the step budget drops the rest instead of spiralling.
        if (steps == _maxFixedSteps && _accumulator > GameClock.FixedStepTicks) _accumulator = 0;
        clock.FixedTimeTicks = _fixedStepCount * GameClock.FixedStepTicks;
    }

    /// <summary>One fixed step of the live scenes outside a frame: the fixed callbacks, then contacts (for benchmarks).</summary>
    internal void RunFixedStep()
    {
        using var scope = Enter();
        FixedStep(Scenes.Live);
        Time.FixedTimeTicks = _fixedStepCount * GameClock.FixedStepTicks;
    }

    private void FixedStep(IReadOnlyList<GameScene> live)
    {
        var clock = Time;
        _fixedStepCount++;
        clock.FixedTimeTicks = _fixedStepCount * GameClock.FixedStepTicks;
        clock.InFixedStep = true;
        try
        {
            for (int i = 0; i < live.Count; i++) live[i].RunFixedSteps();
            Contacts.Step(live);
        }
        finally
        {
            clock.InFixedStep = false;
        }
    }
}

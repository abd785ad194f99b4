using Overtake.Host.Input;
using Overtake.Host.Loop;
using Overtake.Host.Timing;

namespace Overtake.Host.Scene;

/// <summary>
/// Game logic attached to a scene object. Lifecycle, in the order the host calls it:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the object is created active or first becomes active;</item>
/// <item><see cref="OnStart"/> once, before the behaviour's first frame or fixed step;</item>
/// <item>then every frame the phase interfaces it implements: <see cref="IFixedStep"/> (each fixed step, followed by
/// contacts, <see cref="IContactHandler"/>), <see cref="IFrameUpdate"/>, the due timers and routines,
/// <see cref="ILateFrameUpdate"/>.</item>
/// </list>
/// No callback reaches a behaviour whose object is inactive in the hierarchy. <see cref="Enabled"/> gates
/// the start and the per-frame, late and fixed callbacks; contacts, timers and routines still run.
/// </summary>
public abstract class Behaviour
{
    private SceneObject? _object;
    private bool _enabled = true;
    private bool _started;

    /// <summary>The object the behaviour is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => Object.Transform;

    public GameHost Host => Object.Host;

    protected GameClock Time => Host.Time;

    protected VirtualInput Input => Host.Input;

    /// <summary>Whether the per-frame work runs. Disabling leaves the object and its other behaviours alone.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _object?.Scene.Host.ReadinessChanged();
        }
    }

    internal bool Created { get; set; }

    internal bool Started
    {
        get => _started;
        set
        {
            if (_started == value) return;
            _started = value;
            _object?.Scene.Host.ReadinessChanged();
        }
    }

    /// <summary>When the behaviour was added, among all behaviours: the start pass goes in this order.</summary>
    internal long Order { get; set; }

    /// <summary>True when the object is active in the hierarchy and the behaviour enabled.</summary>
    public bool IsActiveAndEnabled => Enabled && _object is { ActiveInHierarchy: true };

    internal void Attach(SceneObject owner)
    {
        if (_object is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to {_object.Name}.");
        _object = owner;
    }

    /// <summary>Runs once when the object is created active, or first activated.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Runs once before the behaviour's first frame.</summary>
    protected virtual void OnStart() { }

    internal void RunCreated() => OnCreated();

    internal void RunStart() => OnStart();

    // Timers --------------------------------------------------------------------------------------

    /// <summary>Requests <paramref name="call"/> under <paramref name="name"/> after <paramref name="delay"/> seconds of
    /// game clock. A delay of 0 runs at the next timer pass, never inside this call. Every request runs.</summary>
    public void Invoke(string name, Action call, float delay) => Host.Timers.Schedule(this, name, call, delay, -1f);

    /// <summary>Requests <paramref name="call"/> after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string name, Action call, float delay, float interval) =>
        Host.Timers.Schedule(this, name, call, delay, Math.Max(interval, 0.0001f));

    /// <summary>
    /// <see cref="CancelInvoke(string)"/> and then <see cref="InvokeRepeating"/>, as one step: the calls run
    /// exactly as they would after those two, for a timer restarted every frame at a fraction of the cost.
    /// </summary>
    public void RestartInvokeRepeating(string name, Action call, float delay, float interval) =>
        Host.Timers.Restart(this, name, call, delay, Math.Max(interval, 0.0001f));

    /// <summary>Stops every pending and repeating call requested under <paramref name="name"/> on this behaviour.</summary>
    public void CancelInvoke(string name) => Host.Timers.Cancel(this, name);

    /// <summary>Stops every pending call of this behaviour.</summary>
    public void CancelInvoke() => Host.Timers.CancelAll(this);

    /// <summary>True while a call requested under <paramref name="name"/> is pending.</summary>
    public bool IsInvoking(string name) => Host.Timers.IsPending(this, name);

    // Routines ------------------------------------------------------------------------------------

    /// <summary>Starts a timed routine: its first step runs now; it ends with this behaviour's object or scene.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Host.Routines.Start(this, routine);

    /// <summary>
    /// Starts a timed routine as <see cref="StartRoutine(IEnumerator{Wait})"/> does, in <paramref name="reuse"/> when that
    /// is a finished routine of this behaviour, so that nothing is allocated; otherwise in a new routine.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> routine, Routine? reuse) => Host.Routines.Start(this, routine, reuse);

    /// <summary>
    /// A routine object of this behaviour that has not run (it reads as finished), for
    /// <see cref="StartRoutine(IEnumerator{Wait}, Routine?)"/> to run in later, so that even the first start allocates nothing.
    /// </summary>
    public Routine ReserveRoutine() => RoutineRunner.Reserve(this);

    public void StopRoutine(Routine routine) => Host.Routines.Stop(routine);

    public void StopAllRoutines() => Host.Routines.StopAll(this);
}

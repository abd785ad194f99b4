using System.Globalization;
using System.Numerics;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Game.Traffic;
using Overtake.Host.Preferences;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Autoplay;

/// <summary>
/// Watches a game played by the autoplayer, frame by frame, for what must hold in every frame of it:
/// no two cars inside each other beyond a moment, the cash the start cash plus what the game-over
/// cards paid minus what the purchases cost, a race running at full speed while it is driven, the
/// pending timers flat and the routines bounded through a race, the save on the disk what memory holds after each press, and
/// never more than one write of the save for one press. Faults are collected as lines, not thrown, so a
/// run reports all it saw.
/// </summary>
public sealed class PlayInvariants
{
    /// <summary>Overlap, in world units, that the contact push-out and a frame's motion may leave.</summary>
    private const float OverlapAllowance = 0.05f;

    /// <summary>Game seconds two cars may stay inside each other: a hit is resolved within a few steps.</summary>
    private const double OverlapMoment = 0.5;

    /// <summary>Real seconds the autoplayer takes to book a price or a total it was shown.</summary>
    private const double LedgerLag = 2.5;

    /// <summary>
    /// Game seconds of racing over which the fewest timers pending at once is taken. Sparks, hit effects and
    /// notices come and go, so the count moves from frame to frame; what a leak raises is its floor, the
    /// fewest pending in a stretch of the race, which must stay where the race's first stretch had it.
    /// </summary>
    private const double TimerWindow = 10;

    /// <summary>Racing seconds before the first stretch: the traffic's chains are all scheduled by then.</summary>
    private const double TimerFloorFrom = 5;

    /// <summary>
    /// How far a later stretch's floor may lie above the first one's: the hit effects and sparks of a scrape
    /// that lasts the whole stretch. A chain added per horn press or per contact passes it within a race.
    /// </summary>
    private const int TimerSlack = 3;

    /// <summary>Routines a car may run at once (its two indicators' blinking), and the race's own besides.</summary>
    private const int RoutinesPerCar = 2, RaceRoutines = 4;

    private readonly AutoplayRig _rig;
    private readonly Dictionary<(SceneObject, SceneObject), double> _overlapSince = [];
    private readonly HashSet<(SceneObject, SceneObject)> _reportedOverlaps = [];
    private readonly List<SceneObject> _colliders = [];
    private readonly List<string> _pressedThisFrame = [];
    private readonly Queue<string> _lastPresses = new();
    private GameScene? _scene;
    private InGameNotifier? _race;
    private bool _settled;
    private double _ledgerOffSince = double.NaN;
    private int _timerFloor;
    private int _windowFloor;
    private int _window;
    private bool _timersReported;
    private double _raceStartedAt;
    private bool _raceFirstFrame;
    private long _writesAtFrameStart;

    public PlayInvariants(AutoplayRig rig)
    {
        _rig = rig;
        rig.Runner.Host.SceneLoaded += WatchPresses;
        // The rig loaded the menu before this watcher existed.
        if (rig.Runner.Host.Scenes.Active is { } menu) WatchPresses(menu);
    }

    public List<string> Faults { get; } = [];

    /// <summary>Races begun, by road ("01", "02", "03").</summary>
    public Dictionary<string, int> RacesByRoad { get; } = [];

    /// <summary>The totals of the game-over cards, as the game wrote them.</summary>
    public double PaidOnCards { get; private set; }

    public int PlayerActions { get; private set; }

    public int MostPendingInARace { get; private set; }

    /// <summary>One frame of the game, then every check of it.</summary>
    public void Step()
    {
        _writesAtFrameStart = _rig.Preferences.Writes;
        _pressedThisFrame.Clear();
        _rig.Runner.Step();
        var host = _rig.Runner.Host;
        var scene = host.Scenes.Active;
        if (scene is null) return;
        double now = host.Time.UnscaledTime;
        // A scene is checked from its first frame on: in the frame that loads it, its start pass has not run yet.
        if (!ReferenceEquals(scene, _scene)) Enter(scene);
        else if (_race is not null) CheckRace(now);
        CheckCash(now);
        if (_pressedThisFrame.Count > 0) CheckSave();
    }

    private void Enter(GameScene scene)
    {
        _scene = scene;
        _race = scene.Index == GameScenes.RaceIndex ? scene.FindBehaviour<InGameNotifier>() : null;
        _settled = false;
        _timerFloor = -1;
        _windowFloor = int.MaxValue;
        _window = 0;
        _timersReported = false;
        _overlapSince.Clear();
        _reportedOverlaps.Clear();
        if (_race is null) return;
        string road = Shared.For(_rig.Runner.Host).env;
        RacesByRoad[road] = RacesByRoad.GetValueOrDefault(road) + 1;
        _raceStartedAt = _rig.Runner.Host.Time.Time;
        _raceFirstFrame = true;
    }

    private void CheckRace(double now)
    {
        var host = _rig.Runner.Host;
        var race = _race!;
        if (_raceFirstFrame && host.Time.TimeScale != 1f)
            Fault($"a race on road {Shared.For(host).env} starts at time scale {host.Time.TimeScale}");
        _raceFirstFrame = false;
        if (race.Phase == RacePhase.Racing && !race.IsCrashing && !race.IsWrecked && host.Time.TimeScale != 1f)
            Fault($"the race runs unpaused at time scale {host.Time.TimeScale}");
        if (race.Phase == RacePhase.GameOver && !_settled)
        {
            _settled = true;
            PaidOnCards += double.Parse(race.totalMoney.Text, CultureInfo.InvariantCulture);
        }

        int pending = host.Timers.Count;
        int mostRoutines = RoutinesPerCar * (race.AICars.Length + 1) + RaceRoutines;
        if (host.Routines.Count > mostRoutines && !_timersReported)
        {
            _timersReported = true;
            Fault($"{host.Routines.Count} routines running in a race of {race.AICars.Length} traffic cars");
        }
        double raceTime = host.Time.Time - _raceStartedAt;
        if (race.Phase == RacePhase.Racing && raceTime >= TimerFloorFrom) TrackTimerFloor(pending, raceTime);

        CheckChains();
        CheckOverlaps(host.Time.Time);
    }

    private void TrackTimerFloor(int pending, double raceTime)
    {
        MostPendingInARace = Math.Max(MostPendingInARace, pending);
        int window = (int)((raceTime - TimerFloorFrom) / TimerWindow);
        if (window != _window)
        {
            // A stretch ended: the first sets the floor, the later ones are held to it.
            if (_window == 0) _timerFloor = _windowFloor;
            else if (_windowFloor != int.MaxValue && _windowFloor > _timerFloor + TimerSlack && !_timersReported)
            {
                _timersReported = true;
                Fault($"at least {_windowFloor} timers pending all through {_window * TimerWindow + TimerFloorFrom:F0}-{(_window + 1) * TimerWindow + TimerFloorFrom:F0} s of a race, {_timerFloor} in its first {TimerWindow} s");
            }
            _window = window;
            _windowFloor = int.MaxValue;
        }
        _windowFloor = Math.Min(_windowFloor, pending);
    }

    /// <summary>Each traffic car has one lane-change chain and the race one overtake check, however often the horn or a hit decides anew.</summary>
    private void CheckChains()
    {
        var timers = _rig.Runner.Host.Timers;
        foreach (var car in _race!.AICars)
        {
            int chains = timers.Pending(car, nameof(TransformCarControllerAI.DecideLaneChanging)).Count;
            if (chains > 1 && !_timersReported)
            {
                _timersReported = true;
                Fault($"{car.Object.Name} has {chains} lane-change chains pending");
            }
        }
        if (timers.Pending(_race, nameof(InGameNotifier.OverTakes)).Count > 1 && !_timersReported)
        {
            _timersReported = true;
            Fault("the race has more than one overtake check pending");
        }
    }

    private void CheckOverlaps(double time)
    {
        _colliders.Clear();
        _scene!.CollectActiveColliders(_colliders);
        var cars = _colliders.Where(o => BodyOf(o) is not null).Select(o => (Object: o, Body: BodyOf(o)!, Box: Bounds(o))).ToList();
        var touching = new HashSet<(SceneObject, SceneObject)>();
        for (int i = 0; i < cars.Count; i++)
        {
            for (int j = i + 1; j < cars.Count; j++)
            {
                if (cars[i].Body == cars[j].Body || !Inside(cars[i].Box, cars[j].Box)) continue;
                var key = (cars[i].Body, cars[j].Body);
                if (key.Item1.GetHashCode() > key.Item2.GetHashCode()) key = (key.Item2, key.Item1);
                touching.Add(key);
                double since = _overlapSince.TryGetValue(key, out double t) ? t : _overlapSince[key] = time;
                if (time - since <= OverlapMoment || !_reportedOverlaps.Add(key)) continue;
                string line = $"{key.Item1.Name} and {key.Item2.Name} inside each other from {since - _raceStartedAt:F1} s of a race on road {Shared.For(_rig.Runner.Host).env} (x {cars[i].Box.Min.X:F2}..{cars[i].Box.Max.X:F2} z {cars[i].Box.Min.Z:F1}..{cars[i].Box.Max.Z:F1} against x {cars[j].Box.Min.X:F2}..{cars[j].Box.Max.X:F2} z {cars[j].Box.Min.Z:F1}..{cars[j].Box.Max.Z:F1})";
                // Traffic keeps its distance from traffic, and the player's car is pushed out of any car it
                // runs into, along the road when a barrier leaves it no room sideways.
                Fault(line);
            }
        }
        foreach (var key in _overlapSince.Keys.Where(k => !touching.Contains(k)).ToList()) _overlapSince.Remove(key);
    }

    private void CheckCash(double now)
    {
        var shared = Shared.For(_rig.Runner.Host);
        float stored = _rig.Preferences.GetFloat(PreferenceKeys.Dollar, Shared.DefaultCurrency);
        if (shared.currency != stored && _rig.Preferences.HasKey(PreferenceKeys.Dollar))
            Fault($"the game counts {shared.currency} cash, its store holds {stored}");

        var ledger = _rig.Player.Ledger;
        if (!ledger.IsOpen) return;
        if (shared.currency == ledger.Expected)
        {
            _ledgerOffSince = double.NaN;
            return;
        }
        if (double.IsNaN(_ledgerOffSince)) _ledgerOffSince = now;
        else if (now - _ledgerOffSince > LedgerLag)
        {
            Fault($"cash {shared.currency} for {LedgerLag} s, but {ledger}");
            _ledgerOffSince = double.NaN;
        }
    }

    /// <summary>After a press: at most one write for it, and a new start would load what memory holds.</summary>
    private void CheckSave()
    {
        long writes = _rig.Preferences.Writes - _writesAtFrameStart;
        string pressed = string.Join(", ", _pressedThisFrame);
        if (writes > 1) Fault($"{_scene!.Name}/{pressed} wrote the save {writes} times");

        var disk = PreferenceJson.Read(File.ReadAllBytes(_rig.Preferences.FilePath), []);
        foreach (var (key, value) in disk)
        {
            string memory = value.Kind switch
            {
                PreferenceKind.Int => _rig.Preferences.GetInt(key).ToString(CultureInfo.InvariantCulture),
                PreferenceKind.Float => _rig.Preferences.GetFloat(key).ToString("R", CultureInfo.InvariantCulture),
                _ => _rig.Preferences.GetString(key),
            };
            if (memory != value.ToInvariantText()) Fault($"after {pressed}: \"{key}\" is {value.ToInvariantText()} on the disk, {memory} in memory");
        }

        var shared = Shared.For(_rig.Runner.Host);
        SameList(pressed, disk, PreferenceKeys.CarLocked, shared.carLocked);
        SameList(pressed, disk, PreferenceKeys.CarVelocity, shared.carVelocity);
        SameList(pressed, disk, PreferenceKeys.CarHandling, shared.carHandling);
        SameList(pressed, disk, PreferenceKeys.CarBraking, shared.carBraking);
    }

    private void SameList(string pressed, Dictionary<string, PreferenceValue> disk, string key, List<string> memory)
    {
        if (memory.Count == 0) return; // not loaded yet in this process
        string? text = disk.TryGetValue(key, out var value) && value.TryGetString(out string? s) ? s : null;
        var stored = text is null ? null : StoredList.Decode(text) as List<string>;
        if (stored is null || !stored.SequenceEqual(memory))
            Fault($"after {pressed}: \"{key}\" holds [{(stored is null ? "nothing" : string.Join(",", stored))}] on the disk, [{string.Join(",", memory)}] in memory");
    }

    private void WatchPresses(GameScene scene)
    {
        foreach (var widget in scene.Canvas.SelfAndDescendants())
        {
            if (widget is not Button button) continue;
            string name = button.Name;
            button.Clicked += () =>
            {
                PlayerActions++;
                _pressedThisFrame.Add(name);
                if (_lastPresses.Count == 4) _lastPresses.Dequeue();
                _lastPresses.Enqueue($"{scene.Name}/{name} at {_rig.Runner.Host.Time.UnscaledTime:F1} s");
            };
        }
    }

    private void Fault(string line)
    {
        if (Faults.Count < 20) Faults.Add($"frame {_rig.Runner.Host.Time.FrameCount} ({_rig.Runner.Host.Time.UnscaledTime:F1} s, after {string.Join(", ", _lastPresses)}): {line}");
    }


    private static SceneObject? BodyOf(SceneObject obj)
    {
        for (SceneObject? at = obj; at is not null; at = at.Parent)
            if (at.Body is not null) return at;
        return null;
    }

    /// <summary>The collider's world box, worked out as the contact pass works it out.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(SceneObject obj)
    {
        var c = obj.Collider!;
        var t = obj.Transform;
        Vector3 centre = t.TransformPoint(c.Center);
        Vector3 half = c.Size * Vector3.Abs(t.LossyScale) * 0.5f;
        return (centre - half, centre + half);
    }

    private static bool Inside((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        Depth(a.Min.X, a.Max.X, b.Min.X, b.Max.X) > OverlapAllowance
        && Depth(a.Min.Z, a.Max.Z, b.Min.Z, b.Max.Z) > OverlapAllowance
        && Depth(a.Min.Y, a.Max.Y, b.Min.Y, b.Max.Y) > 0f;

    private static float Depth(float aMin, float aMax, float bMin, float bMax) => Math.Min(aMax, bMax) - Math.Max(aMin, bMin);
}

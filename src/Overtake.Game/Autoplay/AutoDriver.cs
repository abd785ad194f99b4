using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Input;
using Overtake.Host.Loop;
using Overtake.Host.Scene;

namespace Overtake.Game.Autoplay;

/// <summary>
/// Drives the player's car the way a player would, through the same two virtual axes: full throttle,
/// steering into the lane with the most room ahead, braking when boxed in. Now and then it has a careless
/// spell in which it holds its lane whatever is ahead, so runs end in crashes and the whole game loop gets
/// played; a race that still runs after <see cref="GiveUpAfter"/> seconds stays careless until it ends.
/// Seeded, so a run is repeatable; allocates nothing per frame.
/// </summary>
public sealed class AutoDriver : IInputSource
{
    /// <summary>Room ahead in a lane that is enough to stay in it.</summary>
    private const float ComfortableGap = 45f;
    /// <summary>Closer than this behind a car in the same lane, with nowhere to go, the driver brakes.</summary>
    private const float BrakingGap = 14f;
    /// <summary>A car this close along z in a neighbouring lane blocks a move into it.</summary>
    private const float SideClearance = 5f;
    /// <summary>How far ahead traffic is looked at.</summary>
    private const float LookAhead = 120f;
    /// <summary>Steering per unit of distance from the target lane's centre.</summary>
    private const float SteerGain = 1.4f;
    /// <summary>Seconds between chances of a careless spell, and how long one lasts.</summary>
    private const double CarelessEvery = 12.0;
    private const double CarelessLength = 4.0;

    private readonly GameHost _host;
    private readonly System.Random _random;
    private readonly float[] _gapAhead = new float[Lanes.Count + 1];
    private readonly bool[] _sideBlocked = new bool[Lanes.Count + 1];
    private readonly List<TransformCarControllerAI> _traffic = [];
    private GameScene? _scene;
    private TransformCarController? _car;
    private int _targetLane;
    private double _nextCarelessChance;
    private double _carelessUntil = -1;
    private double _raceStart;

    public AutoDriver(GameHost host, int seed)
    {
        _host = host;
        _random = new System.Random(seed);
    }

    /// <summary>Chance (0..1) that a careless spell starts at each chance; 0 never crashes on purpose.</summary>
    public double CarelessChance { get; set; } = 0.5;

    /// <summary>Seconds of a race after which the driver stops dodging, so that a very long run ends.</summary>
    public double GiveUpAfter { get; set; } = 240.0;

    /// <summary>True while the driver is in a careless spell, or has given up on a long race.</summary>
    public bool IsCareless => _host.Time.Time < _carelessUntil || _host.Time.Time - _raceStart >= GiveUpAfter;

    public void Update(VirtualInput input, float unscaledDeltaTime)
    {
        if (!FindCar())
            return;
        var car = _car!;
        var position = car.Transform.Position;
        int lane = NearestLane(position.X);
        MeasureLanes(position.Z);
        UpdateCarelessness();

        if (!Lanes.IsLane(_targetLane) || (_targetLane != lane && MathF.Abs(Lanes.Centre(_targetLane) - position.X) < 0.2f))
            _targetLane = lane;
        if (!IsCareless && _targetLane == lane && _gapAhead[lane] < ComfortableGap)
            _targetLane = BestNeighbour(lane);

        float steer = Math.Clamp((Lanes.Centre(_targetLane) - position.X) * SteerGain, -1f, 1f);
        if (MathF.Abs(steer) < 0.05f) steer = 0f;
        bool boxedIn = _targetLane == lane && _gapAhead[lane] < BrakingGap;
        float throttle = boxedIn && !IsCareless && car.velo > car.MinSpeed ? -1f : 1f;

        input.SetAxis(VirtualInput.Horizontal, steer);
        input.SetAxis(VirtualInput.Vertical, throttle);
    }

    private bool FindCar()
    {
        var scene = _host.Scenes.Active;
        if (scene is null) return false;
        if (!ReferenceEquals(scene, _scene) || _car is null || !_car.IsActiveAndEnabled)
        {
            _scene = scene;
            _car = null;
            _traffic.Clear();
            foreach (var c in scene.FindBehaviours<TransformCarController>())
                if (c.IsActiveAndEnabled) { _car = c; break; }
            foreach (var t in scene.FindBehaviours<TransformCarControllerAI>()) _traffic.Add(t);
            _targetLane = 0;
            _raceStart = _host.Time.Time;
        }
        return _car is not null;
    }

    private static int NearestLane(float x)
    {
        int best = 1;
        for (int lane = 2; lane <= Lanes.Count; lane++)
            if (MathF.Abs(Lanes.Centre(lane) - x) < MathF.Abs(Lanes.Centre(best) - x)) best = lane;
        return best;
    }

    private void MeasureLanes(float z)
    {
        for (int lane = 1; lane <= Lanes.Count; lane++)
        {
            _gapAhead[lane] = LookAhead;
            _sideBlocked[lane] = false;
        }
        foreach (var t in _traffic)
        {
            if (!t.IsActiveAndEnabled) continue;
            var p = t.Transform.Position;
            int lane = NearestLane(p.X);
            float dz = p.Z - z;
            if (MathF.Abs(dz) < SideClearance) _sideBlocked[lane] = true;
            if (dz > -2f && dz < _gapAhead[lane]) _gapAhead[lane] = Math.Max(dz, 0f);
        }
    }

    private int BestNeighbour(int lane)
    {
        int best = lane;
        for (int step = -1; step <= 1; step += 2)
        {
            int other = lane + step;
            if (!Lanes.IsLane(other) || _sideBlocked[other]) continue;
            if (_gapAhead[other] > _gapAhead[best] + 5f) best = other;
        }
        return best;
    }

    private void UpdateCarelessness()
    {
        double now = _host.Time.Time;
        if (now < _nextCarelessChance) return;
        _nextCarelessChance = now + CarelessEvery;
        if (_random.NextDouble() < CarelessChance) _carelessUntil = now + CarelessLength;
    }
}

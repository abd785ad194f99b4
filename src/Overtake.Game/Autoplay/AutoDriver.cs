using System.Numerics;
using Overtake.Game.Race;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Input;
using Overtake.Host.Loop;
using Overtake.Host.Scene;

namespace Overtake.Game.Autoplay;

/// <summary>
/// Drives the player's car the way a good player would, through the same two virtual axes: full throttle,
/// steering into the lane with the most room ahead, braking in time behind a slower car, and going for close
/// passes: a car in the next lane to the right is passed on the line that counts as an overtake without
/// touching it (<see cref="ClosePassLine"/>), braking in time to drift past it so slowly that the car stays in
/// the overtake window for a run of checks, then on to the next one, from lane 3 when it can. Now and then it has
/// a careless spell in which it holds its lane whatever is ahead, so runs end in crashes and the whole game
/// loop gets played; a race that still runs after <see cref="GiveUpAfter"/> seconds stays careless until it
/// ends. Seeded, so a run is repeatable; allocates nothing per frame.
/// </summary>
public sealed class AutoDriver : IInputSource
{
    /// <summary>Room ahead in a lane (bumper to bumper) that is enough to stay in it.</summary>
    private const float ComfortableGap = 40f;
    /// <summary>The least room the driver keeps to a car ahead, on top of what closing in on it takes.</summary>
    private const float BrakingGap = 3f;
    /// <summary>Seconds of closing speed kept as room ahead: it brakes when closer than that.</summary>
    private const float Headway = 0.9f;
    /// <summary>Room along the road kept to a car in a lane the driver moves into.</summary>
    private const float SideClearance = 3f;
    /// <summary>How far ahead traffic is looked at.</summary>
    private const float LookAhead = 120f;
    /// <summary>
    /// The lane the driver passes from when it can: the slowest traffic but the trucks' runs beside it, in lane 4,
    /// and the traffic of its own lane is faster still, so nothing holds it up while it drifts past.
    /// </summary>
    private const int PassingLane = 3;
    /// <summary>Room ahead a lane needs for the driver to move into it to pass from there.</summary>
    private const float MoveRoom = ComfortableGap / 2f;
    /// <summary>Room ahead in a lane that lets the driver pass whatever is beside it, whatever the car at its end does.</summary>
    private const float OpenLane = 25f;
    /// <summary>How far ahead a car to pass close is lined up for.</summary>
    private const float PassLookAhead = 70f;
    /// <summary>How much faster than the car being passed the driver goes alongside it, in units a second:
    /// slow enough that several overtake checks fall while the car is in the window just behind.</summary>
    private const float PassingSpeed = 0.3f;
    /// <summary>How hard (units a second, each second) the driver plans to slow down for a close pass ahead:
    /// well inside what the brakes do, so it is never late.</summary>
    private const float PassDeceleration = 10f;
    /// <summary>Steering per unit of distance from the target line.</summary>
    private const float SteerGain = 1.4f;
    /// <summary>Steering this small is left at 0.</summary>
    private const float SteerDeadZone = 0.02f;
    /// <summary>Seconds between chances of a careless spell, and how long one lasts.</summary>
    private const double CarelessEvery = 12.0;
    private const double CarelessLength = 4.0;
    private const float StepsPerSecond = 1f / GameClock.FixedStep;

    private readonly GameHost _host;
    private readonly System.Random _random;
    private readonly float[] _gapAhead = new float[Lanes.Count + 1];
    private readonly float[] _speedAhead = new float[Lanes.Count + 1];
    private readonly bool[] _sideBlocked = new bool[Lanes.Count + 1];
    // This frame's close passes by lane, worked out once: the frame they were found in, the car's z then, the answer.
    private readonly long[] _passFrame = new long[Lanes.Count + 1];
    private readonly float[] _passZ = new float[Lanes.Count + 1];
    private readonly (bool Found, float X, float Speed, float Ahead)[] _pass = new (bool, float, float, float)[Lanes.Count + 1];
    private readonly List<TransformCarControllerAI> _traffic = [];
    private readonly List<CarAIControl?> _recyclers = [];
    // Each traffic car as this frame's lanes were measured: active, where, its box. Nothing moves while the
    // driver decides, so the close passes read these instead of asking the car's object again for each lane.
    private (bool Active, Vector3 Position, Host.Physics.BoxCollider? Box)[] _seen = [];
    private GameScene? _scene;
    private TransformCarController? _car;
    private float _width = 1f;
    private float _halfLength;
    private int _targetLane;
    private double _nextCarelessChance;
    private double _carelessUntil = -1;
    private double _raceStart;

    public AutoDriver(GameHost host, int seed)
    {
        _host = host;
        _random = new System.Random(seed);
        Array.Fill(_passFrame, -1);
        host.SceneUnloaded += Forget;
    }

    /// <summary>The race has gone: its car and traffic are let go now, and found again in the next scene.</summary>
    private void Forget(GameScene scene)
    {
        if (!ReferenceEquals(scene, _scene)) return;
        _scene = null;
        _car = null;
        _traffic.Clear();
        _recyclers.Clear();
        Array.Clear(_seen);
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
        float speed = car.velo * StepsPerSecond;
        MeasureLanes(position.Z);
        UpdateCarelessness();
        bool careless = IsCareless; // the same all through the frame's decisions

        if (!Lanes.IsLane(_targetLane) || (_targetLane != lane && MathF.Abs(Lanes.Centre(_targetLane) - position.X) < 0.2f))
            _targetLane = lane;
        if (!careless && _targetLane == lane && _gapAhead[lane] < ComfortableGap)
            _targetLane = BestNeighbour(lane);
        if (!careless && _targetLane == lane && !HasMark(lane, position.Z, out _))
            _targetLane = MarkNeighbour(lane, position.Z);

        float line = Lanes.Centre(_targetLane);
        float speedCap = float.PositiveInfinity;
        if (!careless && _targetLane == lane && ClosePass(lane, position.Z, out float passX, out float passSpeed, out float passAhead))
        {
            line = passX;
            // Slow to the passing speed by the time the car is level, then drift past it at that speed.
            speedCap = passSpeed + MathF.Sqrt(PassingSpeed * PassingSpeed + 2f * PassDeceleration * Math.Max(passAhead, 0f));
        }

        float steer = Math.Clamp((line - position.X) * SteerGain, -1f, 1f);
        if (MathF.Abs(steer) < SteerDeadZone) steer = 0f;
        float closing = speed - _speedAhead[lane];
        bool boxedIn = _targetLane == lane && _gapAhead[lane] < BrakingGap + Math.Max(closing, 0f) * Headway;
        float throttle = 1f;
        if (!careless && car.velo > car.MinSpeed)
        {
            if (boxedIn || speed > speedCap + 2f) throttle = -1f;
            else if (speed > speedCap) throttle = 0f;
        }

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
            _recyclers.Clear();
            foreach (var c in scene.FindBehaviours<TransformCarController>())
                if (c.IsActiveAndEnabled) { _car = c; break; }
            foreach (var t in scene.FindBehaviours<TransformCarControllerAI>())
            {
                _traffic.Add(t);
                _recyclers.Add(t.Object.GetBehaviour<CarAIControl>());
            }
            if (_seen.Length < _traffic.Count) _seen = new (bool, Vector3, Host.Physics.BoxCollider?)[_traffic.Count];
            else Array.Clear(_seen);
            if (_car is not null && FindCollider(_car.Object) is { } box)
            {
                _width = box.Size.X;
                _halfLength = box.Size.Z / 2f;
            }
            _targetLane = 0;
            _raceStart = _host.Time.Time;
            Array.Fill(_passFrame, -1);
        }
        return _car is not null;
    }

    private static Host.Physics.BoxCollider? FindCollider(SceneObject obj)
    {
        if (obj.Collider is { } own) return own;
        foreach (var child in obj.Children)
            if (child.Collider is { } box) return box;
        return null;
    }

    /// <summary>The lanes' centres, indexed by lane number (slot 0 unused).</summary>
    private static readonly float[] Centres = [0f, Lanes.Centre(1), Lanes.Centre(2), Lanes.Centre(3), Lanes.Centre(4)];

    private static int NearestLane(float x)
    {
        var centres = Centres;
        int best = 1;
        float bestDistance = MathF.Abs(centres[1] - x);
        for (int lane = 2; lane <= Lanes.Count; lane++)
        {
            float distance = MathF.Abs(centres[lane] - x);
            if (distance < bestDistance)
            {
                best = lane;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The room ahead in each lane, bumper to bumper, the speed of the car at its end, and the lanes with a car alongside.</summary>
    private void MeasureLanes(float z)
    {
        for (int lane = 1; lane <= Lanes.Count; lane++)
        {
            _gapAhead[lane] = LookAhead;
            _speedAhead[lane] = float.PositiveInfinity;
            _sideBlocked[lane] = false;
        }
        for (int i = 0; i < _traffic.Count; i++)
        {
            var t = _traffic[i];
            // Written field by field, the box only when it is another one (it hardly ever is): a reference
            // stored in the array costs the collector's bookkeeping every time.
            ref var seen = ref _seen[i];
            if (!t.IsActiveAndEnabled)
            {
                seen.Active = false;
                continue;
            }
            var p = t.Transform.Position;
            var collider = t.Object.Collider;
            seen.Active = true;
            seen.Position = p;
            if (!ReferenceEquals(seen.Box, collider)) seen.Box = collider;
            float halfLength = collider is { } box ? box.Size.Z / 2f : 0f;
            float reach = halfLength + _halfLength;
            float dz = p.Z - z;
            // A car changing lanes takes room in both.
            int lane = NearestLane(p.X);
            int other = t.ChangingLane != 0 && Lanes.IsLane(t.lane) ? Lanes.Partner(t.lane) : lane;
            float gap = Math.Max(dz - reach, 0f);
            float speed = _recyclers[i]?.Speed ?? 0f;
            bool beside = MathF.Abs(dz) < reach + SideClearance;
            bool ahead = dz > -reach;
            Take(lane, beside, ahead, gap, speed);
            if (other != lane) Take(other, beside, ahead, gap, speed);
        }
    }

    private void Take(int lane, bool beside, bool ahead, float gap, float speed)
    {
        if (beside) _sideBlocked[lane] = true;
        if (ahead && gap < _gapAhead[lane])
        {
            _gapAhead[lane] = gap;
            _speedAhead[lane] = speed;
        }
    }

    /// <summary>
    /// The nearest car in the next lane to the right, ahead or less than the overtake window behind, that can be
    /// passed close: the line to pass it on, its speed and how far its centre is ahead. None while a car there
    /// that cannot be passed close (too wide, or changing lanes) is alongside or on the way to it.
    /// </summary>
    private bool ClosePass(int lane, float z, out float x, out float speed, out float ahead)
    {
        // The same lane asked again in a frame (the traffic has not moved, the car's z is the same) gets the same answer.
        if (lane >= 1 && lane < Lanes.Count && _passFrame[lane] == _host.Time.FrameCount && _passZ[lane] == z)
        {
            (bool found, x, speed, ahead) = _pass[lane];
            return found;
        }
        bool result = FindClosePass(lane, z, out x, out speed, out ahead);
        if (lane >= 1 && lane < Lanes.Count)
        {
            _passFrame[lane] = _host.Time.FrameCount;
            _passZ[lane] = z;
            _pass[lane] = (result, x, speed, ahead);
        }
        return result;
    }

    private bool FindClosePass(int lane, float z, out float x, out float speed, out float ahead)
    {
        x = 0f;
        speed = 0f;
        ahead = float.PositiveInfinity;
        if (lane >= Lanes.Count) return false;
        float blockedFrom = float.PositiveInfinity;
        for (int i = 0; i < _traffic.Count; i++)
        {
            var (active, p, collider) = _seen[i];
            var t = _traffic[i];
            if (!active || t.lane != lane + 1 || collider is not { } box) continue;
            float dz = p.Z - z;
            float reach = box.Size.Z / 2f + _halfLength + SideClearance;
            if (dz <= -reach || dz > PassLookAhead) continue;
            float line = 0f;
            bool passable = t.ChangingLane == 0 && ClosePassLine.TryFind(lane, _width, p.X, box.Size.X, out line);
            if (!passable)
            {
                blockedFrom = Math.Min(blockedFrom, dz - reach);
                continue;
            }
            if (dz <= OvertakeWindow.FarBehind || dz >= ahead) continue;
            ahead = dz;
            x = line;
            speed = _recyclers[i]?.Speed ?? 0f;
        }
        return ahead < float.PositiveInfinity && blockedFrom > ahead;
    }

    /// <summary>True when a car can be passed close from <paramref name="lane"/> and the lane's own traffic lets the driver go fast enough to pass it.</summary>
    private bool HasMark(int lane, float z, out float ahead) =>
        ClosePass(lane, z, out _, out float speed, out ahead)
        && (_gapAhead[lane] > OpenLane || _speedAhead[lane] > speed + PassingSpeed);

    /// <summary>
    /// A neighbouring lane with room from which a car ahead can be passed close; failing that, with nothing to pass
    /// here either, the neighbour toward <see cref="PassingLane"/>; or the lane itself.
    /// </summary>
    private int MarkNeighbour(int lane, float z)
    {
        int best = lane;
        float nearest = float.PositiveInfinity;
        for (int step = -1; step <= 1; step += 2)
        {
            int other = lane + step;
            if (!Lanes.IsLane(other) || _sideBlocked[other] || _gapAhead[other] < MoveRoom) continue;
            if (HasMark(other, z, out float ahead) && ahead > 0f && ahead < nearest)
            {
                nearest = ahead;
                best = other;
            }
        }
        if (best != lane || lane == PassingLane) return best;
        int toward = lane + Math.Sign(PassingLane - lane);
        return !_sideBlocked[toward] && _gapAhead[toward] >= MoveRoom ? toward : lane;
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

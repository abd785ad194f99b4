using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Overtake.Host.Loop;
using Overtake.Host.Scene;

namespace Overtake.Game.Traffic;

/// <summary>
/// The traffic cars of a race and, for the searches of a physics step, where each of them is: flat arrays
/// of x, z and half sizes, read at the step's first search and kept in step as each car moves. In a step
/// only the cars' own moves place traffic (jumps come with the frame, contacts after the step), so every
/// search reads what the transforms hold at that moment: the cars that have moved at their new places, the
/// others where they were. A car's place is read from its transform again only when the transform's version
/// has moved since the roster last held it (a jump, a push out of a contact, a new race's start): a car's own
/// step writes its transform and its place here together. Which cars are in play is kept with the host's count of
/// changes that can move it, and each car's speed as its recycler leaves it in its step.
/// </summary>
internal sealed class TrafficRoster
{
    public static readonly TrafficRoster Empty = new([]);

    // The floats of a 512-bit vector: a race's traffic fits one block, tested at once.
    private const int Block = 16;

    // Padded to whole blocks; a padding slot's x is NaN, so it shares no lane with anything.
    private readonly float[] _x;
    private readonly float[] _z;
    private readonly float[] _halfWidth;
    private readonly float[] _halfLength;
    // Which cars are in play, a bit a car for each block: their recycler enabled on an object active in the hierarchy.
    // Kept with the host's count of the changes that can move that (a behaviour enabled or disabled, an object
    // switched on or off, reparented or destroyed).
    private readonly GameHost? _host;
    private readonly ulong[] _inPlay;
    private long _playAt = -1;
    // The active objects of the last list asked about (the players' cars), and the count they were found at.
    private IReadOnlyList<SceneObject>? _activeOf;
    private SceneObject[] _active;
    private int _activeCount;
    private long _activeAt = -1;
    // Each car's speed in its last step, as its recycler has it.
    private readonly float[] _speed;
    // Each car's transform, and the version of it whose place the arrays hold: a root's place is what its
    // transform reads while that version stands. Unheld for a car under a parent, whose parents move it too.
    private readonly Transform[] _transforms;
    private readonly long[] _held;
    private const long Unheld = -1;
    private long _step = -1;

    /// <param name="players">The players' cars whose activity <see cref="Active"/> keeps, sized for here so that its first look allocates nothing.</param>
    public TrafficRoster(CarAIControl[] cars, IReadOnlyList<SceneObject>? players = null)
    {
        _active = new SceneObject[players?.Count ?? 0];
        Cars = cars;
        int padded = (cars.Length + Block - 1) / Block * Block;
        _x = new float[padded];
        _z = new float[padded];
        _halfWidth = new float[padded];
        _halfLength = new float[padded];
        _inPlay = new ulong[padded / Block];
        Array.Fill(_x, float.NaN);
        _speed = [.. cars.Select(c => c.Speed)];
        _host = cars.Length > 0 ? cars[0].Host : null;
        if (cars.Any(c => c.Host != _host)) throw new ArgumentException("A race's traffic runs in one host.", nameof(cars));
        _transforms = [.. cars.Select(c => c.Transform)];
        _held = new long[cars.Length];
        Array.Fill(_held, Unheld);
    }

    /// <summary>Every traffic car of the race, in the order level cars are ranked by.</summary>
    public CarAIControl[] Cars { get; }

    /// <summary>
    /// Brings every car's place up to what its transform holds unless this physics step has already;
    /// <paramref name="step"/> is the step's time, or −1 outside a step (looked at afresh every time).
    /// </summary>
    public void Sync(long step)
    {
        if (step >= 0 && step == _step) return;
        Read(step);
    }

    // Apart from the searches, so that their loops keep their registers over no call.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Read(long step)
    {
        for (int i = 0; i < _transforms.Length; i++)
        {
            var transform = _transforms[i];
            long version = transform.Version;
            if (version == _held[i]) continue;
            var p = transform.Position;
            _x[i] = p.X;
            _z[i] = p.Z;
            var half = Cars[i].HalfSize;
            _halfWidth[i] = half.X;
            _halfLength[i] = half.Y;
            _held[i] = transform.Parent is null ? version : Unheld;
        }
        _step = step;
    }

    /// <summary>
    /// The x and z of the car at <paramref name="index"/> as its transform holds them now: the place held here while
    /// its transform's version stands, else read from the transform (and not kept, so the step's searches go on as read).
    /// </summary>
    public Vector2 Place(int index)
    {
        var transform = _transforms[index];
        if (transform.Version == _held[index]) return new Vector2(_x[index], _z[index]);
        var p = transform.Position;
        return new Vector2(p.X, p.Z);
    }

    /// <summary>
    /// The car at <paramref name="index"/> has just written <paramref name="position"/> into its transform in the step
    /// read: its place as the transform now holds it. A root holds what was written; under a parent it is read back.
    /// </summary>
    public void Moved(int index, Vector3 position)
    {
        var transform = _transforms[index];
        if (transform.Parent is null)
        {
            _x[index] = position.X;
            _z[index] = position.Z;
            _held[index] = transform.Version;
            return;
        }
        var p = transform.Position;
        _x[index] = p.X;
        _z[index] = p.Z;
        _held[index] = Unheld;
    }

    /// <summary>
    /// The nearest car in play ahead of the car at <paramref name="own"/> in its lane (their boxes overlap sideways,
    /// <see cref="TrafficSpacing.SideMargin"/> included) whose tail is nearer than <see cref="TrafficSpacing.LookAhead"/>,
    /// and the gap to it; of two at the same gap the first, and of level cars the later one leads. −1 for none.
    /// </summary>
    /// <remarks>
    /// A block of cars is tested at once, each lane of the vectors with the same single-precision operations in the
    /// same order as one car alone, so the answer is the same bit for bit; only the cars that pass are looked at one by one.
    /// </remarks>
    public int Leader(int own, out float gap)
    {
        var inPlay = InPlay();
        gap = float.PositiveInfinity;
        int leader = -1;
        for (int b = 0; b < _x.Length; b += Block)
        {
            ulong passing = Passing(own, b) & inPlay[b / Block];
            while (passing != 0)
            {
                int lane = BitOperations.TrailingZeroCount(passing);
                passing &= passing - 1;
                float gi = Gap(own, b + lane);
                if (gi < gap)
                {
                    gap = gi;
                    leader = b + lane;
                }
            }
        }
        return leader;
    }

    /// <summary>The speed of the car at <paramref name="index"/> in its last step.</summary>
    public float SpeedOf(int index) => _speed[index];

    /// <summary>The car at <paramref name="index"/> now drives at <paramref name="speed"/>.</summary>
    public void SetSpeed(int index, float speed) => _speed[index] = speed;

    /// <summary>True when <paramref name="car"/> stands in the roster at <paramref name="index"/>.</summary>
    public bool Holds(CarAIControl car, int index) => (uint)index < (uint)Cars.Length && Cars[index] == car;

    /// <summary>Whether the car at <paramref name="index"/> is in play: its recycler enabled on an active object.</summary>
    public bool InPlay(int index) => (InPlay()[index / Block] >> (index % Block) & 1) != 0;

    /// <summary>
    /// The objects of <paramref name="objects"/> that are active in the hierarchy, in their order: kept for the last list
    /// asked about with the host's count of the changes that can switch an object (the list itself is never changed).
    /// </summary>
    public ReadOnlySpan<SceneObject> Active(IReadOnlyList<SceneObject> objects)
    {
        long version = _host!.ReadinessVersion;
        if (version != _activeAt || !ReferenceEquals(objects, _activeOf)) LookUpActive(objects, version);
        return _active.AsSpan(0, _activeCount);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void LookUpActive(IReadOnlyList<SceneObject> objects, long version)
    {
        if (_active.Length < objects.Count) _active = new SceneObject[objects.Count];
        _activeCount = 0;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy) _active[_activeCount++] = objects[i];
        _activeOf = objects;
        _activeAt = version;
    }

    /// <summary>The cars in play as bits by block, looked up again only when the host's count of such changes has moved.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong[] InPlay()
    {
        // The count is read before the flags: a change made meanwhile moves it again.
        long version = _host!.ReadinessVersion;
        if (version != _playAt) LookUpPlay(version);
        return _inPlay;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void LookUpPlay(long version)
    {
        Array.Clear(_inPlay);
        for (int i = 0; i < Cars.Length; i++)
            if (Cars[i].IsActiveAndEnabled) _inPlay[i / Block] |= 1UL << (i % Block);
        _playAt = version;
    }

    /// <summary>
    /// The gap from the nose of the car at <paramref name="own"/> to the tail of the car at <paramref name="other"/>, with
    /// the block test's operations in its order: worked out again for the few cars that pass, instead of read back
    /// from a store of the whole block's vector, which a single float's load waits for.
    /// </summary>
    private float Gap(int own, int other) => _z[other] - _z[own] - _halfLength[own] - _halfLength[other];

    /// <summary>
    /// The cars of the block from <paramref name="b"/> that are ahead of the car at <paramref name="own"/> in its lane
    /// and nearer than <see cref="TrafficSpacing.LookAhead"/>, as bits.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong Passing(int own, int b)
    {
        var at = (nuint)b;
        var x = Vector512.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_x), at);
        var z = Vector512.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_z), at);
        var otherHalfWidth = Vector512.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_halfWidth), at);
        var otherHalfLength = Vector512.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_halfLength), at);
        var dz = z - Vector512.Create(_z[own]);
        var g = dz - Vector512.Create(_halfLength[own]) - otherHalfLength;
        var sameLane = Vector512.LessThan(Vector512.Abs(x - Vector512.Create(_x[own])),
            Vector512.Create(_halfWidth[own]) + otherHalfWidth + Vector512.Create(TrafficSpacing.SideMargin));
        var later = Vector512.GreaterThan(Vector512<int>.Indices + Vector512.Create(b), Vector512.Create(own)).AsSingle();
        var ahead = Vector512.GreaterThan(dz, Vector512<float>.Zero) | (Vector512.Equals(dz, Vector512<float>.Zero) & later);
        return (sameLane & ahead & Vector512.LessThan(g, Vector512.Create(TrafficSpacing.LookAhead))).ExtractMostSignificantBits();
    }

    /// <summary>
    /// True when a car in play other than <paramref name="self"/>, at <paramref name="x"/>, <paramref name="z"/>, does not
    /// share its lane yet but would at <paramref name="next"/>, and overlaps it along the road with
    /// <see cref="TrafficSpacing.SideRoom"/> to spare: the glide toward <paramref name="next"/> would run into its flank.
    /// </summary>
    /// <remarks>
    /// For a car of the roster a block of cars is tested at once, each lane of the vectors with the same
    /// single-precision operations in the same order as one car alone, so the answer is the same bit for bit.
    /// </remarks>
    public bool CarBeside(CarAIControl self, float x, float z, float next)
    {
        int own = self.trafficIndex;
        if (!Holds(self, own)) return CarBesideOneByOne(self, x, z, next);
        var inPlay = InPlay();
        var half = self.HalfSize;
        for (int b = 0; b < _x.Length; b += Block)
            if ((Beside(own, b, half, x, z, next) & inPlay[b / Block]) != 0) return true;
        return false;
    }

    /// <summary>The cars of the block from <paramref name="b"/> that <see cref="CarBeside"/> looks for, as bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong Beside(int own, int b, Vector2 half, float x, float z, float next)
    {
        var at = (nuint)b;
        var ox = Vector512.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_x), at);
        var oz = Vector512.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_z), at);
        var otherHalfWidth = Vector512.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_halfWidth), at);
        var otherHalfLength = Vector512.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_halfLength), at);
        var sideways = Vector512.Create(half.X) + otherHalfWidth + Vector512.Create(TrafficSpacing.SideMargin);
        var sharesNow = Vector512.LessThan(Vector512.Abs(ox - Vector512.Create(x)), sideways);
        var sharesNext = Vector512.LessThan(Vector512.Abs(ox - Vector512.Create(next)), sideways);
        var alongside = Vector512.LessThan(Vector512.Abs(oz - Vector512.Create(z)),
            Vector512.Create(half.Y) + otherHalfLength + Vector512.Create(TrafficSpacing.SideRoom));
        var other = Vector512.Equals(Vector512<int>.Indices + Vector512.Create(b), Vector512.Create(own)).AsSingle();
        return Vector512.AndNot(Vector512.AndNot(sharesNext & alongside, sharesNow), other).ExtractMostSignificantBits();
    }

    /// <summary><see cref="CarBeside"/> for a car that is not the roster's, looking at the cars one by one.</summary>
    private bool CarBesideOneByOne(CarAIControl self, float x, float z, float next)
    {
        var half = self.HalfSize;
        for (int i = 0; i < Cars.Length; i++)
        {
            var other = Cars[i];
            if (other == self) continue;
            float ox = _x[i];
            float otherHalfWidth = _halfWidth[i];
            if (TrafficSpacing.SameLane(x, half.X, ox, otherHalfWidth) || !TrafficSpacing.SameLane(next, half.X, ox, otherHalfWidth)) continue;
            if (MathF.Abs(_z[i] - z) < half.Y + _halfLength[i] + TrafficSpacing.SideRoom && InPlay(i)) return true;
        }
        return false;
    }
}

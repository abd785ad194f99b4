using System.Numerics;
using System.Runtime.Intrinsics;

namespace Overtake.Game.Traffic;

/// <summary>
/// The traffic cars of a race and, for the leader search of a physics step, where each of them is: flat
/// arrays of x, z and half sizes, read from the transforms at the step's first search and kept in step as each
/// car moves. In a step only the cars' own moves place traffic (jumps come with the frame, contacts after the
/// step), so every search reads what the transforms hold at that moment: the cars that have moved at their
/// new places, the others where they were.
/// </summary>
internal sealed class TrafficRoster
{
    public static readonly TrafficRoster Empty = new([]);

    private const int Block = 4;

    // Padded to whole blocks; a padding slot's x is NaN, so it shares no lane with anything.
    private readonly float[] _x;
    private readonly float[] _z;
    private readonly float[] _halfWidth;
    private readonly float[] _halfLength;
    private long _step = -1;

    public TrafficRoster(CarAIControl[] cars)
    {
        Cars = cars;
        int padded = (cars.Length + Block - 1) / Block * Block;
        _x = new float[padded];
        _z = new float[padded];
        _halfWidth = new float[padded];
        _halfLength = new float[padded];
        Array.Fill(_x, float.NaN);
    }

    /// <summary>Every traffic car of the race, in the order level cars are ranked by.</summary>
    public CarAIControl[] Cars { get; }

    /// <summary>
    /// Reads every car's place from its transform unless this physics step has read them already;
    /// <paramref name="step"/> is the step's time, or −1 outside a step (read afresh every time).
    /// </summary>
    public void Sync(long step)
    {
        if (step >= 0 && step == _step) return;
        for (int i = 0; i < Cars.Length; i++)
        {
            var car = Cars[i];
            var p = car.Transform.Position;
            _x[i] = p.X;
            _z[i] = p.Z;
            _halfWidth[i] = car.HalfSize.X;
            _halfLength[i] = car.HalfSize.Y;
        }
        _step = step;
    }

    /// <summary>The car at <paramref name="index"/> has just moved in the step read: its place as its transform now holds it.</summary>
    public void Moved(int index, Vector3 position)
    {
        _x[index] = position.X;
        _z[index] = position.Z;
    }

    /// <summary>
    /// The nearest car in play ahead of the car at <paramref name="own"/> in its lane (their boxes overlap sideways,
    /// <see cref="TrafficSpacing.SideMargin"/> included) whose tail is nearer than <see cref="TrafficSpacing.LookAhead"/>,
    /// and the gap to it; of two at the same gap the first, and of level cars the later one leads. −1 for none.
    /// </summary>
    /// <remarks>
    /// Four cars are tested at once, each lane of the vectors with the same single-precision operations in the same
    /// order as one car alone, so the answer is the same bit for bit; only the cars that pass are looked at one by one.
    /// </remarks>
    public int Leader(int own, out float gap)
    {
        gap = float.PositiveInfinity;
        int leader = -1;
        float px = _x[own], pz = _z[own], halfWidth = _halfWidth[own], halfLength = _halfLength[own];
        var ownX = Vector128.Create(px);
        var ownZ = Vector128.Create(pz);
        var ownHalfWidth = Vector128.Create(halfWidth);
        var ownHalfLength = Vector128.Create(halfLength);
        var margin = Vector128.Create(TrafficSpacing.SideMargin);
        var lookAhead = Vector128.Create(TrafficSpacing.LookAhead);
        var ownIndex = Vector128.Create(own);
        var lanes = Vector128.Create(0, 1, 2, 3);
        for (int b = 0; b < _x.Length; b += Block)
        {
            var x = Vector128.Create(_x.AsSpan(b, Block));
            var z = Vector128.Create(_z.AsSpan(b, Block));
            var otherHalfWidth = Vector128.Create(_halfWidth.AsSpan(b, Block));
            var otherHalfLength = Vector128.Create(_halfLength.AsSpan(b, Block));
            var dz = z - ownZ;
            var g = dz - ownHalfLength - otherHalfLength;
            var sameLane = Vector128.LessThan(Vector128.Abs(x - ownX), ownHalfWidth + otherHalfWidth + margin);
            var later = Vector128.GreaterThan(lanes + Vector128.Create(b), ownIndex).AsSingle();
            var ahead = Vector128.GreaterThan(dz, Vector128<float>.Zero) | (Vector128.Equals(dz, Vector128<float>.Zero) & later);
            uint passing = (sameLane & ahead & Vector128.LessThan(g, lookAhead)).ExtractMostSignificantBits();
            while (passing != 0)
            {
                int i = b + BitOperations.TrailingZeroCount(passing);
                passing &= passing - 1;
                float gi = g.GetElement(i - b);
                if (gi < gap && Cars[i].IsActiveAndEnabled)
                {
                    gap = gi;
                    leader = i;
                }
            }
        }
        return leader;
    }
}

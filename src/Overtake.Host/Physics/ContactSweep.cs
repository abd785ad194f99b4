using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Overtake.Host.Physics;

/// <summary>
/// The contacts' sort-and-sweep along z (the road's length): the colliders in their order along z, beside
/// each its box as the step began, and the pairs of them whose boxes can touch in the step, in the order the
/// sweep meets them (each collider's row in order along z, and along it the colliders after it in order).
/// </summary>
internal sealed class ContactSweep
{
    private ColliderEntry[] _order = new ColliderEntry[64];
    private SweepBox[] _boxes = new SweepBox[64];
    private int _count;
    // The places in the order of the pushable bodies' boxes, found as the rows are swept (room for every collider).
    private int[] _pushableAt = new int[64];
    // The rows of scenery whose bodies were not counted as the step was swept, and how far along z each reached:
    // TestedPairCount counts them when it is asked.
    private (int Row, float Reach)[] _uncounted = new (int, float)[16];
    private int _uncountedRows;
    private int _near;
    // Whether every box's near end along z was a number, so that the order is sorted by them.
    private bool _sorted = true;

    /// <summary>The colliders in their order along z (the first <see cref="Count"/>).</summary>
    public ColliderEntry[] Order => _order;

    public int Count => _count;

    /// <summary>The pairs found by the last <see cref="Find"/>. Sized for a busy race, so a busy step does not allocate.</summary>
    public List<(ColliderEntry A, ColliderEntry B)> Candidates { get; } = new(256);

    /// <summary>Pairs whose boxes were near enough along z, at the last <see cref="Find"/>, to be tested.</summary>
    public int NearCount
    {
        get
        {
            int near = _near;
            for (int k = 0; k < _uncountedRows; k++) near += BodiesReached(_uncounted[k].Row, _uncounted[k].Reach);
            return near;
        }
    }

    public void Clear()
    {
        Array.Clear(_order, 0, _count);
        Array.Clear(_boxes, 0, _count);
        _count = 0;
        _near = 0;
        _uncountedRows = 0;
        Candidates.Clear();
    }

    /// <summary>Forgets the order before the colliders are listed again (the boxes are copied afresh at the next gather).</summary>
    public void ClearOrder()
    {
        Array.Clear(_order, 0, _count);
        _count = 0;
    }

    public void Append(ColliderEntry entry)
    {
        if (_count == _order.Length)
        {
            Array.Resize(ref _order, 2 * _count);
            Array.Resize(ref _boxes, 2 * _count);
        }
        _order[_count++] = entry;
    }

    /// <summary>
    /// Brings every collider's box up to date and copies it for the sweep. <paramref name="sameShape"/> says the
    /// lists and the hierarchy are as they were at the last gather: a collider that was off then is off still,
    /// and its copy, kept in step with the order, is as it was.
    /// </summary>
    public void Gather(long hierarchy, bool collidersStill, bool sameShape)
    {
        var order = _order;
        var boxes = _boxes;
        for (int i = 0; i < _count; i++)
        {
            if (sameShape && boxes[i].Side == SweepSide.Off) continue;
            var entry = order[i];
            entry.Refresh(hierarchy, collidersStill);
            // Field by field: the refresh has just stored the box's corners, and a copy of the whole struct read
            // over those stores would wait for them to leave the store buffer.
            ref readonly var sweep = ref entry.Sweep;
            ref var box = ref boxes[i];
            box.Min = sweep.Min;
            box.Max = sweep.Max;
            box.Owner = sweep.Owner;
            box.Side = sweep.Side;
        }
    }

    /// <summary>Insertion sort by the boxes' near ends: the order barely changes from step to step.</summary>
    public void Sort()
    {
        var order = _order;
        var boxes = _boxes;
        _sorted = true;
        for (int i = 1; i < _count; i++)
        {
            float z = boxes[i].Min.Z;
            if (boxes[i - 1].Min.Z <= z) continue;
            if (float.IsNaN(z) || float.IsNaN(boxes[i - 1].Min.Z)) _sorted = false;
            var entry = order[i];
            var box = boxes[i];
            int j = i - 1;
            while (j >= 0 && boxes[j].Min.Z > z)
            {
                order[j + 1] = order[j];
                boxes[j + 1] = boxes[j];
                j--;
            }
            order[j + 1] = entry;
            boxes[j + 1] = box;
        }
    }

    /// <summary>
    /// The pairs whose boxes reach each other along z, of which at least one side moves, that can touch in this
    /// step. Only a pushable body's boxes move during the contacts (when it is pushed out), so a pair with no
    /// pushable side touches now or not at all this step and is kept only if it does; a pair with a pushable
    /// side is tested as the boxes stand when its turn comes.
    /// </summary>
    /// <remarks>
    /// First the span across the road of every box of a body that is never pushed. A piece of scenery beyond
    /// that span (a guard rail beside the road, long enough to reach every car along z) touches none of them, so
    /// its row only looks for pushable bodies: the same pairs, in the same order, as testing each.
    /// </remarks>
    public void Find()
    {
        Candidates.Clear();
        _uncountedRows = 0;
        var boxes = _boxes;
        int count = _count;
        if (_pushableAt.Length < count) Array.Resize(ref _pushableAt, _order.Length);
        var pushableAt = _pushableAt;
        int pushables = 0;
        // The span as (least near side, negated greatest far side), each the least of its lane; a box's sides come
        // first, so a NaN there (a box that touches nothing) leaves the span as it was.
        var span = Vector128.Create(float.PositiveInfinity);
        for (int k = 0; k < count; k++)
        {
            ref readonly var b = ref boxes[k];
            if (b.Side == SweepSide.Moving) span = Vector128.MinNative(Vector128.Create(b.Min.X, -b.Max.X, 0f, 0f), span);
            else if (b.Side == SweepSide.Pushable) pushableAt[pushables++] = k;
        }
        float movingMinX = span.GetElement(0), movingMaxX = -span.GetElement(1);
        // Counted in a local: a field counted up in the loop would chain every pair's count through memory.
        int near = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var a = ref boxes[i];
            var side = a.Side;
            if (side == SweepSide.Off) continue;
            float reach = a.Max.Z + ContactSystem.TouchTolerance;
            if (side != SweepSide.Scenery) near += BodyRow(i, reach);
            else if (_sorted && (a.Max.X < movingMinX - ContactSystem.TouchTolerance || movingMaxX < a.Min.X - ContactSystem.TouchTolerance))
                PushablesReached(i, reach, pushables);
            else near += SceneryRow(i, reach);
        }
        _near = near;
    }

    /// <summary>The row of a body's box: every other body's box and every piece of scenery within <paramref name="reach"/> along z.</summary>
    private int BodyRow(int i, float reach)
    {
        var boxes = _boxes;
        int count = _count, near = 0;
        ref readonly var a = ref boxes[i];
        int owner = a.Owner;
        bool pushable = a.Side == SweepSide.Pushable;
        for (int j = i + 1; j < count; j++)
        {
            ref readonly var b = ref boxes[j];
            if (b.Min.Z > reach) break;
            if (b.Side == SweepSide.Off || b.Owner == owner) continue;
            near++;
            if (pushable || b.Side == SweepSide.Pushable || Touch(in a, in b)) Add(i, j);
        }
        return near;
    }

    /// <summary>The row of a piece of scenery that a body's box may reach across the road: the bodies within <paramref name="reach"/> along z.</summary>
    private int SceneryRow(int i, float reach)
    {
        var boxes = _boxes;
        int count = _count, near = 0;
        ref readonly var a = ref boxes[i];
        for (int j = i + 1; j < count; j++)
        {
            ref readonly var b = ref boxes[j];
            if (b.Min.Z > reach) break;
            if (b.Side == SweepSide.Off || b.Owner == 0) continue;
            near++;
            if (b.Side == SweepSide.Pushable || Touch(in a, in b)) Add(i, j);
        }
        return near;
    }

    /// <summary>
    /// The row of a piece of scenery that no body short of a pushable one can touch: pairs it with the pushable
    /// bodies after it within <paramref name="reach"/> along z (the order is sorted, so those are all the
    /// pushable ones the row would meet), and leaves the bodies there to be counted when asked.
    /// </summary>
    private void PushablesReached(int i, float reach, int pushables)
    {
        for (int k = 0; k < pushables; k++)
        {
            int j = _pushableAt[k];
            if (j <= i) continue;
            if (_boxes[j].Min.Z > reach) break;
            Add(i, j);
        }
        if (_uncountedRows == _uncounted.Length) Array.Resize(ref _uncounted, 2 * _uncountedRows);
        _uncounted[_uncountedRows++] = (i, reach);
    }

    /// <summary>The bodies after <paramref name="i"/> within <paramref name="reach"/> along z, as the last sweep's boxes stand.</summary>
    private int BodiesReached(int i, float reach)
    {
        int near = 0;
        for (int j = i + 1; j < _count; j++)
        {
            ref readonly var b = ref _boxes[j];
            if (b.Min.Z > reach) break;
            if (b.Side != SweepSide.Off && b.Owner != 0) near++;
        }
        return near;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Add(int i, int j) => Candidates.Add((_order[i], _order[j]));

    /// <summary>As <see cref="ContactSystem"/>'s test of two boxes, read from the sweep's copies.</summary>
    private static bool Touch(in SweepBox a, in SweepBox b) =>
        a.Max.X >= b.Min.X - ContactSystem.TouchTolerance && b.Max.X >= a.Min.X - ContactSystem.TouchTolerance
        && a.Max.Y >= b.Min.Y && b.Max.Y >= a.Min.Y
        && a.Max.Z >= b.Min.Z - ContactSystem.TouchTolerance && b.Max.Z >= a.Min.Z - ContactSystem.TouchTolerance;
}

using Overtake.Game.Models;
using Overtake.Host.Rendering;

using static Overtake.Game.Models.ModelColors;
using static Overtake.Game.Models.ModelKit;
using static Overtake.Game.Road.RoadLayout;

namespace Overtake.Game.Road.Models;

/// <summary>
/// Road "01"'s country beside the highway, one model per road segment (same span as the segment): grass
/// over the verges, fields with hedges, trees, now and then a farmhouse, and low hills far out in the haze.
/// The three chunks differ, from fixed seeds, so the view repeats only every 300 units.
/// </summary>
public static class CountrysideModels
{
    private const float GrassY = -0.04f;
    private const float FieldY = -0.02f;
    private const float FieldsFrom = 16f;
    private const float FieldsSplit = 46f;
    private const float FieldsTo = 80f;
    private const float FieldLength = 50f;
    private const float GrassUnderFieldsMargin = 1f;
    private const int TreesPerChunk = 14;
    private const float TreesFrom = 7.5f;
    private const float TreesTo = 40f;
    private const float HillsFrom = 85f;
    private const float HillsTo = 115f;

    private static readonly Rgba[] FieldColors = [Wheat, MeadowLight, Ploughed, Grass];
    private static readonly Rgba[] LeafColors = [Leaves, LeavesDark, Leaves, LeavesAutumn];

    /// <summary>The chunk for segment 0, 1 and 2.</summary>
    public static IReadOnlyList<Model> Chunks { get; } = [Chunk(0), Chunk(1), Chunk(2)];

    private static Model Chunk(int variant)
    {
        var random = new Random(1100 + variant);
        var parts = new List<Primitive>([.. GrassAround(1f), .. GrassAround(-1f)]);
        foreach (float side in new[] { -1f, 1f })
        {
            parts.AddRange(Fields(side, random));
            parts.AddRange(Hills(side, random));
        }
        for (int i = 0; i < TreesPerChunk; i++) parts.AddRange(Tree(random));
        if (variant == 1) parts.AddRange(Farmhouse(-30f, 40f));
        return new Model($"Countryside {variant}", parts);
    }

    // Grass from the tarmac to a little past the fields' near edge and from their far edge out: under the
    // fields it would only be drawn over. The fields lie higher, so a line of sight that misses a field's
    // near edge meets the grass a little farther out (under the hedge, past the edge: hence the margin), and
    // one that passes beyond a field's far edge meets the grass beyond that edge.
    private static IEnumerable<Primitive> GrassAround(float side)
    {
        yield return Ground(side * AsphaltHalfWidth, side * (FieldsFrom + GrassUnderFieldsMargin), GrassY, SegmentStart, SegmentEnd, Grass);
        yield return Ground(side * FieldsTo, side * GroundHalfWidth, GrassY, SegmentStart, SegmentEnd, Grass);
    }

    // Two bands of fields on each side, each band split in two along the road, with a hedge along the near edge.
    private static IEnumerable<Primitive> Fields(float side, Random random)
    {
        foreach (var (near, far) in new[] { (FieldsFrom, FieldsSplit), (FieldsSplit, FieldsTo) })
            for (float z = SegmentStart; z < SegmentEnd; z += FieldLength)
                yield return Ground(side * near, side * far, FieldY, z, z + FieldLength, FieldColors[random.Next(FieldColors.Length)]);
        yield return Box(side * (FieldsFrom - 0.4f), 0.4f, (SegmentStart + SegmentEnd) / 2f, 0.7f, 0.8f, SegmentLength, Hedge);
        yield return Box(side * (FieldsFrom + FieldsTo) / 2f, 0.4f, SegmentStart + FieldLength, FieldsTo - FieldsFrom, 0.8f, 0.8f, Hedge);
    }

    // A dome half sunk into the ground, far out where the fog softens it.
    private static IEnumerable<Primitive> Hills(float side, Random random)
    {
        for (int i = 0; i < 2; i++)
        {
            float x = side * Between(random, HillsFrom, HillsTo);
            float z = SegmentStart + 25f + 50f * i + Between(random, -10f, 10f);
            yield return Mound(x, z, Between(random, 50f, 80f), Between(random, 18f, 30f), Between(random, 50f, 70f), i == 0 ? Hill : HillFar);
        }
    }

    // A round tree or, one time in three, a tall poplar, on either side.
    private static IEnumerable<Primitive> Tree(Random random)
    {
        float side = random.Next(2) == 0 ? -1f : 1f;
        float x = side * Between(random, TreesFrom, TreesTo);
        float z = Between(random, SegmentStart + 2f, SegmentEnd - 2f);
        Rgba leaves = LeafColors[random.Next(LeafColors.Length)];
        bool poplar = random.Next(3) == 0;
        float trunk = poplar ? 1.2f : Between(random, 1.4f, 2.0f);
        yield return Post(x, 0f, z, 0.32f, trunk + 0.5f, Trunk);
        yield return poplar
            ? Ball(x, trunk + 3.2f, z, 1.8f, 7f, 1.8f, LeavesDark)
            : Ball(x, trunk + 1.4f, z, Between(random, 2.6f, 3.6f), Between(random, 2.6f, 3.4f), Between(random, 2.6f, 3.6f), leaves);
    }

    // White walls under a red gable roof whose ridge runs across the road.
    private static IEnumerable<Primitive> Farmhouse(float x, float z)
    {
        yield return Box(x, 1.6f, z, 9f, 3.2f, 6f, Wall);
        yield return SlopeForward(x, 4.2f, z + 1.6f, 9.6f, 2f, 3.4f, Roof);
        yield return SlopeBack(x, 4.2f, z - 1.6f, 9.6f, 2f, 3.4f, Roof);
        yield return Box(x + 3f, 4.6f, z, 0.8f, 1.6f, 0.8f, Wall);
    }

    private static float Between(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);
}

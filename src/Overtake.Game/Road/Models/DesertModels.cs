/*
 * Builds the three desert models once, in a static initializer that calls Chunk for variants 0 to
 * 2. Each Chunk creates one seeded Random and hands it to the helpers in turn, so where a thing
 * lands depends on the draws made before it. Adding, removing or reordering a draw therefore
 * changes what is placed later in that chunk.
 */
using Overtake.Game.Models;
using Overtake.Host.Rendering;

using static Overtake.Game.Models.ModelColors;
using static Overtake.Game.Models.ModelKit;
using static Overtake.Game.Road.RoadLayout;

namespace Overtake.Game.Road.Models;

/// <summary>
/// Road "02"'s desert beside the highway, one model per road segment (same span as the segment): sand over
/// the verges, low dunes, saguaro cacti, scrub and rocks, and red mesas far out against the sunset. The
/// three chunks differ, from fixed seeds.
/// </summary>
public static class DesertModels
{
    /// <summary>
    /// The ground is layered to keep flat surfaces apart: verges at -0.08, sand at -0.04, patches
    /// at -0.02 and tarmac at 0.
    /// </summary>
    private const float SandY = -0.04f;
    private const float PatchY = -0.02f;
    private const int CactiPerChunk = 9;
    private const int RocksPerChunk = 10;
    private const int ScrubPerChunk = 12;
    private const float NearFrom = 7f;
    private const float NearTo = 45f;
    private const float MesasFrom = 80f;
    private const float MesasTo = 110f;

    /// <summary>The chunk for segment 0, 1 and 2.</summary>
    public static IReadOnlyList<Model> Chunks { get; } = [Chunk(0), Chunk(1), Chunk(2)];

    private static Model Chunk(int variant)
    {
        // A fixed seed per variant (2200, 2201, 2202) gives a chunk the same sequence of draws
        // each time it is built.
        var random = new Random(2200 + variant);
        var parts = new List<Primitive>
        {
            Ground(AsphaltHalfWidth, GroundHalfWidth, SandY, SegmentStart, SegmentEnd, Sand),
            Ground(-GroundHalfWidth, -AsphaltHalfWidth, SandY, SegmentStart, SegmentEnd, Sand),
        };
        foreach (float side in new[] { -1f, 1f })
        {
            // The helpers yield lazily; AddRange runs each to its end before the next starts,
            // which keeps the draws in order.
            parts.AddRange(SandPatches(side, random));
            parts.AddRange(Mesas(side, random, variant));
        }
        for (int i = 0; i < CactiPerChunk; i++) parts.AddRange(Saguaro(random));
        for (int i = 0; i < RocksPerChunk; i++) parts.Add(Boulder(random));
        for (int i = 0; i < ScrubPerChunk; i++) parts.Add(Bush(random));
        return new Model($"Desert {variant}", parts);
    }

    private static IEnumerable<Primitive> SandPatches(float side, Random random)
    {
        for (int i = 0; i < 2; i++)
        {
            float x0 = side * Between(random, 10f, 30f);
            // Each patch stays in its own 50-unit half: it starts at most 20 in and is at most 30
            // long, so the two never overlap.
            float z0 = SegmentStart + 50f * i + Between(random, 0f, 20f);
            yield return Ground(x0, x0 + side * Between(random, 15f, 35f), PatchY, z0, z0 + Between(random, 15f, 30f), SandDark);
            yield return Mound(side * Between(random, 20f, 60f), z0 + 10f, Between(random, 10f, 18f), Between(random, 2f, 4f), Between(random, 14f, 24f), Dune);
        }
    }

    // Flat-topped rock with a paler cap, and now and then a slender butte beside it.
    private static IEnumerable<Primitive> Mesas(float side, Random random, int variant)
    {
        float x = side * Between(random, MesasFrom, MesasTo);
        float z = Between(random, SegmentStart + 20f, SegmentEnd - 20f);
        float width = Between(random, 30f, 50f), height = Between(random, 16f, 26f), depth = Between(random, 24f, 40f);
        yield return Box(x, height / 2f, z, width, height, depth, Mesa);
        // The cap is 1.6 thick and centred 0.8 above the top, so it rests flush: a mesa 20 high
        // has its cap from 20 to 21.6.
        yield return Box(x, height + 0.8f, z, width * 0.9f, 1.6f, depth * 0.9f, MesaCap);
        // The slope's depth of 8, centred 4 beyond the face, makes it start at the mesa's +z face;
        // it covers the lowest 40 percent of the height.
        yield return SlopeForward(x, height * 0.2f, z + depth / 2f + 4f, width, height * 0.4f, 8f, RockDark);
        // One side passes in each chunk: the left for variants 0 and 2, the right for variant 1.
        if ((variant + (side > 0 ? 1 : 0)) % 2 == 0)
        {
            // Subtracting along side puts the butte on the road's side of the mesa: x 80 and width
            // 50 give 47, and -80 gives -47.
            float bx = x - side * (width / 2f + 8f);
            yield return Box(bx, height * 0.65f, z - 10f, 6f, height * 1.3f, 6f, Mesa);
            yield return Box(bx, height * 1.3f + 0.5f, z - 10f, 6.6f, 1f, 6.6f, MesaCap);
        }
    }

    // A saguaro: a trunk with an arm or two that turn upward.
    private static IEnumerable<Primitive> Saguaro(Random random)
    {
        float side = random.Next(2) == 0 ? -1f : 1f;
        float x = side * Between(random, NearFrom, NearTo);
        float z = Between(random, SegmentStart + 2f, SegmentEnd - 2f);
        float height = Between(random, 2.4f, 4.2f);
        yield return Post(x, 0f, z, 0.5f, height, Cactus);
        int arms = 1 + random.Next(2);
        for (int a = 0; a < arms; a++)
        {
            // The second arm points the other way, so two arms never share a side.
            float dir = a == 0 ? 1f : -1f;
            float y = height * Between(random, 0.4f, 0.6f);
            yield return Axle(x + dir * 0.45f, y, z, 0.6f, 0.34f, Cactus);
            // The upright starts 0.15 below the arm's centre line, so the two overlap at the
            // elbow.
            yield return Post(x + dir * 0.7f, y - 0.15f, z, 0.34f, Between(random, 0.8f, 1.4f), Cactus);
        }
    }

    private static Primitive Boulder(Random random)
    {
        float side = random.Next(2) == 0 ? -1f : 1f;
        float x = side * Between(random, NearFrom - 1f, NearTo + 20f);
        float z = Between(random, SegmentStart, SegmentEnd);
        float size = Between(random, 0.8f, 3f);
        // Centred at 0.3 of its size but 0.8 high, the box sinks a tenth of its size below y 0:
        // size 2 spans -0.2 to 1.4.
        return random.Next(2) == 0
            ? Box(x, size * 0.3f, z, size * 1.3f, size * 0.8f, size, RockDark).Turned(Between(random, 0f, 90f))
            : Mound(x, z, size * 1.6f, size, size * 1.4f, Rock);
    }

    private static Primitive Bush(Random random)
    {
        float side = random.Next(2) == 0 ? -1f : 1f;
        float size = Between(random, 0.6f, 1.3f);
        return Ball(side * Between(random, NearFrom - 1.5f, NearTo), size * 0.3f, Between(random, SegmentStart, SegmentEnd),
            size * 1.4f, size, size * 1.4f, Scrub);
    }

    /// <summary>
    /// Takes one draw per call: 10 to 30 with a draw of 0.25 gives 15.
    /// </summary>
    private static float Between(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);
}

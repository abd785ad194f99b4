using System.Numerics;
using Overtake.Game.Models;
using Overtake.Host.Rendering;

using static Overtake.Game.Models.ModelColors;
using static Overtake.Game.Models.ModelKit;
using static Overtake.Game.Road.RoadLayout;

namespace Overtake.Game.Road.Models;

/// <summary>
/// One segment of the highway, in the segment's own frame (z from <see cref="SegmentStart"/> to
/// <see cref="SegmentEnd"/>): tarmac, markings, guard rails and the street lamps; and apart from it the
/// dark verges that the night road shows and the lamps' glowing lenses, which the daytime roads switch
/// off together with the lights that shine from the lamp heads (<see cref="LampHeads"/>). The daytime
/// roads lay their own ground where the verges were: drawn under it, the verges would only fill the same
/// pixels once more. Built once; every segment draws the same models.
/// </summary>
public static class RoadModels
{
    /// <summary>Height of the verges under the daytime roads' ground.</summary>
    public const float VergeY = -0.08f;

    private const float PostSpacing = 5f;
    private const float RailHeight = 0.62f;
    private const float LampHeight = 7f;
    private const float LampPoleX = 5.4f;
    private const float LampHeadX = 3.9f;

    public static Model Segment { get; } = new("Road segment", [.. Tarmac(), .. Markings(), .. GuardRails(), .. StreetLamps()]);

    /// <summary>The night road's dark ground beside the tarmac.</summary>
    public static Model Verges { get; } = new("Road verges", [.. VergeGround()]);

    /// <summary>The street lamps' lit lenses.</summary>
    public static Model LampLight { get; } = new("Road lamp light", [.. LampLights()]);

    /// <summary>Where the light of each street lamp shines from, in the segment's frame: just under its lens.</summary>
    public static IReadOnlyList<Vector3> LampHeads { get; } =
        [.. LampPlaces().Select(p => new Vector3(p.Side * LampHeadX, LampHeight - 0.3f, p.Z))];

    private static IEnumerable<Primitive> Tarmac()
    {
        yield return Ground(-AsphaltHalfWidth, AsphaltHalfWidth, 0f, SegmentStart, SegmentEnd, Asphalt);
    }

    private static IEnumerable<Primitive> Markings()
    {
        float y = MarkingLift;
        for (float z = SegmentStart; z < SegmentEnd; z += DashPeriod)
            foreach (float x in new[] { -LaneLineX, LaneLineX })
                yield return Ground(x - LaneLineWidth / 2f, x + LaneLineWidth / 2f, y, z, z + DashLength, Marking);
        foreach (float x in new[] { -CentreLineOffset, CentreLineOffset })
            yield return Ground(x - CentreLineWidth / 2f, x + CentreLineWidth / 2f, y, SegmentStart, SegmentEnd, CentreLine);
        foreach (float x in new[] { -EdgeLineX, EdgeLineX })
            yield return Ground(x - EdgeLineWidth / 2f, x + EdgeLineWidth / 2f, y, SegmentStart, SegmentEnd, Marking);
    }

    // A steel rail whose face is the barrier's face, on posts just behind it.
    private static IEnumerable<Primitive> GuardRails()
    {
        float mid = (SegmentStart + SegmentEnd) / 2f;
        foreach (var p in Pair(Box(BarrierFaceX + 0.04f, RailHeight, mid, 0.08f, 0.32f, SegmentLength, RailSteel))) yield return p;
        for (float z = SegmentStart + PostSpacing / 2f; z < SegmentEnd; z += PostSpacing)
            foreach (var p in Pair(Box(BarrierFaceX + 0.15f, 0.38f, z, 0.12f, 0.76f, 0.12f, RailPost))) yield return p;
    }

    // Lamps on alternating sides, each a pole behind the rail with an arm out over the outer lane.
    private static IEnumerable<Primitive> StreetLamps()
    {
        foreach (var (z, side) in LampPlaces())
        {
            yield return Post(side * LampPoleX, 0f, z, 0.18f, LampHeight, LampPole);
            yield return Box(side * (LampPoleX + LampHeadX) / 2f, LampHeight - 0.05f, z, LampPoleX - LampHeadX + 0.6f, 0.1f, 0.1f, LampPole);
            yield return Box(side * LampHeadX, LampHeight - 0.12f, z, 0.7f, 0.14f, 0.36f, LampPole);
            yield return Box(side * LampHeadX, LampHeight - 0.2f, z, 0.6f, 0.04f, 0.28f, RailSteel);
        }
    }

    // A lit lens under each lamp head; the pool it throws on the road is its light's.
    private static IEnumerable<Primitive> LampLights()
    {
        foreach (var (z, side) in LampPlaces())
            yield return Box(side * LampHeadX, LampHeight - 0.21f, z, 0.62f, 0.04f, 0.3f, LampGlow, Surface.Emissive);
    }

    private static IEnumerable<(float Z, float Side)> LampPlaces()
    {
        int i = 0;
        for (float z = SegmentStart + LampSpacing / 2f; z < SegmentEnd; z += LampSpacing, i++)
            yield return (z, i % 2 == 0 ? 1f : -1f);
    }

    private static IEnumerable<Primitive> VergeGround()
    {
        yield return Ground(AsphaltHalfWidth, GroundHalfWidth, VergeY, SegmentStart, SegmentEnd, NightVerge);
        yield return Ground(-GroundHalfWidth, -AsphaltHalfWidth, VergeY, SegmentStart, SegmentEnd, NightVerge);
    }
}

using System.Numerics;
using Overtake.Game.Vehicle;
using Overtake.Host.Rendering;

using static Overtake.Game.Models.ModelKit;

namespace Overtake.Game.Models;

/// <summary>
/// Parts that every car is made of, sized per car: a body shell with open wheel arches, wheels whose spokes
/// show the spin, lamps, and the exhaust and its gear-change flash. Car frame: origin on the ground midway
/// between the axles, x to the right, z forward.
/// </summary>
internal static class CarKit
{
    /// <summary>Room between a tyre and the body side of its arch.</summary>
    private const float ArchPlay = 0.06f;

    /// <summary>
    /// The lower body, <paramref name="bottom"/> to <paramref name="top"/>, with an opening over each wheel:
    /// a narrow core the full length of the vehicle, and beside it the side panels before, between and
    /// behind the wheels and a fender strip over each arch. Paint parts unless told otherwise.
    /// </summary>
    public static IEnumerable<Primitive> Shell(float width, float bottom, float top, float length, float frontAxleZ,
        float rearAxleZ, float radius, float tyreWidth, Rgba color, Surface surface = Surface.Paint)
    {
        float inset = tyreWidth + ArchPlay;
        float height = top - bottom;
        float mid = (bottom + top) * 0.5f;
        float sideX = (width - inset) * 0.5f;
        float archHalf = radius + ArchPlay;
        float archTop = MathF.Min(2f * radius + 0.04f, top - 0.06f);
        float half = length * 0.5f;

        yield return Box(0f, mid, 0f, width - 2f * inset, height, length, color, surface);
        (float From, float To)[] sides =
            [(-half, rearAxleZ - archHalf), (rearAxleZ + archHalf, frontAxleZ - archHalf), (frontAxleZ + archHalf, half)];
        foreach (var (z0, z1) in sides)
            foreach (var part in Pair(Box(sideX, mid, (z0 + z1) * 0.5f, inset, height, z1 - z0, color, surface)))
                yield return part;
        foreach (float z in new[] { rearAxleZ, frontAxleZ })
            foreach (var part in Pair(Box(sideX, (archTop + top) * 0.5f, z, inset, top - archTop, 2f * archHalf, color, surface)))
                yield return part;
    }

    /// <summary>Where the four wheels turn: front left, front right, rear left, rear right.</summary>
    public static Vector3[] WheelPositions(float width, float frontAxleZ, float rearAxleZ, float radius, float tyreWidth)
    {
        float x = (width - tyreWidth - ArchPlay) * 0.5f;
        return [new(-x, radius, frontAxleZ), new(x, radius, frontAxleZ), new(-x, radius, rearAxleZ), new(x, radius, rearAxleZ)];
    }

    /// <summary>A wheel centred on its axle: tyre, rim, and a dark cross of spokes on both faces.</summary>
    public static Model Wheel(string name, float radius, float tyreWidth) => new(name,
    [
        Axle(0f, 0f, 0f, tyreWidth, 2f * radius, ModelColors.Tyre),
        Axle(0f, 0f, 0f, tyreWidth + 0.02f, 1.25f * radius, ModelColors.Rim),
        Box(0f, 0f, 0f, tyreWidth + 0.04f, 0.07f, 1.15f * radius, ModelColors.Trim),
        Box(0f, 0f, 0f, tyreWidth + 0.04f, 1.15f * radius, 0.07f, ModelColors.Trim),
    ]);

    /// <summary>A lamp lens on the front (+z) or back (−z) face at <paramref name="z"/>.</summary>
    public static Primitive Lamp(float x, float y, float z, float width, float height, Rgba color) =>
        Box(x, y, z, width, height, 0.04f, color, Surface.Emissive);

    /// <summary>The brake lamps: each tail light a little larger and a hair further back, lit bright red.</summary>
    public static Model BrakeLamps(string name, IEnumerable<Primitive> tailLights) => new(name,
        tailLights.Select(t => t with
        {
            Center = t.Center - new Vector3(0f, 0f, 0.015f),
            Size = t.Size + new Vector3(0.02f, 0.02f, 0f),
            Color = ModelColors.BrakeLight,
            Surface = Surface.Emissive,
        }));

    /// <summary>A tail pipe poking out of the back face at <paramref name="rearZ"/>.</summary>
    public static Primitive Exhaust(float x, float y, float rearZ) =>
        Box(x, y, rearZ - 0.04f, 0.1f, 0.1f, 0.14f, ModelColors.Chrome);

    /// <summary>The flame of a gear change behind each tail pipe: an orange plume round a blue core.</summary>
    public static Model Flash(string name, float y, float rearZ, params float[] pipesX) => new(name,
        pipesX.SelectMany(x => new[]
        {
            Ball(x, y, rearZ - 0.3f, 0.17f, 0.17f, 0.4f, ModelColors.FlashOuter, Surface.Emissive),
            Ball(x, y, rearZ - 0.19f, 0.09f, 0.09f, 0.2f, ModelColors.FlashCore, Surface.Emissive),
        }));

    /// <summary>A spray of sparks: a hot core and streaks flying back and up from it.</summary>
    public static Model Spark { get; } = new("Sparks",
    [
        Ball(0f, 0f, 0f, 0.16f, 0.16f, 0.16f, ModelColors.SparkHot, Surface.Emissive),
        Streak(0f, 0.05f, -0.30f, 0.55f, 10f, 0f, ModelColors.SparkHot),
        Streak(0.04f, 0.12f, -0.22f, 0.40f, 35f, 15f, ModelColors.SparkWarm),
        Streak(-0.04f, 0.10f, -0.25f, 0.45f, 25f, -20f, ModelColors.SparkWarm),
        Streak(0f, -0.02f, -0.35f, 0.60f, -5f, 8f, ModelColors.SparkWarm),
    ]);

    // A thin bright stick along z, tipped up by pitch degrees and swung sideways by yaw degrees.
    private static Primitive Streak(float x, float y, float z, float length, float pitch, float yaw, Rgba color) =>
        Box(x, y, z, 0.03f, 0.03f, length, color, Surface.Emissive) with
        {
            Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, -pitch * MathF.PI / 180f, 0f),
        };

    /// <summary>A wing mirror on each side of the cabin.</summary>
    public static IEnumerable<Primitive> Mirrors(float halfWidth, float y, float z, Rgba paint) =>
        Pair(Box(halfWidth + 0.05f, y, z, 0.12f, 0.1f, 0.16f, paint, Surface.Paint));
}

using System.Numerics;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The order the 3D view's meshes are drawn in. Depth testing makes the picture the same in any order, but
/// the pixels of what lies behind a mesh drawn already are rejected before the shader runs for them, where
/// drawn the other way round they would be shaded and then drawn over. So the things that stand on the
/// ground (vehicles, their lamps) are drawn first, nearest first, and the large meshes they stand on (the
/// road's segments, the land beside them) after them, in the order they were found: where two of those
/// meet (segments end to end, far away where the depth buffer can no longer tell them apart) the last drawn
/// shows, as it always has.
/// </summary>
internal static class DrawOrder
{
    /// <summary>Meshes longer than this (in world units) are ground, drawn after the rest in the order found.</summary>
    public const float GroundExtent = 30f;

    /// <summary>
    /// One mesh to draw at its world matrix (raylib's layout); whether it is ground; its distance from the eye
    /// squared; and where it was found.
    /// </summary>
    public readonly record struct Entry(Mesh Mesh, Matrix4x4 World, bool Ground, float DistanceSquared, int Found);

    public static Entry Of(Mesh mesh, in Matrix4x4 world, in MeshBounds bounds, Vector3 scale, Vector3 eye, int found)
    {
        float size = bounds.Extent * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new Entry(mesh, world, size > GroundExtent, Vector3.DistanceSquared(Place(world, bounds.Middle), eye), found);
    }

    /// <summary>
    /// Sorts the draws in place (an insertion sort: a frame's few dozen meshes come nearly in order, and the
    /// framework's sorts make a delegate of their comparer on every call).
    /// </summary>
    public static void Sort(Span<Entry> draws)
    {
        for (int i = 1; i < draws.Length; i++)
        {
            Entry entry = draws[i];
            int at = i;
            while (at > 0 && Before(entry, draws[at - 1]))
            {
                draws[at] = draws[at - 1];
                at--;
            }
            draws[at] = entry;
        }
    }

    /// <summary>A point of a mesh carried into the world by a world matrix in raylib's layout (column vectors).</summary>
    public static Vector3 Place(in Matrix4x4 world, Vector3 point) => new(
        world.M11 * point.X + world.M12 * point.Y + world.M13 * point.Z + world.M14,
        world.M21 * point.X + world.M22 * point.Y + world.M23 * point.Z + world.M24,
        world.M31 * point.X + world.M32 * point.Y + world.M33 * point.Z + world.M34);

    private static bool Before(in Entry a, in Entry b)
    {
        if (a.Ground != b.Ground) return !a.Ground;
        if (!a.Ground && a.DistanceSquared != b.DistanceSquared) return a.DistanceSquared < b.DistanceSquared;
        return a.Found < b.Found;
    }
}

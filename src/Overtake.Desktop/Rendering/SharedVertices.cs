using System.Numerics;
using Overtake.Host.Rendering;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// A flat-shaded mesh's triangles over shared vertices, drawn by index. The lit shader takes a face's
/// normal and colour from the triangle's last vertex alone (OpenGL's provoking vertex for flat outputs) and
/// only the position from the other two. So a triangle's last corner is a vertex carrying its face's
/// normal and colour, shared by every triangle that ends on the same corner with the same normal and
/// colour, and its first two corners are any vertex at their place. Software OpenGL shades each vertex it
/// is given: about one a triangle instead of three. Every triangle keeps its corners, in their order, at
/// the very same positions, and its last vertex the same normal and colour, so what is drawn is the same
/// pixel for pixel.
/// </summary>
internal sealed class SharedVertices
{
    /// <summary>Indices are 16-bit: a mesh needing more vertices than this is drawn unshared.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private SharedVertices(List<Vector3> positions, List<Vector3> normals, List<Rgba> colors, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    public IReadOnlyList<Vector3> Positions { get; }

    public IReadOnlyList<Vector3> Normals { get; }

    public IReadOnlyList<Rgba> Colors { get; }

    /// <summary>Three a triangle, in the mesh's order of triangles and of their corners.</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Count;

    /// <summary>The bytes it holds (what is left dead once it is uploaded).</summary>
    public long Bytes => (long)VertexCount * 28 + Indices.Length * 2L;

    /// <summary>The mesh's triangles over shared vertices; null when it would need more than <see cref="MaxVertices"/>.</summary>
    public static SharedVertices? Of(MeshData mesh)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Rgba>();
        var indices = new ushort[mesh.TriangleCount * 3];
        // Keyed by the bits, not by float equality: -0 and +0 stay apart, so every corner keeps its position exactly.
        var lastCorners = new Dictionary<(Place, Place, Rgba), int>();
        var anyAt = new Dictionary<Place, int>();

        int Add(Vector3 position, Vector3 normal, Rgba color)
        {
            int index = positions.Count;
            positions.Add(position);
            normals.Add(normal);
            colors.Add(color);
            lastCorners.TryAdd((Place.Of(position), Place.Of(normal), color), index);
            // The newest vertex at a place: corners of neighbouring triangles, drawn close together, find it
            // still in the renderer's small cache of vertices shaded.
            anyAt[Place.Of(position)] = index;
            return index;
        }

        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int last = 3 * t + 2;
            Vector3 normal = mesh.Normals[last];
            Rgba color = mesh.Colors[last];
            for (int corner = 0; corner < 2; corner++)
            {
                Vector3 position = mesh.Positions[3 * t + corner];
                if (!anyAt.TryGetValue(Place.Of(position), out int index)) index = Add(position, normal, color);
                indices[3 * t + corner] = (ushort)index;
            }
            Vector3 end = mesh.Positions[last];
            if (!lastCorners.TryGetValue((Place.Of(end), Place.Of(normal), color), out int provoking)) provoking = Add(end, normal, color);
            indices[last] = (ushort)provoking;
            if (positions.Count > MaxVertices) return null;
        }
        return new SharedVertices(positions, normals, colors, indices);
    }

    private readonly record struct Place(int X, int Y, int Z)
    {
        public static Place Of(Vector3 v) => new(BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
    }
}

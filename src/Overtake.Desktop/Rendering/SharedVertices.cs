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

    public SharedVertices(Vector3[] positions, Vector3[] normals, Rgba[] colors, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Rgba[] Colors { get; }

    /// <summary>Three a triangle, in the mesh's order of triangles and of their corners.</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    /// <summary>The bytes it holds (what is left dead once it is uploaded).</summary>
    public long Bytes => (long)VertexCount * 28 + Indices.Length * 2L;

    /// <summary>The mesh's triangles over shared vertices; null when it would need more than <see cref="MaxVertices"/>.</summary>
    /// <remarks>Tables of its own for this mesh alone: for many meshes in a row, one <see cref="SharedVertexBuilder"/>.</remarks>
    public static SharedVertices? Of(MeshData mesh) => new SharedVertexBuilder().Share(mesh);
}

using System.Numerics;
using Overtake.Host.Rendering;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Triangles ready for the GPU, in raylib's frame: three vertices per triangle, each with the face's
/// normal and a colour. Triangles are wound counter-clockwise seen from the side their normal points to,
/// which is what back-face culling keeps. A colour's alpha is not transparency but the light flag:
/// <see cref="LitAlpha"/> for surfaces the sun shades, <see cref="EmissiveAlpha"/> for lamps that glow.
/// </summary>
internal sealed class MeshData
{
    public const byte LitAlpha = 255;
    public const byte EmissiveAlpha = 0;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];

    public int VertexCount => _positions.Count;

    public int TriangleCount => _positions.Count / 3;

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Rgba> Colors => _colors;

    /// <summary>The bytes its vertex lists hold (what is left dead once they are uploaded).</summary>
    public long Bytes => (long)_positions.Capacity * 12 + (long)_normals.Capacity * 12 + (long)_colors.Capacity * 4;

    /// <summary>
    /// Adds a triangle. <paramref name="outward"/> says which side is the outside (any vector on that
    /// side of the plane); the winding is chosen to match it. A triangle with no area is dropped.
    /// </summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Rgba color)
    {
        Vector3 cross = Vector3.Cross(b - a, c - a);
        float length = cross.Length();
        if (length < 1e-9f) return;
        Vector3 normal = cross / length;
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        Add(a, normal, color);
        Add(b, normal, color);
        Add(c, normal, color);
    }

    /// <summary>Adds a flat quad a-b-c-d (corners in order around it) as two triangles.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Rgba color)
    {
        AddTriangle(a, b, c, outward, color);
        AddTriangle(a, c, d, outward, color);
    }

    private void Add(Vector3 position, Vector3 normal, Rgba color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
    }
}

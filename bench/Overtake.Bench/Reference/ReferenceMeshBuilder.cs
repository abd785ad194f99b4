using System.Numerics;
using Raylib_cs;

namespace Overtake.Bench.Reference;

/// <summary>
/// Builds one low-poly mesh out of boxes, cylinders and round crowns, flat-shaded with a colour per vertex,
/// and uploads it to the GPU: one draw call however many parts it has. A colour's alpha below 255 marks
/// the part as glowing (lamp heads, tail lights).
/// </summary>
internal sealed class ReferenceMeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];

    public int TriangleCount => _positions.Count / 3;

    /// <summary>An axis-aligned box around <paramref name="center"/>.</summary>
    public ReferenceMeshBuilder Box(Vector3 center, Vector3 size, Color color)
    {
        _outwardFrom = center;
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color);
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color);
        return this;
    }

    /// <summary>A flat rectangle lying on y = <paramref name="center"/>.Y, facing up.</summary>
    public ReferenceMeshBuilder Patch(Vector3 center, float width, float length, Color color)
    {
        _outwardFrom = center - Vector3.UnitY;
        float x = width / 2f, z = length / 2f;
        Quad(center + new Vector3(-x, 0, z), center + new Vector3(x, 0, z), center + new Vector3(x, 0, -z), center + new Vector3(-x, 0, -z), color);
        return this;
    }

    /// <summary>A cylinder along x (a wheel) or along y (a post or a trunk), with <paramref name="sides"/> faces.</summary>
    public ReferenceMeshBuilder Cylinder(Vector3 center, float radius, float length, bool alongX, int sides, Color color)
    {
        _outwardFrom = center;
        Vector3 axis = alongX ? Vector3.UnitX : Vector3.UnitY;
        Vector3 u = alongX ? Vector3.UnitY : Vector3.UnitX;
        Vector3 v = Vector3.UnitZ;
        var a = center - axis * (length / 2f);
        var b = center + axis * (length / 2f);
        for (int i = 0; i < sides; i++)
        {
            float t0 = MathF.Tau * i / sides, t1 = MathF.Tau * (i + 1) / sides;
            var r0 = (u * MathF.Cos(t0) + v * MathF.Sin(t0)) * radius;
            var r1 = (u * MathF.Cos(t1) + v * MathF.Sin(t1)) * radius;
            Quad(a + r0, a + r1, b + r1, b + r0, color);
            Triangle(b, b + r0, b + r1, color);
            Triangle(a, a + r1, a + r0, color);
        }
        return this;
    }

    /// <summary>A round crown (a tree's leaves, a hill): a sphere of <paramref name="rings"/> × <paramref name="slices"/> faces, squashed by <paramref name="scale"/>.</summary>
    public ReferenceMeshBuilder Crown(Vector3 center, Vector3 scale, int rings, int slices, Color color)
    {
        _outwardFrom = center;
        Vector3 At(int ring, int slice)
        {
            float phi = MathF.PI * ring / rings, theta = MathF.Tau * slice / slices;
            return center + new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * scale;
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                if (r > 0) Triangle(At(r, s), At(r, s + 1), At(r + 1, s), color);
                if (r < rings - 1) Triangle(At(r, s + 1), At(r + 1, s + 1), At(r + 1, s), color);
            }
        return this;
    }

    private Vector3 _outwardFrom;

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A face turned to look away from the centre of the part being built (raylib culls faces seen from behind).</summary>
    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, (a + b + c) / 3f - _outwardFrom) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        for (int i = 0; i < 3; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
        }
    }

    public Mesh Upload()
    {
        var mesh = new Mesh(_positions.Count, _positions.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        for (int i = 0; i < _positions.Count; i++)
        {
            positions[i] = _positions[i];
            normals[i] = _normals[i];
            colors[i] = _colors[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

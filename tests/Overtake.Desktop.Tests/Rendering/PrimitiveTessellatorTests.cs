using System.Numerics;
using Overtake.Desktop.Rendering;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>
/// Every shape comes out as a closed, flat-shaded solid facing outwards in raylib's frame: back-face
/// culling keeps the faces the eye sees, and the sun lights the side it shines on.
/// </summary>
public sealed class PrimitiveTessellatorTests
{
    private static readonly Vector3 Size = new(2f, 1f, 4f);
    private static readonly Vector3 Center = new(1f, 0.5f, -3f);

    public static TheoryData<PrimitiveShape> Solids => new()
    {
        PrimitiveShape.Box, PrimitiveShape.CylinderX, PrimitiveShape.CylinderY, PrimitiveShape.Wedge, PrimitiveShape.Sphere,
    };

    private static MeshData Mesh(PrimitiveShape shape, Quaternion rotation, Vector3? center = null, Vector3? size = null)
    {
        var mesh = new MeshData();
        var part = new Primitive(shape, center ?? Center, size ?? Size, Rgba.White) { Rotation = rotation };
        PrimitiveTessellator.Emit(part, Rgba.White, mesh);
        return mesh;
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Triangles_wind_counter_clockwise_around_normals_that_point_out_of_the_solid(PrimitiveShape shape)
    {
        Quaternion rotation = Euler.ToRotation(new Vector3(20, 35, -10));
        MeshData mesh = Mesh(shape, rotation);
        // The mean of a convex solid's corners lies inside it (the wedge's box centre lies on its slope).
        Vector3 inside = mesh.Positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / mesh.VertexCount;

        Assert.True(mesh.TriangleCount >= 4);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = mesh.Positions[3 * t], b = mesh.Positions[3 * t + 1], c = mesh.Positions[3 * t + 2];
            Vector3 normal = mesh.Normals[3 * t];
            Vector3 winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(winding, normal) > 0.999f, $"{shape} triangle {t} is wound against its normal");
            Assert.Equal(normal, mesh.Normals[3 * t + 1]);
            Assert.Equal(normal, mesh.Normals[3 * t + 2]);
            Assert.True(Vector3.Dot((a + b + c) / 3f - inside, normal) > 0f, $"{shape} triangle {t} faces into the solid");
        }
    }

    // A closed solid's face areas, each times its normal, add up to nothing: no face is missing or doubled.
    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed(PrimitiveShape shape)
    {
        MeshData mesh = Mesh(shape, Quaternion.Identity);
        Vector3 sum = Vector3.Zero;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = mesh.Positions[3 * t], b = mesh.Positions[3 * t + 1], c = mesh.Positions[3 * t + 2];
            sum += Vector3.Cross(b - a, c - a);
        }
        Assert.True(sum.Length() < 1e-3f, $"{shape} is open: {sum}");
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_fill_their_size_around_their_centre(PrimitiveShape shape)
    {
        MeshData mesh = Mesh(shape, Quaternion.Identity);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Vector3 mirroredCenter = MirrorX.Point(Center);
        Assert.True(Vector3.Distance(max - min, Size) < 1e-3f, $"{shape} spans {max - min}");
        Assert.True(Vector3.Distance((max + min) / 2f, mirroredCenter) < 1e-3f, $"{shape} is centred on {(max + min) / 2f}");
    }

    [Fact]
    public void A_plane_is_one_quad_facing_up()
    {
        MeshData mesh = Mesh(PrimitiveShape.Plane, Quaternion.Identity);

        Assert.Equal(2, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(mesh.Positions, p => Assert.Equal(Center.Y, p.Y));
    }

    // The wedge's top slopes down towards the front (+z): the back edge is high, the front edge low.
    [Fact]
    public void A_wedge_is_tall_at_the_back_and_flat_at_the_front()
    {
        MeshData mesh = Mesh(PrimitiveShape.Wedge, Quaternion.Identity, Vector3.Zero, new Vector3(2, 1, 4));

        float TopAt(float z) => mesh.Positions.Where(p => MathF.Abs(p.Z - z) < 1e-4f).Max(p => p.Y);
        Assert.Equal(0.5f, TopAt(-2f), 4);
        Assert.Equal(-0.5f, TopAt(2f), 4);
    }

    // What a mound keeps must be drawn exactly as the sphere draws it (the picture of a half-sunk ball stays
    // the same), and all that it leaves out must lie deeper than the ring just under its middle.
    [Fact]
    public void A_mound_is_the_spheres_faces_from_the_ring_under_its_middle_up()
    {
        Quaternion rotation = Euler.ToRotation(new Vector3(0, 35, 0));
        MeshData sphere = Mesh(PrimitiveShape.Sphere, rotation);
        MeshData mound = Mesh(PrimitiveShape.Mound, rotation);
        float ringDepth = Size.Y / 2f * MathF.Sin(MathF.PI / PrimitiveTessellator.SphereRings);

        int dropped = sphere.VertexCount - mound.VertexCount;
        Assert.True(dropped > 0);
        for (int i = 0; i < mound.VertexCount; i++)
        {
            Assert.Equal(sphere.Positions[dropped + i], mound.Positions[i]);
            Assert.Equal(sphere.Normals[dropped + i], mound.Normals[i]);
        }
        for (int i = 0; i < dropped; i++)
            Assert.True(sphere.Positions[i].Y <= Center.Y - ringDepth + 1e-4f, $"a face left out reaches {sphere.Positions[i].Y}");
        Assert.All(mound.Positions, p => Assert.True(p.Y >= Center.Y - ringDepth - 1e-4f));
    }

    [Fact]
    public void A_part_at_the_models_right_ends_up_at_raylibs_negative_x()
    {
        MeshData mesh = Mesh(PrimitiveShape.Box, Quaternion.Identity, new Vector3(5, 0, 0), Vector3.One);

        Assert.All(mesh.Positions, p => Assert.InRange(p.X, -5.5f, -4.5f));
    }
}

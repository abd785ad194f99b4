/*
 * Meshes built from small models are passed through the vertex sharing and compared, corner by
 * corner, with the unshared mesh they came from. Positions and normals are compared by bit
 * pattern, since float equality would hide a changed sign of zero. Further tests cover the limit
 * of 16-bit indices, where the result is null, and a builder reused for several meshes, which must
 * give what SharedVertices.Of gives for each mesh by itself.
 */
using System.Numerics;
using Overtake.Desktop.Rendering;
using Overtake.Host.Rendering;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>
/// Triangles over shared vertices draw what the unshared triangles drew: every corner at the same place
/// bit for bit, in the same order, and each triangle's last vertex (the one flat outputs come from) with
/// the face's own normal and colour.
/// </summary>
public sealed class SharedVerticesTests
{
    private static readonly Rgba Red = new(200, 30, 30);
    private static readonly Rgba Lamp = new(255, 220, 120);

    /// <summary>
    /// Evaluated on each access, so it can stand above the dictionary it reads; an initialiser here
    /// would run first and find null.
    /// </summary>
    public static TheoryData<string> Models => [.. ModelsByName.Keys];

    private static readonly Dictionary<string, Model> ModelsByName = new()
    {
        ["box"] = One(PrimitiveShape.Box, Vector3.Zero, new Vector3(2, 1, 4)),
        ["turned sphere"] = new Model("sphere", [new Primitive(PrimitiveShape.Sphere, new Vector3(1, 2, 3), new Vector3(3, 2, 2), Red) { Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f) }]),
        ["mound"] = One(PrimitiveShape.Mound, Vector3.Zero, new Vector3(30, 8, 20)),
        ["cylinders"] = new Model("wheels",
        [
            new Primitive(PrimitiveShape.CylinderX, new Vector3(-0.8f, 0.3f, 1.2f), new Vector3(0.3f, 0.6f, 0.6f), Red, Surface.Matte),
            new Primitive(PrimitiveShape.CylinderY, new Vector3(0.8f, 0.3f, 1.2f), new Vector3(0.6f, 0.3f, 0.6f), Red, Surface.Matte),
        ]),
        // Touching parts of other colours and a glowing part: corners in the same place, faces that must not share.
        ["car"] = new Model("car",
        [
            new Primitive(PrimitiveShape.Box, Vector3.Zero, new Vector3(2, 1, 4), Red, Surface.Paint),
            new Primitive(PrimitiveShape.Wedge, new Vector3(0, 1, 0), new Vector3(2, 1, 2), new Rgba(40, 60, 80), Surface.Matte),
            new Primitive(PrimitiveShape.Box, new Vector3(0.5f, 0, -2), new Vector3(1, 1, 0), Lamp, Surface.Emissive),
            new Primitive(PrimitiveShape.Plane, new Vector3(0, -0.5f, 0), new Vector3(2, 0, 4), Red, Surface.Matte),
        ]),
    };

    private static Model One(PrimitiveShape shape, Vector3 centre, Vector3 size) =>
        new(shape.ToString(), [new Primitive(shape, centre, size, Red, Surface.Matte)]);

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_triangle_keeps_its_corners_and_its_last_vertex_its_face(string name)
    {
        MeshData mesh = ModelMesher.Build(ModelsByName[name], null);

        SharedVertices shared = SharedVertices.Of(mesh) ?? throw new Xunit.Sdk.XunitException("not shared");

        // One index per unshared vertex, so index i and mesh vertex i are the same corner and the
        // loop can compare them directly.
        Assert.Equal(mesh.VertexCount, shared.Indices.Length);
        for (int i = 0; i < shared.Indices.Length; i++)
        {
            int vertex = shared.Indices[i];
            Assert.Equal(Bits(mesh.Positions[i]), Bits(shared.Positions[vertex]));
            // The first two corners of a triangle may carry another face's normal and colour, so
            // only corners 2, 5, 8 and so on are held to their own face.
            if (i % 3 != 2) continue;
            Assert.Equal(Bits(mesh.Normals[i]), Bits(shared.Normals[vertex]));
            Assert.Equal(mesh.Colors[i], shared.Colors[vertex]);
        }
        // Without this, a result that merged nothing would pass. A box has 36 unshared vertices,
        // so it may keep at most 17.
        Assert.True(shared.VertexCount * 2 < mesh.VertexCount, $"{shared.VertexCount} vertices for {mesh.TriangleCount} triangles");
    }

    [Fact]
    public void Corners_at_minus_and_plus_zero_are_not_merged()
    {
        var mesh = new MeshData();
        mesh.AddTriangle(new Vector3(0f, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0), Vector3.UnitZ, Red);
        // -0f == 0f is true for floats, so a lookup by value would merge this corner with the
        // first triangle's and lose the sign. The corner at (0, 1, 0) is the same in both
        // triangles and may be shared.
        mesh.AddTriangle(new Vector3(-0f, 0, 0), new Vector3(0, 1, 0), new Vector3(-1, 0, 0), Vector3.UnitZ, Red);

        SharedVertices shared = SharedVertices.Of(mesh)!;

        for (int i = 0; i < shared.Indices.Length; i++)
            Assert.Equal(Bits(mesh.Positions[i]), Bits(shared.Positions[shared.Indices[i]]));
    }

    [Fact]
    public void A_mesh_needing_more_vertices_than_16_bit_indices_reach_is_left_unshared()
    {
        // Spheres one unit across and three apart have no corner in common, so nothing merges
        // between them. 65,536 / 800 is 81.92, so each sphere has to need at least 82 vertices for
        // the limit to be passed.
        var many = new Model("many spheres", [.. Enumerable.Range(0, 800).Select(i =>
            new Primitive(PrimitiveShape.Sphere, new Vector3(i * 3, 0, 0), Vector3.One, Red, Surface.Matte))]);
        MeshData mesh = ModelMesher.Build(many, null);

        Assert.Null(SharedVertices.Of(mesh));
    }

    [Fact]
    public void One_builder_shares_each_mesh_as_if_alone_after_others_and_after_one_too_large()
    {
        var builder = new SharedVertexBuilder();
        var tooLarge = new Model("many spheres", [.. Enumerable.Range(0, 800).Select(i =>
            new Primitive(PrimitiveShape.Sphere, new Vector3(i * 3, 0, 0), Vector3.One, Red, Surface.Matte))]);
        // The mesh that fails goes first, so anything the builder keeps from the abandoned attempt
        // would spoil the comparisons below.
        Assert.Null(builder.Share(ModelMesher.Build(tooLarge, null)));

        foreach (var name in ModelsByName.Keys)
        {
            MeshData mesh = ModelMesher.Build(ModelsByName[name], null);
            SharedVertices alone = SharedVertices.Of(mesh)!;

            SharedVertices shared = builder.Share(mesh)!;

            // The index order must match too, not just the shape drawn, so leftovers from earlier
            // meshes cannot shift the numbering unnoticed.
            Assert.Equal(alone.Indices, shared.Indices);
            Assert.Equal(alone.Positions.Select(Bits), shared.Positions.Select(Bits));
            Assert.Equal(alone.Normals.Select(Bits), shared.Normals.Select(Bits));
            Assert.Equal(alone.Colors, shared.Colors);
        }
    }

    /// <summary>
    /// 0f gives 0 and -0f gives int.MinValue, so the tuples differ where the vectors compare equal.
    /// </summary>
    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}

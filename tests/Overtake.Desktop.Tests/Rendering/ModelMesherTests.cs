/*
 * Bakes small models with ModelMesher.Build and inspects the mesh's vertex colours and vertex
 * count, with no window needed. The theory runs the same three-part car with and without a paint
 * colour.
 */
using System.Numerics;
using Overtake.Desktop.Rendering;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;

namespace Overtake.Desktop.Tests.Rendering;

public sealed class ModelMesherTests
{
    private static readonly Rgba Body = new(200, 30, 30);
    private static readonly Rgba Glass = new(40, 60, 80);
    private static readonly Rgba Lamp = new(255, 220, 120);
    private static readonly Rgba Paint = new(10, 90, 200);

    /// <summary>
    /// One part per case: a Paint surface, one left at the default surface, and an emissive one,
    /// each in its own colour so that it can be told apart in the mesh.
    /// </summary>
    private static readonly Model Car = new("car",
    [
        new Primitive(PrimitiveShape.Box, Vector3.Zero, new Vector3(2, 1, 4), Body, Surface.Paint),
        new Primitive(PrimitiveShape.Wedge, new Vector3(0, 0.8f, 0), new Vector3(1.8f, 0.6f, 2), Glass),
        new Primitive(PrimitiveShape.Box, new Vector3(0.7f, 0, -2), new Vector3(0.3f, 0.2f, 0.1f), Lamp, Surface.Emissive),
    ]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_part_keeps_its_flat_colour_and_the_paint_only_covers_paint_parts(bool painted)
    {
        MeshData mesh = ModelMesher.Build(Car, painted ? Paint : null);

        // Exactly three distinct colours means no shading is baked into the vertices and, when
        // painted, that no trace of Body remains.
        var colours = mesh.Colors.Distinct().ToList();
        Assert.Equal(3, colours.Count);
        Assert.Contains((painted ? Paint : Body) with { A = MeshData.LitAlpha }, colours);
        Assert.Contains(Glass with { A = MeshData.LitAlpha }, colours);
        // Alpha marks the surface here rather than opacity: the emissive part differs from the lit
        // ones by it.
        Assert.Contains(Lamp with { A = MeshData.EmissiveAlpha }, colours);
    }

    [Fact]
    public void A_model_without_parts_bakes_an_empty_mesh()
    {
        Assert.Equal(0, ModelMesher.Build(new Model("nothing", []), null).VertexCount);
    }
}

using System.Numerics;
using Overtake.Desktop.Rendering;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>
/// What stands on the ground is drawn before it, nearest first, so the ground's hidden pixels are never
/// shaded; the ground's own pieces keep the order they were found in, so where two of them tie in depth the
/// same one shows as before.
/// </summary>
public sealed class DrawOrderTests
{
    private static readonly Vector3 Eye = new(0f, 2f, -5f);

    private static DrawOrder.Entry At(Vector3 place, float extent, int found) =>
        DrawOrder.Of(default(Mesh), Matrix4x4.Transpose(Matrix4x4.CreateTranslation(place)),
            new MeshBounds(new Vector3(-extent / 2f), new Vector3(extent / 2f)), Vector3.One, Eye, found);

    [Fact]
    public void Things_on_the_ground_come_first_nearest_first_then_the_ground_as_found()
    {
        DrawOrder.Entry[] draws =
        [
            At(new Vector3(0f, 0f, 150f), 100f, 0), // the road's segment far ahead
            At(new Vector3(0f, 0f, 40f), 100f, 1), // the segment under the eye
            At(new Vector3(3f, 0.7f, 60f), 4f, 2), // a car far ahead
            At(new Vector3(0f, 0.7f, 0f), 4f, 3), // the player's car
            At(new Vector3(-3f, 0.7f, 20f), 12f, 4), // a bus
            At(new Vector3(0f, 0f, 40f), 240f, 5), // the land beside the near segment
        ];

        DrawOrder.Sort(draws);

        Assert.Equal([3, 4, 2, 0, 1, 5], draws.Select(d => d.Found));
    }

    [Fact]
    public void A_scaled_up_mesh_is_as_large_as_it_is_drawn()
    {
        var bounds = new MeshBounds(new Vector3(-2f), new Vector3(2f));
        var world = Matrix4x4.Transpose(Matrix4x4.CreateScale(10f));

        Assert.True(DrawOrder.Of(default(Mesh), world, bounds, new Vector3(10f), Eye, 0).Ground);
        Assert.False(DrawOrder.Of(default(Mesh), Matrix4x4.Identity, bounds, Vector3.One, Eye, 0).Ground);
    }
}

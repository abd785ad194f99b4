using System.Numerics;
using Overtake.Desktop.Rendering;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>
/// Only a mesh wholly beyond one plane of the view is left out: anything touching the view, however
/// little, or lying across the eye, is drawn.
/// </summary>
public sealed class ViewVolumeTests
{
    // Looking along +z from the origin: 60° high, 16:9, 0.5 to 100 units. At 10 units the view is
    // ±5.77 high and ±10.26 wide.
    private static readonly ViewVolume Volume = new(new CameraView(Vector3.Zero, new Vector3(0, 0, 1), Vector3.UnitY, 60f, 0.5f, 100f), 16f / 9f);

    private static readonly MeshBounds UnitBox = new(new Vector3(-0.5f), new Vector3(0.5f));

    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // ahead
    [InlineData(0f, 0f, -3f, false)]     // behind the eye
    [InlineData(0f, 0f, 0.2f, true)]     // across the near plane
    [InlineData(0f, 0f, -0.2f, false)]   // round the eye, short of the near plane
    [InlineData(0f, 0f, 100.4f, true)]   // across the far plane
    [InlineData(0f, 0f, 101f, false)]    // beyond the far plane
    [InlineData(10.6f, 0f, 10f, true)]   // its edge just inside the side
    [InlineData(-10.6f, 0f, 10f, true)]
    [InlineData(11.4f, 0f, 10f, false)]  // wholly to one side
    [InlineData(-11.4f, 0f, 10f, false)]
    [InlineData(0f, 6.2f, 10f, true)]    // its edge just under the top
    [InlineData(0f, 6.7f, 10f, false)]   // wholly above
    [InlineData(0f, -6.7f, 10f, false)]  // wholly below
    [InlineData(30f, 30f, -30f, false)]  // behind, above and to one side
    public void A_unit_box_is_drawn_unless_wholly_beyond_one_plane(float x, float y, float z, bool shown)
    {
        Matrix4x4 world = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, y, z));

        Assert.Equal(shown, Volume.MayShow(world, UnitBox));
    }

    [Fact]
    public void A_box_round_the_eye_is_drawn()
    {
        Assert.True(Volume.MayShow(Matrix4x4.Identity, new MeshBounds(new Vector3(-100, -1, -100), new Vector3(100, 1, 100))));
    }

    [Fact]
    public void The_world_matrix_turns_and_scales_the_box()
    {
        // A long box beside the eye, off to the right, turned a quarter round so that it runs ahead.
        var bounds = new MeshBounds(new Vector3(5, -0.5f, -0.5f), new Vector3(50, 0.5f, 0.5f));
        Assert.False(Volume.MayShow(Matrix4x4.Identity, bounds));

        Matrix4x4 turned = Matrix4x4.Transpose(Matrix4x4.CreateRotationY(-MathF.PI / 2f));
        Assert.True(Volume.MayShow(turned, bounds));

        // Scaled to a tenth, turned and moved 20 back, it lies behind the eye.
        Matrix4x4 small = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.1f) * Matrix4x4.CreateRotationY(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, -20));
        Assert.False(Volume.MayShow(small, bounds));
    }
}

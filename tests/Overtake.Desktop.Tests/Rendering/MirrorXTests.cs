using System.Numerics;
using Overtake.Desktop.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>The mirror into raylib's frame commutes with every pose: placing then mirroring equals mirroring then placing.</summary>
public sealed class MirrorXTests
{
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        // euler angles (z, then x, then y), position, scale, a local point
        { new(0, 90, 0), new(3, 0, 0), Vector3.One, new(0, 0, 2) },
        { new(10, -35, 5), new(-2, 1, 7), new(2, 1, 0.5f), new(1, 2, 3) },
        { new(0, 0, 45), Vector3.Zero, Vector3.One, new(1, 0, 0) },
        { new(-120, 200, 33), new(100, -4, 1000), new(0.3f, 4, 1), new(-0.5f, 0.25f, -2) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_mirrored_mesh_drawn_with_the_mirrored_pose_lands_on_the_mirrored_world_point(Vector3 euler, Vector3 position, Vector3 scale, Vector3 local)
    {
        Quaternion rotation = Euler.ToRotation(euler);
        Vector3 world = position + Vector3.Transform(local * scale, rotation);

        // raylib's matrices are column-major: transpose back to System.Numerics' row-vector form to apply it.
        Matrix4x4 drawn = Matrix4x4.Transpose(MirrorX.World(position, rotation, scale));
        Vector3 onScreen = Vector3.Transform(MirrorX.Point(local), drawn);

        AssertNear(MirrorX.Point(world), onScreen);
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, -60f, 15f)]
    [InlineData(-170f, 10f, 250f)]
    public void A_mirrored_rotation_is_a_proper_rotation_that_turns_mirrored_points_alike(float z, float x, float y)
    {
        var euler = new Vector3(x, y, z);
        var local = new Vector3(1, 2, 3);
        Quaternion mirrored = MirrorX.Rotation(Euler.ToRotation(euler));

        Assert.Equal(1f, mirrored.Length(), 4);
        AssertNear(MirrorX.Direction(Vector3.Transform(local, Euler.ToRotation(euler))), Vector3.Transform(MirrorX.Point(local), mirrored));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}

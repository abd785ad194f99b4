using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Host.Tests.Scene;

public class TransformTests
{
    private static SceneObject NewObject(HostFixture fixture, string name, SceneObject? parent = null)
    {
        var scene = fixture.Runner.Host.Scenes.Active ?? fixture.Runner.LoadScene(_ => { });
        return scene.CreateObject(name, parent);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<Vector3, Vector3, Vector3> EulerCases() => new()
    {
        // angles (x, y, z) in degrees, a local vector, where it lands
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // z first, then x, then y: the roll moves x onto y, the pitch carries y to z, the yaw z to x.
        { new Vector3(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_apply_about_z_then_x_then_y(Vector3 degrees, Vector3 local, Vector3 expected)
    {
        var rotated = Vector3.Transform(local, Euler.ToRotation(degrees));
        AssertClose(expected, rotated);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-1.6f, 9.2f, 0f)]
    [InlineData(0f, 350f, 0f)]
    public void Euler_angles_read_back_from_a_rotation(float x, float y, float z)
    {
        var back = Euler.FromRotation(Euler.ToRotation(new Vector3(x, y, z)));
        var again = Euler.ToRotation(back);
        var original = Euler.ToRotation(new Vector3(x, y, z));
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.99999f);
    }

    [Fact]
    public void World_pose_carries_through_the_parents()
    {
        using var fixture = new HostFixture();
        var parent = NewObject(fixture, "parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = NewObject(fixture, "child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(10, 4, 0);
        AssertClose(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Assert.Same(child, parent.FindChild("child"));
        Assert.Null(parent.FindChild("nobody"));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.5f, 10f)]
    public void Lerp_clamps_its_blend_factor(float t, float expected) =>
        Assert.Equal(expected, Interpolate.Lerp(0f, 10f, t), 5);

    [Fact]
    public void Slerp_clamps_and_ends_on_its_target()
    {
        var to = Euler.ToRotation(new Vector3(0, 90, 0));
        Assert.True(Quaternion.Dot(to, Interpolate.Slerp(Quaternion.Identity, to, 7f)) > 0.99999f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, Interpolate.Slerp(Quaternion.Identity, to, -1f)) > 0.99999f);
    }
}

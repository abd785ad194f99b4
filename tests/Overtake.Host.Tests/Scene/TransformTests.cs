/*
 * Tests the Euler conversions, the world pose a Transform gives through its parents, and the
 * clamping of the interpolation helpers. The pose tests build small parent chains in one scene
 * through NewObject and compare what Transform reports with Fresh, which walks the chain from the
 * local values each time. That comparison is exact, so Fresh must use the same operations in the
 * same order as Transform. Results worked out by hand go through AssertClose, which allows for
 * rounding.
 */
using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Host.Tests.Scene;

public class TransformTests
{
    private static SceneObject NewObject(HostFixture fixture, string name, SceneObject? parent = null)
    {
        // The first call loads an empty scene and later calls reuse it, so objects made in one
        // test can be parented to each other.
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
        // The cases about a single axis fix the direction of each turn; only the last tells the
        // order. Turning about y, then x, then z would take its x axis to -x and not to x.
        var rotated = Vector3.Transform(local, Euler.ToRotation(degrees));
        AssertClose(expected, rotated);
    }

    /// <summary>
    /// These names are the switch labels in the test below. "nothing" has no label, so that case
    /// only reads the kept pose twice.
    /// </summary>
    public static TheoryData<string> Changes() => ["grandparent moved", "parent turned", "parent scaled", "child moved to another parent",
        "parent moved to another parent", "grandparent destroyed", "child's world position set", "nothing"];

    /// <summary>
    /// The world pose is kept between reads; whatever changes up the chain, what is read is bit for bit what
    /// the chain gives worked out afresh.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void World_pose_read_after_a_change_up_the_chain_is_the_one_worked_out_afresh(string change)
    {
        using var fixture = new HostFixture();
        var grandparent = NewObject(fixture, "grandparent");
        var other = NewObject(fixture, "other");
        var parent = NewObject(fixture, "parent", grandparent);
        var child = NewObject(fixture, "child", parent);
        grandparent.Transform.LocalPosition = new Vector3(3.1f, 0.2f, 100.7f);
        grandparent.Transform.LocalEulerAngles = new Vector3(0, 33, 0);
        other.Transform.LocalPosition = new Vector3(-5, 1, 2);
        other.Transform.LocalEulerAngles = new Vector3(10, 0, 70);
        parent.Transform.LocalPosition = new Vector3(0.3f, 0.9f, -1.3f);
        parent.Transform.LocalEulerAngles = new Vector3(4, 5, 6);
        parent.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        child.Transform.LocalPosition = new Vector3(0.7f, 0.1f, 2.2f);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        // This read is needed: it makes the child keep a pose, which the change below must then
        // make stale. Without it the later read would be worked out fresh anyway.
        Assert.Equal(Fresh(child), (child.Transform.Position, child.Transform.Rotation, child.Transform.LossyScale));

        switch (change)
        {
            case "grandparent moved": grandparent.Transform.LocalPosition += new Vector3(0, 0, 1.25f); break;
            case "parent turned": parent.Transform.LocalEulerAngles = new Vector3(0, 91, 0); break;
            case "parent scaled": parent.Transform.LocalScale = new Vector3(2, 1, 0.5f); break;
            case "child moved to another parent": child.SetParent(other); break;
            case "parent moved to another parent": parent.SetParent(other); break;
            case "grandparent destroyed":
                // The parent is let go first, so the grandparent has no children when it is
                // destroyed. The child then hangs directly on the destroyed object, whose local
                // values must still count.
                parent.SetParent(null);
                grandparent.Destroy();
                fixture.Runner.Step();
                child.SetParent(grandparent);
                break;
            // The setter has to turn the world position into a local one. Fresh reads only locals,
            // so the two agree only if that was stored.
            case "child's world position set": child.Transform.Position = new Vector3(1, 2, 3); break;
        }

        Assert.Equal(Fresh(child), (child.Transform.Position, child.Transform.Rotation, child.Transform.LossyScale));
        // The parent is checked too, as a change above it must reach each level and a change to
        // the child must leave it alone.
        Assert.Equal(Fresh(parent), (parent.Transform.Position, parent.Transform.Rotation, parent.Transform.LossyScale));
    }

    [Fact]
    public void A_destroyed_root_let_go_of_its_parent_places_its_children_from_itself_alone()
    {
        using var fixture = new HostFixture();
        var holder = NewObject(fixture, "holder");
        var root = NewObject(fixture, "root", holder);
        var child = NewObject(fixture, "child", root);
        holder.Transform.LocalPosition = new Vector3(50, 0, 0);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        AssertClose(new Vector3(50, 0, 1), child.Transform.Position);

        root.Destroy();
        fixture.Runner.Step();

        // After the step the destroyed root has lost its holder, but the child still hangs on the
        // root. The holder's 50 drops out, and (50, 0, 1) becomes (0, 0, 1).
        Assert.Null(root.Parent);
        Assert.Equal(Fresh(child), (child.Transform.Position, child.Transform.Rotation, child.Transform.LossyScale));
        AssertClose(new Vector3(0, 0, 1), child.Transform.Position);
    }

    /// <summary>The world pose from the locals up the chain, by the same operations, worked out afresh.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Fresh(SceneObject obj)
    {
        var t = obj.Transform;
        // An object without a parent ends the recursion, its world pose being its local one.
        if (obj.Parent is null) return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var (position, rotation, scale) = Fresh(obj.Parent);
        // The local position is scaled, then turned, then moved by the parent's pose. In the
        // product the right-hand rotation applies first, so the child's own turn comes before the
        // parent's. Scales multiply axis by axis and take no account of rotation. Regrouping any
        // of this could change the last bits and break the exact comparisons.
        return (position + Vector3.Transform(t.LocalPosition * scale, rotation), Quaternion.Normalize(rotation * t.LocalRotation), scale * t.LocalScale);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-1.6f, 9.2f, 0f)]
    [InlineData(0f, 350f, 0f)]
    public void Euler_angles_read_back_from_a_rotation(float x, float y, float z)
    {
        // The angles may come back as another triple for the same rotation, such as -10 for 350,
        // so rotations are compared and not angles.
        var back = Euler.FromRotation(Euler.ToRotation(new Vector3(x, y, z)));
        var again = Euler.ToRotation(back);
        var original = Euler.ToRotation(new Vector3(x, y, z));
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.99999 allows about half a degree between the two.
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

        // (0, 0, 1) scaled by 2 is (0, 0, 2), the 90 degree yaw turns it to (2, 0, 0), and the
        // parent's 10 makes 12.
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(10, 4, 0);
        // The way back: (10, 4, 0) less the parent's position is (0, 4, 0), the yaw leaves y
        // alone, and dividing by the scale of 2 gives 2.
        AssertClose(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Assert.Same(child, parent.FindChild("child"));
        Assert.Null(parent.FindChild("nobody"));
    }

    /// <summary>
    /// -0.5 counts as 0 and 1.5 as 1, while 0.25 of the way from 0 to 10 is 2.5. The last argument
    /// of Equal is the number of decimal places compared.
    /// </summary>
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
        // A factor of 7 must stop at the target and -1 at the start. Without an absolute value
        // here, the result must also keep the sign of the quaternion it ends on.
        Assert.True(Quaternion.Dot(to, Interpolate.Slerp(Quaternion.Identity, to, 7f)) > 0.99999f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, Interpolate.Slerp(Quaternion.Identity, to, -1f)) > 0.99999f);
    }
}

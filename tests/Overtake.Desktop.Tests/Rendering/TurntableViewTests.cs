using System.Numerics;
using Overtake.Desktop.Rendering;
using Overtake.Desktop.Tests.Window;
using Overtake.Host.Scene;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>The framing of a model view: the foot where it is asked, one scale at every yaw, the whole model between the clip planes.</summary>
public class TurntableViewTests
{
    // A car-sized box standing on the ground, longer than it is wide (raylib's frame).
    private static readonly Vector3 Min = new(-0.9f, 0f, -2.3f);
    private static readonly Vector3 Max = new(0.9f, 1.4f, 2.3f);
    private static readonly Vector3 FootPoint = new(0f, 0f, 0f);
    private const float UnitsAcross = 8f;
    private const float Aspect = 760f / 440f;

    /// <summary>Where a point lands on the view, in normalised device coordinates (x right, y up, z −1 near to 1 far).</summary>
    private static Vector3 Project(in TurntableView view, Vector3 point)
    {
        // raylib's matrices hold column vectors: transposed, they act on System.Numerics' row vectors.
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(point, 1f), Matrix4x4.Transpose(view.View)), Matrix4x4.Transpose(view.Projection));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(32f, 14f, 0.5f, 0.72f)]
    [InlineData(0f, 14f, 0.5f, 0.72f)]
    [InlineData(-148f, 14f, 0.5f, 0.72f)]
    [InlineData(90f, 30f, 0.25f, 0.5f)]
    [InlineData(210f, 5f, 0.8f, 0.9f)]
    public void The_foot_lies_where_asked_and_the_width_spans_the_asked_units_at_every_yaw(float yaw, float pitch, float footX, float footY)
    {
        var view = TurntableView.Frame(Min, Max, yaw, pitch, UnitsAcross, new Vector2(footX, footY), Aspect);

        Vector3 foot = Project(view, FootPoint);
        Assert.Equal(2f * footX - 1f, foot.X, 3);
        Assert.Equal(1f - 2f * footY, foot.Y, 3);

        // Half the units across, sideways on the screen at the foot, is half the view's width (1 in NDC).
        Vector3 toEye = Vector3.Normalize(view.Eye - FootPoint);
        Vector3 sideways = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toEye));
        Assert.Equal(1f, MathF.Abs(Project(view, FootPoint + sideways * (UnitsAcross / 2f)).X - foot.X), 3);

        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? Min.X : Max.X, (corner & 2) == 0 ? Min.Y : Max.Y, (corner & 4) == 0 ? Min.Z : Max.Z);
            Assert.InRange(Project(view, p).Z, -1f, 1f);
        }
    }

    [Fact]
    public void Turning_moves_the_eye_round_the_foot_at_one_distance_and_height()
    {
        var views = new[] { 0f, 45f, 90f, 180f, 300f }
            .Select(yaw => TurntableView.Frame(Min, Max, yaw, 14f, UnitsAcross, new Vector2(0.5f, 0.72f), Aspect)).ToArray();

        Assert.All(views, v => Assert.Equal(Vector3.Distance(views[0].Eye, FootPoint), Vector3.Distance(v.Eye, FootPoint), 3));
        Assert.All(views, v => Assert.Equal(views[0].Eye.Y, v.Eye.Y, 3));
        // Yaw 0 looks at the front (+z), 90 at the right side (+x in the game's frame, −x in raylib's).
        Assert.True(views[0].Eye.Z > 0f && MathF.Abs(views[0].Eye.X) < 1e-3f);
        Assert.True(views[2].Eye.X < 0f && MathF.Abs(views[2].Eye.Z) < 1e-3f);
    }
}

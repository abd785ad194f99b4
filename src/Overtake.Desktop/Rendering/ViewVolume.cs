using System.Numerics;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The space a perspective view sees, between its near and far planes and inside its four sides, as
/// raylib's 3D mode projects it. A box wholly beyond one of those six planes has nothing to show: every
/// triangle inside it would be clipped away whole, after its vertices were shaded for nothing.
/// </summary>
internal readonly struct ViewVolume
{
    // Boxes are culled only when clearly outside, so a rounding of the GPU's never shows a triangle this
    // test threw away: a share of the distance and a little more.
    private const float Slack = 1e-3f;

    private readonly Matrix4x4 _toView;
    private readonly float _near;
    private readonly float _far;
    private readonly float _halfWidth;
    private readonly float _halfHeight;

    /// <param name="aspect">The framebuffer's width over its height, as raylib's 3D mode takes it.</param>
    public ViewVolume(in CameraView view, float aspect)
    {
        _toView = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up);
        _near = view.Near;
        _far = view.Far;
        _halfHeight = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        _halfWidth = _halfHeight * aspect;
    }

    /// <summary>
    /// False when the mesh's box, carried into the world by <paramref name="world"/> (raylib's layout),
    /// lies wholly beyond one plane of the view; true when any of it may be seen.
    /// </summary>
    public bool MayShow(in Matrix4x4 world, in MeshBounds bounds)
    {
        // Bits of the planes each corner lies beyond; the box is out when one plane has every corner beyond it.
        int beyondAll = 0b111111;
        for (int corner = 0; corner < 8 && beyondAll != 0; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            Vector3 p = Vector3.Transform(DrawOrder.Place(world, local), _toView);
            float depth = -p.Z;
            float slack = Slack * (1f + MathF.Abs(depth));
            int beyond = 0;
            if (depth < _near - slack) beyond |= 1;
            if (depth > _far + slack) beyond |= 2;
            if (p.X > depth * _halfWidth + slack) beyond |= 4;
            if (p.X < -depth * _halfWidth - slack) beyond |= 8;
            if (p.Y > depth * _halfHeight + slack) beyond |= 16;
            if (p.Y < -depth * _halfHeight - slack) beyond |= 32;
            beyondAll &= beyond;
        }
        return beyondAll == 0;
    }
}

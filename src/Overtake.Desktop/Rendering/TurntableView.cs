using System.Numerics;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The eye and lens of a model view (points in raylib's frame): the eye round the model's foot — the point
/// on the ground under the middle of its bounds — at the view's yaw and pitch, far enough that the view's
/// width spans the asked world units at the foot whatever the yaw, and a lens shifted so that the foot
/// lies at the asked point of the view rather than its centre. Yaw 0 looks at the model's front (+z in the
/// game's frame), 90 at its right side.
/// </summary>
internal readonly record struct TurntableView(Vector3 Eye, Vector3 Foot, float Near, float Far, float Left, float Right, float Bottom, float Top)
{
    /// <summary>The lens of the model pictures, so that a view and a picture of the same model look alike.</summary>
    public const float FieldOfView = 30f;

    /// <summary>Short of straight down or up, where the eye's up direction would be lost.</summary>
    private const float MaxPitch = 89f;

    private const float MinNear = 0.05f;

    /// <param name="min">Lowest corner of the model's bounds.</param>
    /// <param name="max">Highest corner of the model's bounds.</param>
    /// <param name="unitsAcross">World units across the view's width at the foot.</param>
    /// <param name="foot">Where the foot lies in the view, as a share of its width and height from the top left.</param>
    /// <param name="aspect">The view's width over its height.</param>
    public static TurntableView Frame(Vector3 min, Vector3 max, float yawDegrees, float pitchDegrees, float unitsAcross, Vector2 foot, float aspect)
    {
        float yaw = yawDegrees * MathF.PI / 180f;
        float pitch = Math.Clamp(pitchDegrees, -MaxPitch, MaxPitch) * MathF.PI / 180f;
        // The eye's direction from the model in the game's frame, mirrored like the mesh.
        Vector3 toEye = MirrorX.Direction(new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)));
        Vector3 footPoint = new((min.X + max.X) / 2f, min.Y, (min.Z + max.Z) / 2f);

        float tanV = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float distance = MathF.Max(unitsAcross, 1e-3f) / (2f * tanV * MathF.Max(aspect, 1e-3f));
        // No point of the bounds is farther from the foot than its top corners.
        float reach = Vector3.Distance(footPoint, max);
        float near = MathF.Max(distance - reach, MinNear);
        float far = MathF.Max(distance + reach, near + 1f);

        // A shifted lens keeps the sight line parallel: the foot moves on the view, the model is not skewed.
        float top = near * tanV, right = top * aspect;
        float shiftX = 2f * foot.X - 1f, shiftY = 1f - 2f * foot.Y;
        return new TurntableView(footPoint + toEye * distance, footPoint, near, far,
            -right * (1f + shiftX), right * (1f - shiftX), -top * (1f + shiftY), top * (1f - shiftY));
    }

    /// <summary>The camera matrix, in raylib's layout.</summary>
    public Matrix4x4 View => Raymath.MatrixLookAt(Eye, Foot, Vector3.UnitY);

    /// <summary>The lens matrix, in raylib's layout.</summary>
    public Matrix4x4 Projection => Raymath.MatrixFrustum(Left, Right, Bottom, Top, Near, Far);
}

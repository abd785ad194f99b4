using System.Numerics;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Carries the game's left-handed frame (x right, y up, z forward) into raylib's right-handed one by
/// mirroring x. Only the drawing code uses it; nothing above the front end knows about handedness.
/// </summary>
internal static class MirrorX
{
    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>A direction or normal; the same mirror as a point.</summary>
    public static Vector3 Direction(Vector3 d) => new(-d.X, d.Y, d.Z);

    /// <summary>
    /// The rotation that does in the mirrored frame what <paramref name="q"/> does in the game's frame:
    /// the mirror turns the axis (x, y, z) into (−x, y, z) and the sense of turning around, which together
    /// give (x, −y, −z, w).
    /// </summary>
    public static Quaternion Rotation(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    /// <summary>
    /// The world matrix, in raylib's frame and layout (column vectors), of a pose given in the game's frame,
    /// for a mesh whose vertices were already mirrored.
    /// </summary>
    public static Matrix4x4 World(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Matrix4x4 rowMajor = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(Rotation(rotation))
            * Matrix4x4.CreateTranslation(Point(position));
        // System.Numerics multiplies row vectors; raylib's matrices hold column vectors in the same memory order.
        return Matrix4x4.Transpose(rowMajor);
    }
}

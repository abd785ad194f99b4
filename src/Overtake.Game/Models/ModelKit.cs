using System.Numerics;
using Overtake.Host.Rendering;

namespace Overtake.Game.Models;

/// <summary>
/// Short constructors for the primitives of the game's low-poly models, so a model's part list reads as a
/// table of shapes: where (centre x, y, z), how big (width, height, length) and in what colour.
/// </summary>
internal static class ModelKit
{
    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public static Primitive Box(float x, float y, float z, float width, float height, float length, Rgba color, Surface surface = Surface.Matte) =>
        new(PrimitiveShape.Box, new Vector3(x, y, z), new Vector3(width, height, length), color, surface);

    /// <summary>A box whose top slopes down toward the front (+z): windscreens, noses, bonnets.</summary>
    public static Primitive SlopeForward(float x, float y, float z, float width, float height, float length, Rgba color, Surface surface = Surface.Matte) =>
        new(PrimitiveShape.Wedge, new Vector3(x, y, z), new Vector3(width, height, length), color, surface);

    /// <summary>A box whose top slopes down toward the back (−z): rear windows, tails, hatches.</summary>
    public static Primitive SlopeBack(float x, float y, float z, float width, float height, float length, Rgba color, Surface surface = Surface.Matte) =>
        SlopeForward(x, y, z, width, height, length, color, surface) with { Rotation = HalfTurn };

    /// <summary>A cylinder lying across the car (axis along x): wheels, exhaust-free axles, logs.</summary>
    public static Primitive Axle(float x, float y, float z, float length, float diameter, Rgba color, Surface surface = Surface.Matte) =>
        new(PrimitiveShape.CylinderX, new Vector3(x, y, z), new Vector3(length, diameter, diameter), color, surface);

    /// <summary>An upright cylinder standing on the height <paramref name="baseY"/>: posts, trunks, cacti.</summary>
    public static Primitive Post(float x, float baseY, float z, float diameter, float height, Rgba color, Surface surface = Surface.Matte) =>
        new(PrimitiveShape.CylinderY, new Vector3(x, baseY + height * 0.5f, z), new Vector3(diameter, height, diameter), color, surface);

    /// <summary>A flat many-sided disc (an ellipse when its width and length differ) lying at height <paramref name="y"/>.</summary>
    public static Primitive Disc(float x, float y, float z, float width, float length, Rgba color, Surface surface = Surface.Matte) =>
        new(PrimitiveShape.CylinderY, new Vector3(x, y, z), new Vector3(width, 0.004f, length), color, surface);

    public static Primitive Ball(float x, float y, float z, float width, float height, float length, Rgba color, Surface surface = Surface.Matte) =>
        new(PrimitiveShape.Sphere, new Vector3(x, y, z), new Vector3(width, height, length), color, surface);

    /// <summary>
    /// A ball of the given size half sunk in the ground, its centre at ground height (0): what shows of it is
    /// drawn, the half under the ground is not.
    /// </summary>
    public static Primitive Mound(float x, float z, float width, float height, float length, Rgba color, Surface surface = Surface.Matte) =>
        new(PrimitiveShape.Mound, new Vector3(x, 0f, z), new Vector3(width, height, length), color, surface);

    /// <summary>A flat rectangle facing up at height <paramref name="y"/>, spanning x from <paramref name="x0"/> to <paramref name="x1"/> and z from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static Primitive Ground(float x0, float x1, float y, float z0, float z1, Rgba color, Surface surface = Surface.Matte) =>
        new(PrimitiveShape.Plane, new Vector3((x0 + x1) * 0.5f, y, (z0 + z1) * 0.5f), new Vector3(MathF.Abs(x1 - x0), 0f, MathF.Abs(z1 - z0)), color, surface);

    /// <summary>The same part turned about the vertical axis by <paramref name="degrees"/>.</summary>
    public static Primitive Turned(this Primitive part, float degrees) =>
        part with { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f) * part.Rotation };

    /// <summary>
    /// The model made narrower (or wider) across the car by <paramref name="factor"/>: every part's x and width
    /// scaled about the middle, heights and lengths kept. A factor of 1 returns the model itself.
    /// </summary>
    public static Model Narrowed(this Model model, float factor) =>
        factor == 1f
            ? model
            : new Model(model.Name, model.Parts.Select(p => p with
            {
                Center = p.Center with { X = p.Center.X * factor },
                Size = p.Size with { X = p.Size.X * factor },
            }));

    /// <summary>The part and its mirror image on the other side of the car (x → −x). Every shape is symmetric
    /// across its own x, so mirroring moves the centre and reflects the rotation.</summary>
    public static IEnumerable<Primitive> Pair(Primitive part)
    {
        yield return part;
        var r = part.Rotation;
        yield return part with
        {
            Center = part.Center with { X = -part.Center.X },
            Rotation = new Quaternion(r.X, -r.Y, -r.Z, r.W),
        };
    }
}

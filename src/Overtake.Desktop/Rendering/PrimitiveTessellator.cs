using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Turns one primitive into flat-shaded triangles. Shapes are made in the primitive's own frame around
/// its centre, then rotated and moved into the model's frame, then mirrored into raylib's frame. Every
/// shape is convex, so a face's outside is the side away from the shape's centre (a plane faces up).
/// </summary>
internal static class PrimitiveTessellator
{
    /// <summary>Sides of a cylinder: few enough to read as low-poly, enough to read as round.</summary>
    public const int CylinderSides = 12;

    /// <summary>Segments around a sphere's equator (a multiple of four, so the sphere reaches its full width and depth).</summary>
    public const int SphereSegments = 12;

    /// <summary>Rings from pole to pole of a sphere.</summary>
    public const int SphereRings = 6;

    /// <summary>The lowest ring of a sphere that a mound keeps: the one just under the middle.</summary>
    public const int MoundFirstRing = SphereRings / 2 - 1;

    public static void Emit(in Primitive part, Rgba color, MeshData into)
    {
        var placement = new Placement(part.Center, part.Rotation);
        Vector3 half = part.Size * 0.5f;
        switch (part.Shape)
        {
            case PrimitiveShape.Box:
                Box(placement, half, color, into);
                break;
            case PrimitiveShape.CylinderX:
                Cylinder(placement, axis: 0, half, color, into);
                break;
            case PrimitiveShape.CylinderY:
                Cylinder(placement, axis: 1, half, color, into);
                break;
            case PrimitiveShape.Wedge:
                Wedge(placement, half, color, into);
                break;
            case PrimitiveShape.Sphere:
                Sphere(placement, half, color, into, firstRing: 0);
                break;
            case PrimitiveShape.Mound:
                Sphere(placement, half, color, into, MoundFirstRing);
                break;
            case PrimitiveShape.Plane:
                Plane(placement, half, color, into);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(part), part.Shape, "Unknown primitive shape.");
        }
    }

    private static void Box(Placement at, Vector3 h, Rgba color, MeshData into)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = at.Place(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
        Face(at, into, color, c[0], c[2], c[6], c[4]); // −x
        Face(at, into, color, c[1], c[3], c[7], c[5]); // +x
        Face(at, into, color, c[0], c[1], c[5], c[4]); // −y
        Face(at, into, color, c[2], c[3], c[7], c[6]); // +y
        Face(at, into, color, c[0], c[1], c[3], c[2]); // −z
        Face(at, into, color, c[4], c[5], c[7], c[6]); // +z
    }

    // A ramp: full height at the back (−z), its top sloping down to the bottom edge at the front (+z).
    private static void Wedge(Placement at, Vector3 h, Rgba color, MeshData into)
    {
        Vector3 backBottomLeft = at.Place(new(-h.X, -h.Y, -h.Z));
        Vector3 backBottomRight = at.Place(new(h.X, -h.Y, -h.Z));
        Vector3 backTopLeft = at.Place(new(-h.X, h.Y, -h.Z));
        Vector3 backTopRight = at.Place(new(h.X, h.Y, -h.Z));
        Vector3 frontLeft = at.Place(new(-h.X, -h.Y, h.Z));
        Vector3 frontRight = at.Place(new(h.X, -h.Y, h.Z));
        // The centroid of a triangular prism lies a third of the way up from its base, not at the box centre.
        Vector3 inside = at.Place(new(0f, -h.Y / 3f, -h.Z / 3f));
        into.AddQuad(backBottomLeft, backBottomRight, frontRight, frontLeft, Outward(backBottomLeft, frontRight, inside), color);
        into.AddQuad(backBottomLeft, backBottomRight, backTopRight, backTopLeft, Outward(backBottomLeft, backTopRight, inside), color);
        into.AddQuad(backTopLeft, backTopRight, frontRight, frontLeft, Outward(backTopLeft, frontRight, inside), color);
        into.AddTriangle(backBottomLeft, backTopLeft, frontLeft, Outward(backTopLeft, frontLeft, inside), color);
        into.AddTriangle(backBottomRight, backTopRight, frontRight, Outward(backTopRight, frontRight, inside), color);
    }

    // axis 0: along x (length size.x, diameters size.y and size.z); axis 1: along y (height size.y).
    private static void Cylinder(Placement at, int axis, Vector3 h, Rgba color, MeshData into)
    {
        Span<Vector3> ringA = stackalloc Vector3[CylinderSides];
        Span<Vector3> ringB = stackalloc Vector3[CylinderSides];
        for (int i = 0; i < CylinderSides; i++)
        {
            float angle = MathF.Tau * i / CylinderSides;
            float u = MathF.Cos(angle), v = MathF.Sin(angle);
            if (axis == 0)
            {
                ringA[i] = at.Place(new(-h.X, u * h.Y, v * h.Z));
                ringB[i] = at.Place(new(h.X, u * h.Y, v * h.Z));
            }
            else
            {
                ringA[i] = at.Place(new(u * h.X, -h.Y, v * h.Z));
                ringB[i] = at.Place(new(u * h.X, h.Y, v * h.Z));
            }
        }
        Vector3 capA = at.Place(axis == 0 ? new(-h.X, 0, 0) : new(0, -h.Y, 0));
        Vector3 capB = at.Place(axis == 0 ? new(h.X, 0, 0) : new(0, h.Y, 0));
        for (int i = 0; i < CylinderSides; i++)
        {
            int j = (i + 1) % CylinderSides;
            Face(at, into, color, ringA[i], ringA[j], ringB[j], ringB[i]);
            into.AddTriangle(capA, ringA[i], ringA[j], capA - at.Center, color);
            into.AddTriangle(capB, ringB[i], ringB[j], capB - at.Center, color);
        }
    }

    private static void Sphere(Placement at, Vector3 h, Rgba color, MeshData into, int firstRing)
    {
        for (int ring = firstRing; ring < SphereRings; ring++)
        {
            float lat0 = MathF.PI * ring / SphereRings - MathF.PI / 2f;
            float lat1 = MathF.PI * (ring + 1) / SphereRings - MathF.PI / 2f;
            for (int seg = 0; seg < SphereSegments; seg++)
            {
                float lon0 = MathF.Tau * seg / SphereSegments;
                float lon1 = MathF.Tau * (seg + 1) / SphereSegments;
                Vector3 a = at.Place(OnSphere(lat0, lon0, h));
                Vector3 b = at.Place(OnSphere(lat0, lon1, h));
                Vector3 c = at.Place(OnSphere(lat1, lon1, h));
                Vector3 d = at.Place(OnSphere(lat1, lon0, h));
                Vector3 outward = (a + b + c + d) * 0.25f - at.Center;
                // The rings next to the poles are fans of triangles: their quads' pole corners coincide.
                if (ring == 0) into.AddTriangle(a, c, d, outward, color);
                else if (ring == SphereRings - 1) into.AddTriangle(a, b, c, outward, color);
                else into.AddQuad(a, b, c, d, outward, color);
            }
        }
    }

    private static Vector3 OnSphere(float latitude, float longitude, Vector3 h) =>
        new(MathF.Cos(latitude) * MathF.Cos(longitude) * h.X, MathF.Sin(latitude) * h.Y, MathF.Cos(latitude) * MathF.Sin(longitude) * h.Z);

    private static void Plane(Placement at, Vector3 h, Rgba color, MeshData into)
    {
        Vector3 a = at.Place(new(-h.X, 0, -h.Z));
        Vector3 b = at.Place(new(h.X, 0, -h.Z));
        Vector3 c = at.Place(new(h.X, 0, h.Z));
        Vector3 d = at.Place(new(-h.X, 0, h.Z));
        into.AddQuad(a, b, c, d, at.Up, color);
    }

    private static void Face(Placement at, MeshData into, Rgba color, Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        into.AddQuad(a, b, c, d, (a + b + c + d) * 0.25f - at.Center, color);

    private static Vector3 Outward(Vector3 p, Vector3 q, Vector3 inside) => (p + q) * 0.5f - inside;

    /// <summary>Where a shape sits: its centre and rotation in the model's frame, applied before the mirror.</summary>
    private readonly struct Placement(Vector3 center, Quaternion rotation)
    {
        /// <summary>The shape's centre, in raylib's frame.</summary>
        public Vector3 Center { get; } = MirrorX.Point(center);

        /// <summary>The shape's up direction, in raylib's frame.</summary>
        public Vector3 Up { get; } = MirrorX.Direction(Vector3.Transform(Vector3.UnitY, rotation));

        private readonly Vector3 _center = center;
        private readonly Quaternion _rotation = rotation;

        public Vector3 Place(Vector3 local) => MirrorX.Point(_center + Vector3.Transform(local, _rotation));
    }
}

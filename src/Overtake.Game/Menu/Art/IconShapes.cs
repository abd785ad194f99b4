/*
 * Computes signed distances that turn each menu icon into a fillable shape: negative inside,
 * positive outside. Distance picks the shape for an icon, and the private methods compose it from
 * Sdf primitives, where union joins pieces, intersection clips them and subtraction cuts holes.
 * MenuArt.Icon calls it per point, dividing pixel coordinates by the icon's size and multiplying
 * the result back into pixels. No state is kept, so a result depends only on the icon and the
 * point.
 */
using System.Numerics;

namespace Overtake.Game.Menu.Art;

/// <summary>
/// The menu's icons as shapes in a unit square ((0, 0) top-left, (1, 1) bottom-right); distances are in
/// units of the square's side.
/// </summary>
internal static class IconShapes
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Left and up reuse the right-pointing chevron by remapping the point, not the shape: its tip
    /// (0.66, 0.5) lands at (0.34, 0.5) for left and (0.5, 0.34) for up. Subtracting a constant, as
    /// Play does, grows the outline and rounds its corners. An icon without a case gets 1, a full
    /// side outside, so nothing is filled.
    /// </summary>
    public static float Distance(MenuIcon icon, Vector2 p) => icon switch
    {
        MenuIcon.Lock => Lock(p),
        MenuIcon.Speaker => Speaker(p),
        MenuIcon.Note => Note(p),
        MenuIcon.Gear => Gear(p),
        MenuIcon.ChevronLeft => Chevron(V(1f - p.X, p.Y)),
        MenuIcon.ChevronRight => Chevron(p),
        MenuIcon.ChevronUp => Chevron(V(1f - p.Y, p.X)),
        MenuIcon.Star => Star(p),
        MenuIcon.Trophy => Trophy(p),
        MenuIcon.Play => Sdf.Polygon(p, [V(0.3f, 0.18f), V(0.82f, 0.5f), V(0.3f, 0.82f)]) - 0.03f,
        MenuIcon.Check => Sdf.Union(Sdf.Capsule(p, V(0.2f, 0.52f), V(0.42f, 0.74f), 0.075f), Sdf.Capsule(p, V(0.42f, 0.74f), V(0.82f, 0.28f), 0.075f)),
        MenuIcon.Grid => Grid(p),
        MenuIcon.Tilt => Tilt(p),
        MenuIcon.Touch => Touch(p),
        MenuIcon.Flag => Flag(p),
        _ => 1f,
    };

    private static float Lock(Vector2 p)
    {
        float body = Sdf.RoundedBox(p, V(0.5f, 0.66f), V(0.3f, 0.24f), 0.06f);
        float shackle = Sdf.Ring(p, V(0.5f, 0.4f), 0.19f, 0.09f);
        // Keeps only the ring above y = 0.42, the body's top edge. The legs continue it down at x
        // = 0.5 ± 0.19 and end inside the body, leaving no gap.
        shackle = Sdf.Intersect(shackle, p.Y - 0.42f);
        float legs = Sdf.Union(Sdf.Capsule(p, V(0.31f, 0.4f), V(0.31f, 0.5f), 0.045f), Sdf.Capsule(p, V(0.69f, 0.4f), V(0.69f, 0.5f), 0.045f));
        float keyhole = Sdf.Union(Sdf.Circle(p, V(0.5f, 0.62f), 0.065f), Sdf.Capsule(p, V(0.5f, 0.62f), V(0.5f, 0.76f), 0.03f));
        // The keyhole is cut last, from the finished union; a piece joined afterwards could fill
        // it again.
        return Sdf.Subtract(Sdf.Union(Sdf.Union(body, shackle), legs), keyhole);
    }

    private static float Speaker(Vector2 p)
    {
        float box = Sdf.RoundedBox(p, V(0.24f, 0.5f), V(0.08f, 0.12f), 0.02f);
        float cone = Sdf.Polygon(p, [V(0.26f, 0.38f), V(0.52f, 0.18f), V(0.52f, 0.82f), V(0.26f, 0.62f)]);
        float waves = Sdf.Union(Sdf.Ring(p, V(0.48f, 0.5f), 0.2f, 0.07f), Sdf.Ring(p, V(0.48f, 0.5f), 0.35f, 0.07f));
        // Clips the full rings to a wedge opening right, leaving two arcs in front of the cone.
        waves = Sdf.Intersect(waves, Sdf.Polygon(p, [V(0.5f, 0.5f), V(1f, 0.02f), V(1f, 0.98f)]));
        return Sdf.Union(Sdf.Union(box, cone), waves);
    }

    private static float Note(Vector2 p)
    {
        float heads = Sdf.Union(Sdf.Circle(p, V(0.3f, 0.74f), 0.12f), Sdf.Circle(p, V(0.72f, 0.66f), 0.12f));
        float stems = Sdf.Union(Sdf.Capsule(p, V(0.4f, 0.74f), V(0.4f, 0.24f), 0.04f), Sdf.Capsule(p, V(0.82f, 0.66f), V(0.82f, 0.16f), 0.04f));
        float beam = Sdf.Polygon(p, [V(0.36f, 0.2f), V(0.86f, 0.1f), V(0.86f, 0.24f), V(0.36f, 0.34f)]);
        return Sdf.Union(Sdf.Union(heads, stems), beam);
    }

    private static float Gear(Vector2 p)
    {
        var d = p - V(0.5f, 0.5f);
        float angle = MathF.Atan2(d.Y, d.X);
        // Eight cosine periods make eight teeth. Scaling by 2.5 before clamping flattens tips and
        // gaps, so the radius runs between 0.29 and 0.39.
        float teeth = Math.Clamp(MathF.Cos(angle * 8f) * 2.5f, -1f, 1f) * 0.05f;
        float wheel = d.Length() - (0.34f + teeth);
        return Sdf.Subtract(wheel, Sdf.Circle(p, V(0.5f, 0.5f), 0.13f));
    }

    private static float Chevron(Vector2 p) =>
        Sdf.Union(Sdf.Capsule(p, V(0.36f, 0.2f), V(0.66f, 0.5f), 0.085f), Sdf.Capsule(p, V(0.66f, 0.5f), V(0.36f, 0.8f), 0.085f));

    private static float Star(Vector2 p)
    {
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, since y grows downward, and steps 36°; even corners are the
            // points, odd ones the notches.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.44f : 0.19f;
            corners[i] = V(0.5f + r * MathF.Cos(a), 0.53f + r * MathF.Sin(a));
        }
        return Sdf.Polygon(p, corners) - 0.02f;
    }

    private static float Trophy(Vector2 p)
    {
        float cup = Sdf.Intersect(Sdf.Circle(p, V(0.5f, 0.3f), 0.26f), p.Y - 0.56f);
        cup = Sdf.Union(cup, Sdf.RoundedBox(p, V(0.5f, 0.22f), V(0.26f, 0.08f), 0.02f));
        // Centred on the cup's sides, x = 0.5 ± 0.26, so the inner halves merge into the cup.
        float handles = Sdf.Union(Sdf.Ring(p, V(0.24f, 0.32f), 0.1f, 0.05f), Sdf.Ring(p, V(0.76f, 0.32f), 0.1f, 0.05f));
        float stem = Sdf.RoundedBox(p, V(0.5f, 0.66f), V(0.05f, 0.1f), 0.01f);
        float foot = Sdf.RoundedBox(p, V(0.5f, 0.82f), V(0.2f, 0.06f), 0.03f);
        return Sdf.Union(Sdf.Union(cup, handles), Sdf.Union(stem, foot));
    }

    private static float Grid(Vector2 p)
    {
        // Starts outside everything, so the first union simply takes the first square.
        float d = 1f;
        foreach (float x in new[] { 0.32f, 0.68f })
            foreach (float y in new[] { 0.32f, 0.68f })
                d = Sdf.Union(d, Sdf.RoundedBox(p, V(x, y), V(0.13f, 0.13f), 0.04f));
        return d;
    }

    private static float Tilt(Vector2 p)
    {
        // A phone leaning to one side, with a swing arc over it.
        var c = V(0.5f, 0.56f);
        float a = 0.35f;
        var d = p - c;
        // Turns the point back by 0.35 radians (about 20°), which makes the upright boxes appear
        // leaning right. The arc uses the unturned point and stays level.
        var turned = V(d.X * MathF.Cos(a) + d.Y * MathF.Sin(a), -d.X * MathF.Sin(a) + d.Y * MathF.Cos(a)) + c;
        float phone = Sdf.Subtract(Sdf.RoundedBox(turned, c, V(0.16f, 0.28f), 0.05f), Sdf.RoundedBox(turned, c, V(0.1f, 0.2f), 0.02f));
        float arc = Sdf.Intersect(Sdf.Ring(p, V(0.5f, 0.62f), 0.4f, 0.05f), p.Y - 0.32f);
        arc = Sdf.Intersect(arc, -(p.Y - 0.1f));
        return Sdf.Union(phone, arc);
    }

    private static float Touch(Vector2 p)
    {
        float left = Sdf.Polygon(p, [V(0.08f, 0.5f), V(0.36f, 0.26f), V(0.36f, 0.74f)]) - 0.02f;
        float right = Sdf.Polygon(p, [V(0.92f, 0.5f), V(0.64f, 0.26f), V(0.64f, 0.74f)]) - 0.02f;
        float pedal = Sdf.RoundedBox(p, V(0.5f, 0.5f), V(0.07f, 0.2f), 0.04f);
        return Sdf.Union(Sdf.Union(left, right), pedal);
    }

    private static float Flag(Vector2 p)
    {
        float pole = Sdf.Capsule(p, V(0.22f, 0.14f), V(0.22f, 0.88f), 0.04f);
        float cloth = Sdf.RoundedBox(p, V(0.53f, 0.34f), V(0.29f, 0.2f), 0.02f);
        // Chequers cut out of the cloth.
        int cx = (int)MathF.Floor((p.X - 0.24f) / 0.097f);
        int cy = (int)MathF.Floor((p.Y - 0.14f) / 0.1f);
        // Cells of even column plus row keep the cloth; odd ones become at least 0.02 outside. The
        // cloth's top-left cell (0, 0) is therefore filled and its neighbour (1, 0) empty.
        float squares = ((cx + cy) & 1) == 0 ? -1f : 1f;
        return Sdf.Union(pole, Sdf.Intersect(cloth, squares * 0.02f));
    }
}

/*
 * Each scene is layered from back to front on the painter's canvas: a sky wash, the sun or moon,
 * hills, ground, the road, then the props beside it. Every call blends over what is already there,
 * so the order of calls decides what hides what. Sizes and places are mostly shares of the
 * picture's width and height, measured from a common horizon with y growing downward. The shape
 * lambdas may run on two threads at once, so they only read locals that stay unchanged while a
 * layer is painted.
 */
using System.Numerics;
using Overtake.Host.Rendering;

namespace Overtake.Game.Menu.Art;

/// <summary>The pictures on the road cards: a sunny countryside, a desert at sunset, a night road under lamps.</summary>
internal static class RoadPostcards
{
    private const float HorizonShare = 0.52f;

    public static void Paint(int road, PixelPainter p)
    {
        switch (road)
        {
            // Only 1 and 2 are tested; any other number, 0 included, gets the night picture.
            case 1: Countryside(p); break;
            case 2: Desert(p); break;
            default: Night(p); break;
        }
    }

    private static void Countryside(PixelPainter p)
    {
        float horizon = p.Height * HorizonShare;
        // The wash also colours everything below the horizon, where the gradient stays at its
        // lower colour until the ground covers it.
        p.Wash(PixelPainter.Vertical(new Rgba(70, 150, 236), new Rgba(196, 228, 255), 0f, horizon));
        var sun = new Vector2(p.Width * 0.8f, p.Height * 0.18f);
        p.Glow(sun, new Vector2(p.Height * 0.4f), new Rgba(255, 250, 210, 160), 0.1f, 1f);
        p.Fill(q => Sdf.Circle(q, sun, p.Height * 0.08f), new Rgba(255, 248, 200));
        Cloud(p, new Vector2(p.Width * 0.25f, p.Height * 0.2f), p.Height * 0.05f);
        Cloud(p, new Vector2(p.Width * 0.55f, p.Height * 0.12f), p.Height * 0.035f);
        // The ridge never dips below its baseline, 2 pixels under the horizon, so no sky shows
        // between hills and ground; the ground painted next hides the flat lower edge.
        RoadScenery.Hills(p, horizon + 2f, p.Height * 0.14f, 1.6f, 0.4f, new Rgba(112, 176, 96), horizon + 3f);
        RoadScenery.Hills(p, horizon + 2f, p.Height * 0.07f, 2.7f, 2.2f, new Rgba(78, 150, 70), horizon + 3f);
        RoadScenery.Ground(p, horizon, new Rgba(86, 160, 70), new Rgba(48, 120, 44));
        RoadScenery.Highway(p, horizon, p.Width * 0.4f, new Rgba(84, 88, 96), new Rgba(120, 126, 136), Rgba.White, new Rgba(255, 255, 255, 230));
        // The scale s sets both nearness and size: at s = 1 a tree stands 80% of the way from
        // horizon to bottom edge, at 0.38 about 30%. Each x must stay clear of the road at that
        // depth, which at s = 1 spans 0.18 to 0.82 of the width.
        foreach (var (x, s) in new[] { (0.08f, 1f), (0.2f, 0.6f), (0.3f, 0.38f), (0.7f, 0.38f), (0.8f, 0.6f), (0.93f, 1f) })
            Tree(p, new Vector2(p.Width * x, horizon + (p.Height - horizon) * s * 0.8f), p.Height * 0.09f * s);
    }

    private static void Desert(PixelPainter p)
    {
        float horizon = p.Height * HorizonShare;
        // Both halves meet in the same colour at 55% of the horizon's height, so no seam shows.
        // The clamp holds the share at 1 below the horizon, where Mix would otherwise run past its
        // end colour.
        p.Wash(q => q.Y < horizon * 0.55f
            ? PixelPainter.Mix(new Rgba(70, 36, 110), new Rgba(230, 92, 80), q.Y / (horizon * 0.55f))
            : PixelPainter.Mix(new Rgba(230, 92, 80), new Rgba(255, 190, 110), Math.Clamp((q.Y - horizon * 0.55f) / (horizon * 0.45f), 0f, 1f)));
        // The centre lies just above the horizon, so the hills and ground painted later cut off
        // the lower part of the disc.
        var sun = new Vector2(p.Width * 0.5f, horizon - p.Height * 0.02f);
        p.Glow(sun, new Vector2(p.Height * 0.5f), new Rgba(255, 200, 120, 150), 0.1f, 1f);
        p.Fill(q => Sdf.Circle(q, sun, p.Height * 0.16f), PixelPainter.Vertical(new Rgba(255, 236, 150), new Rgba(255, 140, 80), sun.Y - p.Height * 0.16f, sun.Y));
        RoadScenery.Hills(p, horizon + 2f, p.Height * 0.08f, 1.2f, 2.9f, new Rgba(176, 96, 78), horizon + 3f);
        RoadScenery.Ground(p, horizon, new Rgba(214, 146, 92), new Rgba(176, 110, 62));
        // A translucent dune in front of the ground, laid before the road so that the asphalt
        // stays uncovered.
        RoadScenery.Hills(p, p.Height * 0.9f, p.Height * 0.12f, 1.4f, 0.8f, new Rgba(196, 126, 74, 200), p.Height + 1f);
        RoadScenery.Highway(p, horizon, p.Width * 0.4f, new Rgba(70, 60, 64), new Rgba(128, 100, 92), new Rgba(255, 236, 200), new Rgba(255, 240, 210, 220));
        Cactus(p, new Vector2(p.Width * 0.1f, p.Height * 0.86f), p.Height * 0.2f);
        Cactus(p, new Vector2(p.Width * 0.86f, p.Height * 0.7f), p.Height * 0.12f);
        Cactus(p, new Vector2(p.Width * 0.24f, p.Height * 0.62f), p.Height * 0.07f);
    }

    private static void Night(PixelPainter p)
    {
        float horizon = p.Height * HorizonShare;
        p.Wash(PixelPainter.Vertical(new Rgba(4, 6, 20), new Rgba(22, 34, 78), 0f, horizon));
        RoadScenery.Stars(p, horizon, 70, 3);
        var moon = new Vector2(p.Width * 0.78f, p.Height * 0.17f);
        float r = p.Height * 0.07f;
        p.Glow(moon, new Vector2(r * 4f), new Rgba(170, 190, 255, 60), 0.2f, 1f);
        // The cutting circle sits up and to the right and reaches past the disc's edge, leaving a
        // crescent about 0.73 r thick at its lower left.
        p.Fill(q => Sdf.Subtract(Sdf.Circle(q, moon, r), Sdf.Circle(q, moon + new Vector2(r * 0.5f, -r * 0.3f), r * 0.85f)), new Rgba(240, 236, 210));
        RoadScenery.Hills(p, horizon + 2f, p.Height * 0.09f, 2.1f, 1.5f, new Rgba(16, 22, 44), horizon + 3f);
        RoadScenery.Ground(p, horizon, new Rgba(14, 18, 34), new Rgba(6, 8, 16));
        RoadScenery.Highway(p, horizon, p.Width * 0.4f, new Rgba(40, 40, 46), new Rgba(18, 20, 30), new Rgba(220, 220, 230), new Rgba(230, 230, 240, 200));
        float depth = p.Height - horizon;
        for (int k = 0; k < 5; k++)
        {
            // Distance z shrinks offset and height alike: the first pair, z = 1.1, stands 91% of
            // the way down, the last, z = 6.3, 16%. Feet lie at 0.5 of the width over z, outside
            // the road's 0.4.
            float z = 1.1f + k * 1.3f;
            float y = horizon + depth / z;
            float lateral = p.Width * 0.5f * (y - horizon) / depth;
            foreach (float side in new[] { -1f, 1f })
                Lamp(p, new Vector2(p.Width / 2f + side * lateral, y), p.Height * 0.32f / z, side);
        }
    }

    private static void Cloud(PixelPainter p, Vector2 c, float r)
    {
        var color = new Rgba(255, 255, 255, 220);
        // The puffs are joined into one shape before filling; separate translucent fills would
        // show denser patches where they overlap.
        p.Fill(q => Sdf.Union(Sdf.Union(Sdf.Circle(q, c, r), Sdf.Circle(q, c + new Vector2(r * 1.2f, r * 0.3f), r * 0.8f)),
            Sdf.Union(Sdf.Circle(q, c - new Vector2(r * 1.1f, -r * 0.35f), r * 0.7f), Sdf.RoundedBox(q, c + new Vector2(0f, r * 0.55f), new Vector2(r * 1.9f, r * 0.4f), r * 0.4f))),
            color, c - new Vector2(r * 3f), c + new Vector2(r * 3f));
    }

    private static void Tree(PixelPainter p, Vector2 foot, float height)
    {
        // The trunk ends at 0.45 of the height, inside the crown, which starts at 0.34.
        var trunkTop = foot - new Vector2(0f, height * 0.45f);
        p.Fill(q => Sdf.Capsule(q, foot, trunkTop, height * 0.06f), new Rgba(92, 62, 40), foot - new Vector2(height), foot + new Vector2(height));
        p.Fill(q => Sdf.Circle(q, foot - new Vector2(0f, height * 0.7f), height * 0.36f), new Rgba(36, 104, 48), foot - new Vector2(height * 1.2f), foot + new Vector2(height * 1.2f));
        p.Fill(q => Sdf.Circle(q, foot - new Vector2(height * 0.1f, height * 0.8f), height * 0.2f), new Rgba(64, 140, 64), foot - new Vector2(height * 1.2f), foot + new Vector2(height * 1.2f));
    }

    private static void Cactus(PixelPainter p, Vector2 foot, float height)
    {
        var color = new Rgba(54, 98, 58);
        float w = height * 0.11f;
        var top = foot - new Vector2(0f, height);
        var left = foot + new Vector2(-height * 0.25f, -height * 0.5f);
        var right = foot + new Vector2(height * 0.25f, -height * 0.65f);
        p.Fill(q => Sdf.Union(Sdf.Capsule(q, foot, top, w),
            Sdf.Union(Sdf.Union(Sdf.Capsule(q, foot - new Vector2(0f, height * 0.35f), left + new Vector2(0f, height * 0.15f), w * 0.8f), Sdf.Capsule(q, left + new Vector2(0f, height * 0.15f), left - new Vector2(0f, height * 0.1f), w * 0.8f)),
                Sdf.Union(Sdf.Capsule(q, foot - new Vector2(0f, height * 0.45f), right + new Vector2(0f, height * 0.15f), w * 0.8f), Sdf.Capsule(q, right + new Vector2(0f, height * 0.15f), right - new Vector2(0f, height * 0.12f), w * 0.8f)))),
            color, foot - new Vector2(height, height * 1.1f), foot + new Vector2(height, height * 0.1f));
    }

    private static void Lamp(PixelPainter p, Vector2 foot, float height, float side)
    {
        var top = foot - new Vector2(0f, height);
        var head = top - new Vector2(side * height * 0.22f, 0f);
        p.Glow(foot - new Vector2(side * height * 0.3f, -height * 0.02f), new Vector2(height * 0.6f, height * 0.14f), new Rgba(255, 210, 120, 90), 0f, 1f);
        // The minimum radii keep distant poles visible: at a height of 10 pixels the post would
        // have a radius of 0.25 but gets 0.6.
        p.Fill(q => Sdf.Union(Sdf.Capsule(q, foot, top, MathF.Max(height * 0.025f, 0.6f)), Sdf.Capsule(q, top, head, MathF.Max(height * 0.02f, 0.5f))),
            new Rgba(70, 76, 96), Vector2.Min(foot, head) - new Vector2(height * 0.3f), Vector2.Max(foot, head) + new Vector2(height * 0.3f));
        p.Glow(head, new Vector2(height * 0.35f), new Rgba(255, 220, 140, 200), 0f, 1f);
        p.Fill(q => Sdf.Circle(q, head, MathF.Max(height * 0.04f, 0.8f)), new Rgba(255, 246, 210));
    }
}

using System.Numerics;
using Overtake.Host.Rendering;

namespace Overtake.Game.Menu.Art;

/// <summary>Pieces the painted landscapes share: a highway running straight to the horizon, stars, hills.</summary>
internal static class RoadScenery
{
    /// <summary>
    /// A four-lane road from a vanishing point on the horizon to the bottom edge, where it is
    /// 2 × <paramref name="halfWidth"/> wide, with edge lines and dashed lane lines shrinking into the distance.
    /// </summary>
    public static void Highway(PixelPainter p, float horizon, float halfWidth, Rgba near, Rgba far, Rgba edge, Rgba dash)
    {
        float cx = p.Width / 2f;
        float depth = p.Height - horizon;
        Vector2 At(float lateral, float y) => new(cx + lateral * (y - horizon) / depth, y);
        var corners = new[] { At(-halfWidth, horizon), At(halfWidth, horizon), At(halfWidth, p.Height), At(-halfWidth, p.Height) };
        corners[0].X -= 1.5f;
        corners[1].X += 1.5f;
        var from = new Vector2(cx - halfWidth, horizon);
        var to = new Vector2(cx + halfWidth, p.Height);
        p.Fill(q => Sdf.Polygon(q, corners), PixelPainter.Vertical(far, near, horizon, p.Height), from, to);

        float line = MathF.Max(1f, halfWidth / 110f);
        foreach (float side in new[] { -0.94f, 0.94f })
        {
            var a = At(side * halfWidth, horizon + 2f);
            var b = At(side * halfWidth, p.Height + 4f);
            p.Fill(q => Sdf.Capsule(q, a, b, line * (0.3f + 0.7f * Math.Clamp((q.Y - horizon) / depth, 0f, 1f))), edge, Vector2.Min(a, b) - new Vector2(8f), Vector2.Max(a, b) + new Vector2(8f));
        }

        // Lane lines: dashes at equal steps of distance, which crowd together toward the horizon.
        foreach (float lane in new[] { -0.47f, 0f, 0.47f })
            for (int k = 0; k < 24; k++)
            {
                float z0 = 1f + k * 0.9f, z1 = z0 + 0.45f;
                float y0 = horizon + depth / z1, y1 = horizon + depth / z0;
                if (y1 - y0 < 0.6f) break;
                var a = At(lane * halfWidth, y0);
                var b = At(lane * halfWidth, y1);
                float w = line * 0.9f / z0 + 0.3f;
                p.Fill(q => Sdf.Capsule(q, a, b, w), dash, Vector2.Min(a, b) - new Vector2(6f), Vector2.Max(a, b) + new Vector2(6f));
            }
    }

    /// <summary>Small stars scattered over the sky above <paramref name="below"/>, always in the same places.</summary>
    public static void Stars(PixelPainter p, float below, int count, int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var c = new Vector2(random.NextSingle() * p.Width, random.NextSingle() * below * 0.95f);
            float r = 0.4f + random.NextSingle() * random.NextSingle() * 1.4f;
            byte a = (byte)(90 + random.Next(150) * (1f - c.Y / below));
            p.Fill(q => Sdf.Circle(q, c, r), new Rgba(255, 255, 255, a), c - new Vector2(3f), c + new Vector2(3f));
        }
    }

    /// <summary>A ridge of hills: the ground below a wavy line around <paramref name="baseline"/>.</summary>
    public static void Hills(PixelPainter p, float baseline, float height, float waves, float phase, Rgba color, float bottom)
    {
        p.Fill(q =>
        {
            float top = baseline - height * (0.5f + 0.5f * MathF.Sin(q.X / p.Width * MathF.Tau * waves + phase))
                        * (0.7f + 0.3f * MathF.Sin(q.X / p.Width * MathF.Tau * waves * 2.3f + phase * 1.7f));
            return MathF.Max(top - q.Y, q.Y - bottom);
        }, color, new Vector2(0f, baseline - height - 2f), new Vector2(p.Width, bottom + 1f));
    }

    /// <summary>A flat band of ground from <paramref name="top"/> to the bottom edge.</summary>
    public static void Ground(PixelPainter p, float top, Rgba far, Rgba near) =>
        p.Fill(q => top - q.Y, PixelPainter.Vertical(far, near, top, p.Height), new Vector2(0f, top - 1f), p.Size);
}

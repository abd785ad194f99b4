using System.Numerics;
using Overtake.Host.Rendering;

namespace Overtake.Game.Menu.Art;

/// <summary>The menu's backdrop: a highway at dusk under a striped setting sun, with a dark vignette so the cards stand out.</summary>
internal static class MenuBackdrop
{
    private const float HorizonShare = 0.6f;

    /// <summary>The night blue at the top of the sky.</summary>
    public static readonly Rgba SkyTop = new(7, 9, 24);

    /// <summary>The dark purple of the ground just below the horizon.</summary>
    public static readonly Rgba GroundFar = new(24, 10, 44);

    public static void Paint(PixelPainter p)
    {
        float w = p.Width, h = p.Height;
        float horizon = h * HorizonShare;
        var skyMid = new Rgba(34, 20, 70);
        var skyLow = new Rgba(120, 42, 104);
        p.Wash(q => q.Y < horizon * 0.6f
            ? PixelPainter.Mix(SkyTop, skyMid, q.Y / (horizon * 0.6f))
            : PixelPainter.Mix(skyMid, skyLow, Math.Clamp((q.Y - horizon * 0.6f) / (horizon * 0.4f), 0f, 1f)));
        RoadScenery.Stars(p, horizon * 0.8f, 220, 7);

        // The sun, cut by bands that widen toward the horizon.
        var sun = new Vector2(w * 0.5f, horizon - h * 0.06f);
        float radius = h * 0.2f;
        p.Glow(sun, new Vector2(radius * 2.6f), new Rgba(255, 80, 140, 70), 0.3f, 1f);
        p.Fill(q =>
        {
            float disc = Sdf.Circle(q, sun, radius);
            float below = (q.Y - (sun.Y - radius * 0.1f)) / radius;
            if (below <= 0f) return disc;
            float band = below * 0.16f + 0.02f;
            float phase = (below * 7f) % 1f;
            return phase < band * 7f ? MathF.Max(disc, 1f) : disc;
        }, PixelPainter.Vertical(new Rgba(255, 214, 96), new Rgba(255, 66, 132), sun.Y - radius, sun.Y + radius),
            sun - new Vector2(radius + 2f), sun + new Vector2(radius + 2f));

        p.Glow(new Vector2(w * 0.5f, horizon), new Vector2(w * 0.7f, h * 0.18f), new Rgba(255, 96, 120, 110), 0f, 1f);
        RoadScenery.Hills(p, horizon + 1f, h * 0.07f, 3.2f, 1.1f, new Rgba(40, 18, 64), horizon + 2f);
        RoadScenery.Hills(p, horizon + 1f, h * 0.035f, 5.1f, 0.3f, new Rgba(26, 12, 44), horizon + 2f);
        RoadScenery.Ground(p, horizon, GroundFar, new Rgba(8, 6, 20));
        GroundGrid(p, horizon);
        RoadScenery.Highway(p, horizon, w * 0.42f, new Rgba(40, 38, 62), new Rgba(22, 18, 40),
            new Rgba(255, 140, 60, 220), new Rgba(240, 236, 255, 200));

        // Vignette: the corners fall off toward black.
        p.Wash(q =>
        {
            var d = (q - p.Centre) / p.Centre;
            float t = Math.Clamp((d.Length() - 0.55f) / 0.75f, 0f, 1f);
            return new Rgba(0, 0, 6, (byte)(t * t * 190f));
        });
    }

    /// <summary>Faint magenta grid lines on the ground, running to the vanishing point.</summary>
    private static void GroundGrid(PixelPainter p, float horizon)
    {
        var color = new Rgba(255, 60, 190, 46);
        float depth = p.Height - horizon;
        for (int k = 1; k < 40; k++)
        {
            float y = horizon + depth / (k * 0.55f);
            if (y > p.Height) continue;
            if (y - horizon < 2f) break;
            p.Fill(q => MathF.Abs(q.Y - y) - 0.6f, color, new Vector2(0f, y - 2f), new Vector2(p.Width, y + 2f));
        }
        var vanishing = new Vector2(p.Width / 2f, horizon);
        for (int k = -12; k <= 12; k++)
        {
            var end = new Vector2(p.Width / 2f + k * p.Width * 0.16f, p.Height + 2f);
            p.Fill(q => Sdf.Capsule(q, vanishing, end, 0.6f), color, Vector2.Min(vanishing, end) - new Vector2(2f), Vector2.Max(vanishing, end) + new Vector2(2f));
        }
    }
}

using System.Globalization;
using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;

namespace Overtake.Game.Menu.Art;

/// <summary>
/// The menu's painted pictures: white shapes that the widgets tint (cards, buttons, discs, frames), icons,
/// the backdrop, the road postcards and the showroom stand. Each is put in the host's sprite library
/// under "menu/" the first time it is asked for and found there afterwards; its pixels are painted in
/// the background from then on and waited for where they are first drawn.
/// </summary>
internal sealed class MenuArt(SpriteLibrary library)
{
    private const string Folder = "menu/";

    /// <summary>A rounded rectangle, white at the top shading to light grey at the bottom.</summary>
    public Sprite Box(Vector2 size, float radius) =>
        Cached($"box-{Key(size)}-r{Key(radius)}", size, p => p.Fill(
            q => Sdf.RoundedBox(q, p.Centre, p.Size / 2f - Vector2.One, radius),
            PixelPainter.Vertical(Rgba.White, new Rgba(214, 218, 226), 0f, p.Height)));

    /// <summary>The outline of a rounded rectangle.</summary>
    public Sprite Frame(Vector2 size, float radius, float thickness) =>
        Cached($"frame-{Key(size)}-r{Key(radius)}-t{Key(thickness)}", size, p => p.Fill(
            q => MathF.Abs(Sdf.RoundedBox(q, p.Centre, p.Size / 2f - new Vector2(thickness / 2f + 1f), radius)) - thickness / 2f,
            Rgba.White));

    /// <summary>A round button face.</summary>
    public Sprite Disc(float diameter) =>
        Cached($"disc-{Key(diameter)}", new Vector2(diameter), p => p.Fill(
            q => Sdf.Circle(q, p.Centre, diameter / 2f - 1f),
            PixelPainter.Vertical(Rgba.White, new Rgba(210, 214, 224), 0f, p.Height)));

    public Sprite Icon(MenuIcon icon, float size) =>
        Cached($"icon-{icon}-{Key(size)}", new Vector2(size), p => p.Fill(
            q => IconShapes.Distance(icon, q / size) * size,
            Rgba.White));

    /// <summary>The full-screen backdrop: a dusk sky over a highway running to the horizon.</summary>
    public Sprite Backdrop(Vector2 size) => Cached($"backdrop-{Key(size)}", size, MenuBackdrop.Paint);

    /// <summary>A postcard of road 1, 2 or 3.</summary>
    public Sprite RoadPicture(int road, Vector2 size) =>
        Cached($"road-{road}-{Key(size)}", size, p => RoadPostcards.Paint(road, p));

    /// <summary>The showroom's turntable seen from above the front: a lit disc with a rim.</summary>
    public Sprite Stand(Vector2 size) => Cached($"stand-{Key(size)}", size, p =>
    {
        var c = p.Centre;
        var half = p.Size / 2f - Vector2.One;
        // Distance to an ellipse, measured as if squeezed to a circle of the ellipse's height (soft enough at the ends).
        float Ellipse(Vector2 q, float shrink) => ((q - c) / half * half.Y).Length() - (half.Y - shrink);
        p.Glow(c, half, MenuPalette.StandGlow, 0.5f, 1f);
        p.Fill(q => Ellipse(q - new Vector2(0f, 6f), 10f), new Rgba(8, 10, 20, 230));
        p.Fill(q => Ellipse(q, 12f), PixelPainter.Vertical(new Rgba(92, 102, 132), new Rgba(34, 40, 60), c.Y - half.Y, c.Y + half.Y));
        p.Fill(q => MathF.Abs(Ellipse(q, StandRimInset)) - 1.5f, new Rgba(170, 200, 255, 150));
        p.Fill(q => MathF.Abs(Ellipse(q, half.Y * 0.45f)) - 1f, new Rgba(255, 255, 255, 40));
    });

    /// <summary>How far inside the stand's edge its rim line runs, in pixels of its height.</summary>
    private const float StandRimInset = 16f;

    /// <summary>The half width and half height of the rim line of a stand of <paramref name="size"/>.</summary>
    public static Vector2 StandRim(Vector2 size)
    {
        var half = size / 2f - Vector2.One;
        return half * (1f - StandRimInset / half.Y);
    }

    /// <summary>A soft round light (behind the car on the stand, behind titles).</summary>
    public Sprite Glow(Vector2 size) => Cached($"glow-{Key(size)}", size, p => p.Glow(p.Centre, p.Size / 2f, Rgba.White, 0f, 1f));

    private Sprite Cached(string name, Vector2 size, Action<PixelPainter> paint)
    {
        string path = Folder + name;
        if (library.Find(path) is { } made) return made;
        int width = (int)MathF.Ceiling(size.X), height = (int)MathF.Ceiling(size.Y);
        var sprite = Sprite.FromPixels(name, width, height, PaintedPicture.Get(path, width, height, paint),
            () => PaintedPicture.Again(path, width, height, paint));
        library.Add(path, sprite);
        return sprite;
    }

    private static string Key(Vector2 size) => Key(size.X) + "x" + Key(size.Y);

    private static string Key(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}

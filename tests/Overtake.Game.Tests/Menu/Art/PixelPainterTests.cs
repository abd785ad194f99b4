using System.Numerics;
using Overtake.Game.Menu.Art;
using Overtake.Host.Rendering;

namespace Overtake.Game.Tests.Menu.Art;

public class PixelPainterTests
{
    // Large enough that a layer over the whole picture is split across cores; the tiles below are painted on the calling thread.
    private const int Width = 333, Height = 211;
    private const int TileWidth = 50, TileHeight = 40;

    private static readonly Func<Vector2, float> Blob = q =>
        Sdf.Union(Sdf.Circle(q, new Vector2(120f, 90f), 70f), Sdf.Capsule(q, new Vector2(10f, 200f), new Vector2(330f, 5f), 6f));

    private static readonly Func<Vector2, Rgba> Gradient = PixelPainter.Vertical(new Rgba(250, 40, 90, 200), new Rgba(20, 200, 255), 0f, Height);

    public static TheoryData<string> Layers => ["one colour", "gradient"];

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_split_across_cores_paints_the_same_pixels_as_the_same_layer_painted_tile_by_tile(string layer)
    {
        var whole = Painter().Wash(Gradient);
        var tiled = Painter().Wash(Gradient);
        if (layer == "one colour") whole.Fill(Blob, new Rgba(30, 220, 120, 180));
        else whole.Fill(Blob, Gradient);

        // Tiles that overhang the picture's edges as well.
        for (int y = -TileHeight / 2; y < Height; y += TileHeight)
            for (int x = -TileWidth / 3; x < Width; x += TileWidth)
            {
                var from = new Vector2(x, y);
                var to = from + new Vector2(TileWidth, TileHeight);
                if (layer == "one colour") tiled.Fill(Blob, new Rgba(30, 220, 120, 180), from, to);
                else tiled.Fill(Blob, Gradient, from, to);
            }

        Assert.Equal(tiled.ToRgba(), whole.ToRgba());
    }

    [Theory]
    [InlineData(160f, 100f, 40f, 20f, 0f)]
    [InlineData(160f, 100f, 150f, 90f, 0.5f)]
    [InlineData(10f, 200f, 300f, 60f, 0.2f)]
    public void A_glow_fades_out_at_its_outer_ellipse_and_no_sooner(float x, float y, float rx, float ry, float inner)
    {
        var centre = new Vector2(x, y);
        var radii = new Vector2(rx, ry);
        var rgba = Painter().Glow(centre, radii, Rgba.White, inner, 1f).ToRgba();

        // Along both axes, lit near the outer ellipse and dark just beyond it (where that lies in the picture).
        foreach (var axis in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            var reach = axis * radii;
            // The fade is quadratic: its last tenth rounds to nothing in 8 bits.
            float inside = reach.Length() * 0.9f, beyond = reach.Length() + 1.5f;
            if (PixelAt(centre + Vector2.Normalize(reach) * inside) is { } lit) Assert.True(Alpha(rgba, lit) > 0, $"dark at {lit}");
            if (PixelAt(centre + Vector2.Normalize(reach) * beyond) is { } dark) Assert.Equal(0, Alpha(rgba, dark));
        }
    }

    private static PixelPainter Painter() => new(Width, Height);

    private static (int X, int Y)? PixelAt(Vector2 point)
    {
        int x = (int)MathF.Floor(point.X), y = (int)MathF.Floor(point.Y);
        return x is >= 0 and < Width && y is >= 0 and < Height ? (x, y) : null;
    }

    private static byte Alpha(byte[] rgba, (int X, int Y) pixel) => rgba[(pixel.Y * Width + pixel.X) * 4 + 3];
}

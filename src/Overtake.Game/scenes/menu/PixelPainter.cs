using System.Numerics;
using Overtake.Host.Rendering;

namespace Overtake.Game.Scenes.Menu;

/// <summary>
/// A picture painted in code, pixel by pixel: shapes given as signed distances are laid over what is
/// already there, with smooth edges. Painted once when the menu is first built, then kept as a sprite.
/// </summary>
internal sealed class PixelPainter
{
    private readonly float[] _pixels;

    public PixelPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => Size / 2f;

    /// <summary>Lays one colour over the shape.</summary>
    public PixelPainter Fill(Func<Vector2, float> shape, Rgba color) => Fill(shape, _ => color);

    /// <summary>Lays a colour that varies over the picture (gradients) over the shape.</summary>
    public PixelPainter Fill(Func<Vector2, float> shape, Func<Vector2, Rgba> color) =>
        Fill(shape, color, new Vector2(0f, 0f), Size);

    /// <summary>Lays one colour over the part of the shape that lies between the corners <paramref name="from"/> and <paramref name="to"/>.</summary>
    public PixelPainter Fill(Func<Vector2, float> shape, Rgba color, Vector2 from, Vector2 to) => Fill(shape, _ => color, from, to);

    /// <summary>As <see cref="Fill(Func{Vector2, float}, Func{Vector2, Rgba})"/>, painting only between two corners (a shape's bounds, for speed).</summary>
    public PixelPainter Fill(Func<Vector2, float> shape, Func<Vector2, Rgba> color, Vector2 from, Vector2 to)
    {
        int x0 = Math.Clamp((int)MathF.Floor(from.X), 0, Width), x1 = Math.Clamp((int)MathF.Ceiling(to.X), 0, Width);
        int y0 = Math.Clamp((int)MathF.Floor(from.Y), 0, Height), y1 = Math.Clamp((int)MathF.Ceiling(to.Y), 0, Height);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Sdf.Coverage(shape(p));
                if (coverage > 0f) Blend(x, y, color(p), coverage);
            }
        return this;
    }

    /// <summary>Lays a colour over the whole picture.</summary>
    public PixelPainter Wash(Func<Vector2, Rgba> color) => Fill(_ => -1f, color);

    /// <summary>A soft glow: the colour fades out from full at <paramref name="inner"/> to nothing at <paramref name="outer"/>.</summary>
    public PixelPainter Glow(Vector2 centre, Vector2 radii, Rgba color, float inner = 0f, float outer = 1f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var d = (new Vector2(x + 0.5f, y + 0.5f) - centre) / radii;
                float r = d.Length();
                float t = 1f - Math.Clamp((r - inner) / MathF.Max(outer - inner, 1e-4f), 0f, 1f);
                if (t > 0f) Blend(x, y, color, t * t);
            }
        return this;
    }

    /// <summary>The picture as straight (not premultiplied) 8-bit RGBA, top row first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_pixels.Length];
        for (int i = 0; i < _pixels.Length; i += 4)
        {
            float a = _pixels[i + 3];
            // Kept straight (not premultiplied): the colour of a half-covered pixel stays the shape's colour.
            for (int c = 0; c < 3; c++) bytes[i + c] = ToByte(a > 0f ? _pixels[i + c] / a : 0f);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> at y = <paramref name="from"/> to <paramref name="bottom"/> at y = <paramref name="to"/>.</summary>
    public static Func<Vector2, Rgba> Vertical(Rgba top, Rgba bottom, float from, float to) => p =>
        Mix(top, bottom, Math.Clamp((p.Y - from) / MathF.Max(to - from, 1e-4f), 0f, 1f));

    public static Rgba Mix(Rgba a, Rgba b, float t)
    {
        byte Lerp(byte x, byte y) => (byte)MathF.Round(x + (y - x) * t);
        return new Rgba(Lerp(a.R, b.R), Lerp(a.G, b.G), Lerp(a.B, b.B), Lerp(a.A, b.A));
    }

    // Premultiplied "over" in floats, turned back into straight colour when the sprite is made.
    private void Blend(int x, int y, Rgba color, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = color.A / 255f * coverage;
        float keep = 1f - a;
        _pixels[i] = color.R / 255f * a + _pixels[i] * keep;
        _pixels[i + 1] = color.G / 255f * a + _pixels[i + 1] * keep;
        _pixels[i + 2] = color.B / 255f * a + _pixels[i + 2] * keep;
        _pixels[i + 3] = a + _pixels[i + 3] * keep;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}

using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Overtake.Host.Rendering;

namespace Overtake.Game.Menu.Art;

/// <summary>
/// A picture painted in code, pixel by pixel: shapes given as signed distances are laid over what is
/// already there, with smooth edges. Painted once when the menu is first built, then kept as a sprite.
/// Each pixel of a layer depends only on itself, so large layers are painted a band of rows per core;
/// the shapes and colours handed in must therefore be pure functions of the point. The loops over the
/// pixels are compiled fully optimised at once: they run millions of times within the first second.
/// </summary>
internal sealed class PixelPainter : IDisposable
{
    /// <summary>Layers of fewer pixels than this are painted on the calling thread alone: splitting them costs more than it saves.</summary>
    private const int SplitArea = 16_384;

    /// <summary>
    /// Two bands of rows at a time at most: the pictures are painted while the window opens and the menu
    /// starts, and taking every core for them costs far more processor time (threads fighting over the
    /// process's memory map) than it saves in waiting.
    /// </summary>
    private static readonly ParallelOptions Bands = new() { MaxDegreeOfParallelism = 2 };

    // The float canvas is rented and given back when the picture is done: pictures are painted one after
    // another, so they share one canvas instead of leaving 16 bytes a pixel of garbage each.
    private float[] _pixels;

    public PixelPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = ArrayPool<float>.Shared.Rent(width * height * 4);
        Array.Clear(_pixels, 0, width * height * 4);
    }

    /// <summary>Gives the canvas back; the painter is not used after.</summary>
    public void Dispose()
    {
        var pixels = Interlocked.Exchange(ref _pixels, []);
        if (pixels.Length > 0) ArrayPool<float>.Shared.Return(pixels);
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => Size / 2f;

    /// <summary>Lays one colour over the shape.</summary>
    public PixelPainter Fill(Func<Vector2, float> shape, Rgba color) => Fill(shape, color, new Vector2(0f, 0f), Size);

    /// <summary>Lays a colour that varies over the picture (gradients) over the shape.</summary>
    public PixelPainter Fill(Func<Vector2, float> shape, Func<Vector2, Rgba> color) =>
        Fill(shape, color, new Vector2(0f, 0f), Size);

    /// <summary>Lays one colour over the part of the shape that lies between the corners <paramref name="from"/> and <paramref name="to"/>.</summary>
    public PixelPainter Fill(Func<Vector2, float> shape, Rgba color, Vector2 from, Vector2 to)
    {
        var ink = new Ink(color);
        ForEachRow(from, to, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (row, y, x0, x1) =>
        {
            for (int x = x0; x < x1; x++)
            {
                float coverage = Sdf.Coverage(shape(new Vector2(x + 0.5f, y)));
                if (coverage > 0f) ink.Blend(row.Slice(x * 4, 4), coverage);
            }
        });
        return this;
    }

    /// <summary>As <see cref="Fill(Func{Vector2, float}, Func{Vector2, Rgba})"/>, painting only between two corners (a shape's bounds, for speed).</summary>
    public PixelPainter Fill(Func<Vector2, float> shape, Func<Vector2, Rgba> color, Vector2 from, Vector2 to)
    {
        ForEachRow(from, to, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (row, y, x0, x1) =>
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y);
                float coverage = Sdf.Coverage(shape(p));
                if (coverage > 0f) new Ink(color(p)).Blend(row.Slice(x * 4, 4), coverage);
            }
        });
        return this;
    }

    /// <summary>Lays a colour over the whole picture.</summary>
    public PixelPainter Wash(Func<Vector2, Rgba> color)
    {
        // Every pixel is wholly covered: the coverage of a shape 1 pixel inside its edge.
        float coverage = Sdf.Coverage(-1f);
        ForEachRow(new Vector2(0f, 0f), Size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (row, y, x0, x1) =>
        {
            for (int x = x0; x < x1; x++)
                new Ink(color(new Vector2(x + 0.5f, y))).Blend(row.Slice(x * 4, 4), coverage);
        });
        return this;
    }

    /// <summary>A soft glow: the colour fades out from full at <paramref name="inner"/> to nothing at <paramref name="outer"/>.</summary>
    public PixelPainter Glow(Vector2 centre, Vector2 radii, Rgba color, float inner = 0f, float outer = 1f)
    {
        var ink = new Ink(color);
        float fade = MathF.Max(outer - inner, 1e-4f);
        // Nothing shows beyond the outer ellipse: only its bounds (and a pixel to spare) are visited.
        var reach = Vector2.Abs(radii) * MathF.Max(MathF.Max(outer, inner + fade), 0f) + new Vector2(2f);
        ForEachRow(centre - reach, centre + reach, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (row, y, x0, x1) =>
        {
            for (int x = x0; x < x1; x++)
            {
                var d = (new Vector2(x + 0.5f, y) - centre) / radii;
                float r = d.Length();
                float t = 1f - Math.Clamp((r - inner) / fade, 0f, 1f);
                if (t > 0f) ink.Blend(row.Slice(x * 4, 4), t * t);
            }
        });
        return this;
    }

    /// <summary>The picture as straight (not premultiplied) 8-bit RGBA, top row first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        ForEachRow(new Vector2(0f, 0f), Size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (row, y, x0, x1) =>
        {
            var to = bytes.AsSpan(((int)y * Width + x0) * 4, (x1 - x0) * 4);
            var from = row.Slice(x0 * 4, to.Length);
            for (int i = 0; i < from.Length; i += 4)
            {
                float a = from[i + 3];
                // Kept straight (not premultiplied): the colour of a half-covered pixel stays the shape's colour.
                for (int c = 0; c < 3; c++) to[i + c] = ToByte(a > 0f ? from[i + c] / a : 0f);
                to[i + 3] = ToByte(a);
            }
        });
        return bytes;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> at y = <paramref name="from"/> to <paramref name="bottom"/> at y = <paramref name="to"/>.</summary>
    public static Func<Vector2, Rgba> Vertical(Rgba top, Rgba bottom, float from, float to) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        Mix(top, bottom, Math.Clamp((p.Y - from) / MathF.Max(to - from, 1e-4f), 0f, 1f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Rgba Mix(Rgba a, Rgba b, float t)
    {
        byte Lerp(byte x, byte y) => (byte)MathF.Round(x + (y - x) * t);
        return new Rgba(Lerp(a.R, b.R), Lerp(a.G, b.G), Lerp(a.B, b.B), Lerp(a.A, b.A));
    }

    /// <summary>One row of the picture's pixels (4 floats each), the y of the row's pixel centres, and the columns to paint.</summary>
    private delegate void RowPainter(Span<float> row, float y, int x0, int x1);

    /// <summary>Paints the rows of the pixels between two corners, several bands of rows at once when there are many.</summary>
    private void ForEachRow(Vector2 from, Vector2 to, RowPainter paint)
    {
        int x0 = Math.Clamp((int)MathF.Floor(from.X), 0, Width), x1 = Math.Clamp((int)MathF.Ceiling(to.X), 0, Width);
        int y0 = Math.Clamp((int)MathF.Floor(from.Y), 0, Height), y1 = Math.Clamp((int)MathF.Ceiling(to.Y), 0, Height);
        if (x1 <= x0 || y1 <= y0) return;
        int stride = Width * 4;
        if ((long)(x1 - x0) * (y1 - y0) < SplitArea)
        {
            for (int y = y0; y < y1; y++) paint(_pixels.AsSpan(y * stride, stride), y + 0.5f, x0, x1);
            return;
        }
        Parallel.For(y0, y1, Bands, y => paint(_pixels.AsSpan(y * stride, stride), y + 0.5f, x0, x1));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>A colour ready to lay over pixels: premultiplied "over" in floats, turned back into straight colour when the sprite is made.</summary>
    private readonly struct Ink(Rgba color)
    {
        private readonly float _r = color.R / 255f, _g = color.G / 255f, _b = color.B / 255f, _a = color.A / 255f;

        public void Blend(Span<float> pixel, float coverage)
        {
            float a = _a * coverage;
            float keep = 1f - a;
            pixel[0] = _r * a + pixel[0] * keep;
            pixel[1] = _g * a + pixel[1] * keep;
            pixel[2] = _b * a + pixel[2] * keep;
            pixel[3] = a + pixel[3] * keep;
        }
    }
}

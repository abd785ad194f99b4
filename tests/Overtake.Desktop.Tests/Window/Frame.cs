using System.Numerics;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Window;

/// <summary>A picture read back from the window or from a PNG file, row by row from the top.</summary>
public sealed class Frame
{
    private readonly Color[] _pixels;

    private Frame(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => _pixels[y * Width + x];

    public static unsafe Frame FromScreen()
    {
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return FromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static Frame FromPng(string path)
    {
        Image image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException($"{path} is not a readable PNG.");
        try
        {
            return FromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe Frame FromImage(Image image)
    {
        Color* colors = Raylib.LoadImageColors(image);
        try
        {
            var pixels = new Color[image.Width * image.Height];
            new ReadOnlySpan<Color>(colors, pixels.Length).CopyTo(pixels);
            return new Frame(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }

    /// <summary>The mean position of the pixels that match; null when none does.</summary>
    public Vector2? Centroid(Func<Color, bool> match)
    {
        double x = 0, y = 0;
        long count = 0;
        for (int row = 0; row < Height; row++)
            for (int column = 0; column < Width; column++)
                if (match(this[column, row]))
                {
                    x += column;
                    y += row;
                    count++;
                }
        return count == 0 ? null : new Vector2((float)(x / count), (float)(y / count));
    }

    public int Count(Func<Color, bool> match) => _pixels.Count(match);

    /// <summary>Number of distinct colours (capped), to tell a drawn frame from a flat one.</summary>
    public int DistinctColors(int cap = 1000)
    {
        var seen = new HashSet<int>();
        foreach (var c in _pixels)
        {
            seen.Add(c.R << 16 | c.G << 8 | c.B);
            if (seen.Count >= cap) break;
        }
        return seen.Count;
    }

    /// <summary>True when every channel is within <paramref name="tolerance"/> of the expected colour.</summary>
    public static bool Near(Color actual, Color expected, int tolerance) =>
        Math.Abs(actual.R - expected.R) <= tolerance
        && Math.Abs(actual.G - expected.G) <= tolerance
        && Math.Abs(actual.B - expected.B) <= tolerance;
}

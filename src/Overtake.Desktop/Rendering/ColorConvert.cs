using System.Numerics;
using Overtake.Host.Rendering;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>Colours from the host's form to raylib's and to shader vectors.</summary>
internal static class ColorConvert
{
    public static Color ToRaylib(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour with its alpha multiplied by <paramref name="opacity"/> (0..1).</summary>
    public static Color ToRaylib(Rgba c, float opacity) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(c.A * opacity), 0f, 255f));

    /// <summary>Red, green and blue in 0..1, for a shader.</summary>
    public static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}

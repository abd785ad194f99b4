namespace Overtake.Host.Resources;

/// <summary>A picture made in code: rows of 8-bit RGBA pixels, top row first.</summary>
public sealed class SpritePixels : SpriteSource
{
    private readonly byte[] _rgba;

    /// <summary>Copies <paramref name="rgba"/>, which must hold exactly width × height × 4 bytes.</summary>
    public SpritePixels(int width, int height, ReadOnlySpan<byte> rgba)
    {
        long expected = (long)width * height * 4;
        if (rgba.Length != expected)
            throw new ArgumentException($"A {width}×{height} picture needs {expected} bytes of RGBA, not {rgba.Length}.", nameof(rgba));
        _rgba = rgba.ToArray();
    }

    public ReadOnlyMemory<byte> Rgba => _rgba;
}

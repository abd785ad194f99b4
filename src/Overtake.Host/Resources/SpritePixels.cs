using Overtake.Host.Rendering;

namespace Overtake.Host.Resources;

/// <summary>
/// A picture made in code: rows of 8-bit RGBA pixels, top row first. The pixels may be painted only when
/// first read, or by a worker thread meanwhile; the first read of <see cref="Rgba"/> waits for them.
/// Pixels that can be made again may be let go once they are on the GPU (<see cref="Release"/>); a later
/// read makes them again.
/// </summary>
public sealed class SpritePixels : SpriteSource
{
    private readonly long _length;
    private readonly Func<Lazy<byte[]>>? _again;
    private volatile Lazy<byte[]> _painting;

    /// <summary>Copies <paramref name="rgba"/>, which must hold exactly width × height × 4 bytes.</summary>
    public SpritePixels(int width, int height, ReadOnlySpan<byte> rgba)
    {
        _length = (long)width * height * 4;
        if (rgba.Length != _length)
            throw new ArgumentException($"A {width}×{height} picture needs {_length} bytes of RGBA, not {rgba.Length}.", nameof(rgba));
        byte[] copy = rgba.ToArray();
        _painting = new Lazy<byte[]>(() => copy);
        _ = _painting.Value;
    }

    /// <summary>
    /// Pixels that <paramref name="painting"/> makes (width × height × 4 bytes), safe to ask for from any
    /// thread; the sprite keeps its result as it is, so nothing may change the array once it is made.
    /// </summary>
    public SpritePixels(int width, int height, Lazy<byte[]> painting)
        : this(width, height, painting, null)
    {
    }

    /// <summary>
    /// As the painted pixels above, and once they are let go <paramref name="again"/> gives the painting
    /// that makes them the next time they are read (it is called when they are let go, and may only start
    /// painting when its value is asked for).
    /// </summary>
    public SpritePixels(int width, int height, Lazy<byte[]> painting, Func<Lazy<byte[]>>? again)
    {
        ArgumentNullException.ThrowIfNull(painting);
        _length = (long)width * height * 4;
        _painting = painting;
        _again = again;
    }

    /// <summary>
    /// Lets the pixels go when they are made and can be made again (the picture is on the GPU and its
    /// bytes need not stay in memory beside it); true if they were let go. A later read makes them again.
    /// </summary>
    public bool Release()
    {
        if (_again is null || !_painting.IsValueCreated) return false;
        _painting = _again();
        return true;
    }

    /// <summary>True once the pixels are made, so that reading them does not wait.</summary>
    public bool IsReady => _painting.IsValueCreated;

    /// <summary>The pixels, painted now or waited for if they are not made yet; a painting that failed or made a picture of another size throws here.</summary>
    public ReadOnlyMemory<byte> Rgba
    {
        get
        {
            byte[] rgba = _painting.Value;
            if (rgba.Length != _length)
                throw new InvalidOperationException($"The painting made {rgba.Length} bytes of RGBA where the picture needs {_length}.");
            return rgba;
        }
    }
}

using Overtake.Host.Rendering;

namespace Overtake.Host.Resources;

/// <summary>
/// A named picture handle: its size in pixels and the source the front end realises it from. The host
/// never decodes pictures; the same sprite object is the front end's key for its texture.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, SpriteSource source)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(source);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' needs a positive size, not {width}×{height}.");
        Name = name;
        Width = width;
        Height = height;
        Source = source;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public SpriteSource Source { get; }

    public static Sprite FromFile(string name, string assetPath, int width, int height) =>
        new(name, width, height, new SpriteFile(assetPath));

    public static Sprite FromPixels(string name, int width, int height, ReadOnlySpan<byte> rgba) =>
        new(name, width, height, new SpritePixels(width, height, rgba));

    /// <summary>A picture that <paramref name="painting"/> makes when it is first drawn, unless a worker thread made it before.</summary>
    public static Sprite FromPixels(string name, int width, int height, Lazy<byte[]> painting) =>
        new(name, width, height, new SpritePixels(width, height, painting));

    /// <summary>As above, for a picture whose pixels can be let go once drawn and made again by <paramref name="again"/> (see <see cref="SpritePixels.Release"/>).</summary>
    public static Sprite FromPixels(string name, int width, int height, Lazy<byte[]> painting, Func<Lazy<byte[]>> again) =>
        new(name, width, height, new SpritePixels(width, height, painting, again));

    /// <summary>A picture of a model in a paint, seen from <paramref name="yawDegrees"/> round it and <paramref name="pitchDegrees"/> above it.</summary>
    public static Sprite FromModel(string name, int width, int height, Model model, Rgba paint, float yawDegrees, float pitchDegrees) =>
        new(name, width, height, new SpriteModelRender(model, paint, yawDegrees, pitchDegrees));

    public override string ToString() => $"{Name} ({Width}×{Height})";
}

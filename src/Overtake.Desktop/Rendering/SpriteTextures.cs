using Overtake.Host.Diagnostics;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The textures of the sprites drawn so far, made the first time each sprite is drawn: a PNG file under
/// the assets folder, pixels made in code, or a model drawn into a picture. A sprite whose picture cannot
/// be made is reported once and then drawn as a flat shape in its tint.
/// </summary>
/// <param name="garbage">Where the bytes of pictures let go are counted; by default a count of its own.</param>
internal sealed class SpriteTextures(string assetsFolder, MeshCache meshes, LitShader shader, ILog log, UploadGarbage? garbage = null) : IDisposable
{
    private readonly Dictionary<Sprite, SpriteTexture?> _bySprite = new(ReferenceEqualityComparer.Instance);

    /// <summary>The bytes of the pictures let go once uploaded, for the collection that frees them.</summary>
    public UploadGarbage Garbage { get; } = garbage ?? new UploadGarbage(log);

    /// <summary>The sprite's texture; false when its picture could not be made. Call outside any 3D or texture mode.</summary>
    public bool TryGet(Sprite sprite, out SpriteTexture texture)
    {
        if (!_bySprite.TryGetValue(sprite, out var made))
        {
            made = Make(sprite);
            _bySprite.Add(sprite, made);
        }
        texture = made.GetValueOrDefault();
        return made is not null;
    }

    private SpriteTexture? Make(Sprite sprite)
    {
        switch (sprite.Source)
        {
            case SpriteFile file:
                return FromFile(sprite, Path.Combine(assetsFolder, file.AssetPath.Replace('/', Path.DirectorySeparatorChar)));
            case SpritePixels pixels:
                return FromPixels(pixels, sprite.Width, sprite.Height, Garbage);
            case SpriteModelRender model:
                return new SpriteTexture(ModelSnapshot.Render(model, sprite.Width, sprite.Height, meshes, shader));
            default:
                log.Warn($"sprite {sprite.Name}: unknown picture source {sprite.Source.GetType().Name}; drawn flat");
                return null;
        }
    }

    private SpriteTexture? FromFile(Sprite sprite, string path)
    {
        if (!File.Exists(path))
        {
            log.Warn($"sprite {sprite.Name}: picture {path} is missing; drawn flat");
            return null;
        }
        Texture2D texture = Raylib.LoadTexture(path);
        if (texture.Id == 0)
        {
            log.Warn($"sprite {sprite.Name}: picture {path} cannot be read; drawn flat");
            return null;
        }
        Smooth(texture);
        return new SpriteTexture(texture);
    }

    private static unsafe SpriteTexture FromPixels(SpritePixels pixels, int width, int height, UploadGarbage garbage)
    {
        // Uploaded straight from the pixels' own memory (no native copy of the picture), then the pixels
        // are let go if they can be made again: the GPU's copy is the one drawn from.
        using (var pinned = pixels.Rgba.Pin())
        {
            var image = new Image
            {
                Data = pinned.Pointer,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Smooth(texture);
            if (pixels.Release()) garbage.Add((long)width * height * 4);
            return new SpriteTexture(texture);
        }
    }

    /// <summary>Bilinear filtering, and edges that do not wrap round to the opposite side of the picture.</summary>
    public static void Smooth(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var made in _bySprite.Values)
        {
            if (made is { } texture) Raylib.UnloadTexture(texture.Texture);
        }
        _bySprite.Clear();
    }
}

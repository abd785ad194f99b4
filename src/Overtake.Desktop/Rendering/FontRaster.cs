using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// One typeface's glyphs rasterised into an atlas picture at one size, in memory only: the slow part of
/// loading a font, which needs no window and so can run on any thread while the window opens. The window's
/// thread then puts the atlas on the GPU (<see cref="Upload"/>). The glyphs keep their metrics but not their
/// own pictures, which only drawing text into an image would use; text is drawn from the atlas. The atlas
/// keeps one byte a pixel, the glyphs' coverage (raylib makes it grey and alpha with the grey always white),
/// and goes to the GPU that way where the GPU can draw it as coverage (<see cref="CoverageTexture"/>).
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    /// <summary>The space around each glyph in the atlas, as raylib's own loading leaves it.</summary>
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when the font data cannot be read.</summary>
    public static FontRaster? Rasterise(byte[] fontFile, int size, int[] codepoints)
    {
        if (fontFile.Length == 0 || codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, fontFile.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // The atlas holds every glyph's pixels; their separate pictures are let go.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }
        KeepCoverage(ref atlas);
        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>
    /// The font, its atlas on the GPU with a bilinear filter; call on the window's thread, once. The font
    /// owns the glyphs from then on (<c>UnloadFont</c> lets them go).
    /// </summary>
    public Font Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("this raster was uploaded or let go already");
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = LoadAtlas(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Squeezes the grey and alpha atlas raylib made to its alpha, in place: the grey is white throughout.</summary>
    private static void KeepCoverage(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return;
        byte* pixels = (byte*)atlas.Data;
        int count = atlas.Width * atlas.Height;
        for (int i = 0; i < count; i++) pixels[i] = pixels[2 * i + 1];
        atlas.Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>The atlas on the GPU, one channel drawn as coverage; as grey and alpha where the GPU cannot swizzle.</summary>
    private static Texture2D LoadAtlas(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayscale) return Raylib.LoadTextureFromImage(atlas);
        if (CoverageTexture.Available)
        {
            Texture2D texture = Raylib.LoadTextureFromImage(atlas);
            if (CoverageTexture.TryApply(texture.Id)) return texture;
            Raylib.UnloadTexture(texture);
        }
        int count = atlas.Width * atlas.Height;
        byte* coverage = (byte*)atlas.Data;
        byte* grayAlpha = (byte*)Raylib.MemAlloc((uint)(2 * count));
        for (int i = 0; i < count; i++)
        {
            grayAlpha[2 * i] = 255;
            grayAlpha[2 * i + 1] = coverage[i];
        }
        var expanded = new Image { Data = grayAlpha, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Texture2D fallback = Raylib.LoadTextureFromImage(expanded);
        Raylib.MemFree(grayAlpha);
        return fallback;
    }

    /// <summary>Lets the memory go when the raster was never uploaded.</summary>
    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}

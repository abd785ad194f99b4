using Overtake.Host.Diagnostics;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// One typeface rasterised at a few sizes, each with a bilinear filter. Text is drawn from the smallest
/// raster at least as large as the text, so that glyphs are only ever scaled down a little and stay smooth.
/// A missing font file falls back to raylib's built-in font, with a warning.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Raster sizes in pixels: small labels, buttons and titles, the large HUD speed.</summary>
    public static readonly int[] RasterSizes = [32, 64, 128];

    private readonly Font[] _rasters;
    private readonly bool _owned;

    private FontFace(Font[] rasters, bool owned)
    {
        _rasters = rasters;
        _owned = owned;
    }

    public static FontFace Load(string path, ILog log)
    {
        if (!File.Exists(path))
        {
            log.Warn($"font {path} is missing; drawing text with the built-in font");
            return new FontFace([Raylib.GetFontDefault()], owned: false);
        }
        int[] codepoints = FontCharacters.Codepoints();
        var rasters = new Font[RasterSizes.Length];
        for (int i = 0; i < RasterSizes.Length; i++)
        {
            Font font = Raylib.LoadFontEx(path, RasterSizes[i], codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                for (int j = 0; j < i; j++) Raylib.UnloadFont(rasters[j]);
                log.Warn($"font {path} cannot be read; drawing text with the built-in font");
                return new FontFace([Raylib.GetFontDefault()], owned: false);
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            rasters[i] = font;
        }
        return new FontFace(rasters, owned: true);
    }

    /// <summary>The raster to draw text of <paramref name="size"/> pixels with.</summary>
    public Font Pick(float size)
    {
        for (int i = 0; i < _rasters.Length; i++)
            if (_rasters[i].BaseSize >= size) return _rasters[i];
        return _rasters[^1];
    }

    public void Dispose()
    {
        if (!_owned) return;
        foreach (var font in _rasters) Raylib.UnloadFont(font);
    }
}

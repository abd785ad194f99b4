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

    /// <summary>Rasterises and uploads the font at <paramref name="path"/>, on the window's thread.</summary>
    public static FontFace Load(string path, ILog log)
    {
        using var rasters = FaceRasters.Rasterise(path);
        return Upload(rasters, log);
    }

    /// <summary>Puts rasters made beforehand on the GPU, on the window's thread; without them, the built-in font.</summary>
    public static FontFace Upload(FaceRasters rasters, ILog log)
    {
        if (rasters.Problem is { } problem)
        {
            log.Warn(problem);
            return new FontFace([Raylib.GetFontDefault()], owned: false);
        }
        return new FontFace([.. rasters.Rasters.Select(raster => raster.Upload())], owned: true);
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

using Overtake.Host.Diagnostics;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// One typeface rasterised at a few sizes, each with a bilinear filter. Text is drawn from the smallest
/// raster at least as large as the text, so that glyphs are only ever scaled down a little and stay smooth.
/// The sizes not rasterised ahead are made the first time text needs them. A missing font file falls back
/// to raylib's built-in font, with a warning.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Raster sizes in pixels: small labels, buttons and titles, the large HUD speed.</summary>
    public static readonly int[] RasterSizes = [32, 64, 128];

    private readonly Font?[] _rasters;
    private readonly string? _path;
    private readonly ILog _log;

    private FontFace(Font?[] rasters, string? path, ILog log)
    {
        _rasters = rasters;
        _path = path;
        _log = log;
    }

    /// <summary>Rasterises and uploads the font at <paramref name="path"/> at every size, on the window's thread.</summary>
    public static FontFace Load(string path, ILog log)
    {
        using var rasters = FaceRasters.Rasterise(path, RasterSizes);
        return Upload(rasters, log);
    }

    /// <summary>Puts rasters made beforehand on the GPU, on the window's thread; without them, the built-in font.</summary>
    public static FontFace Upload(FaceRasters rasters, ILog log)
    {
        if (rasters.Problem is { } problem)
        {
            log.Warn(problem);
            return new FontFace([Raylib.GetFontDefault()], null, log);
        }
        return new FontFace([.. rasters.Rasters.Select(raster => raster?.Upload())], rasters.Path, log);
    }

    /// <summary>The raster to draw text of <paramref name="size"/> pixels with; call on the window's thread.</summary>
    public Font Pick(float size)
    {
        int pick = _rasters.Length - 1;
        for (int i = 0; i < _rasters.Length; i++)
        {
            if (RasterSize(i) < size) continue;
            pick = i;
            break;
        }
        return _rasters[pick] ??= Make(pick);
    }

    private int RasterSize(int index) => _rasters[index] is { } font ? font.BaseSize : RasterSizes[index];

    /// <summary>The raster at <paramref name="index"/>, made now; should the file have gone since, the nearest raster made.</summary>
    private Font Make(int index)
    {
        if (_path is not null && FaceRasters.ReadFile(_path) is { } file &&
            FontRaster.Rasterise(file, RasterSizes[index], FontCharacters.Codepoints()) is { } raster)
        {
            using (raster) return raster.Upload();
        }
        _log.Warn($"font {_path} cannot be read any more; drawing its {RasterSizes[index]} px text from another size");
        for (int step = 1; step < _rasters.Length; step++)
        {
            foreach (int near in new[] { index + step, index - step })
                if (near >= 0 && near < _rasters.Length && _rasters[near] is { } made) return made;
        }
        return Raylib.GetFontDefault();
    }

    public void Dispose()
    {
        if (_path is null) return;
        // A size drawn from another raster shares that raster's font: each is let go once.
        var unloaded = new HashSet<uint> { Raylib.GetFontDefault().Texture.Id };
        foreach (var font in _rasters)
            if (font is { } made && unloaded.Add(made.Texture.Id)) Raylib.UnloadFont(made);
    }
}

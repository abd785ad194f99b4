namespace Overtake.Desktop.Rendering;

/// <summary>
/// A typeface's glyphs rasterised ahead at some of the sizes of <see cref="FontFace.RasterSizes"/>, in
/// memory and not yet on the GPU, or why they could not be (a missing or unreadable file). Made on any
/// thread; the window's thread makes a <see cref="FontFace"/> of them, which makes the other sizes when
/// text first needs them.
/// </summary>
internal sealed class FaceRasters : IDisposable
{
    private FaceRasters(string path, FontRaster?[] rasters, string? problem)
    {
        Path = path;
        Rasters = rasters;
        Problem = problem;
    }

    /// <summary>The font file.</summary>
    public string Path { get; }

    /// <summary>One slot a size of <see cref="FontFace.RasterSizes"/>, null where it was not made ahead; all null when there is a <see cref="Problem"/>.</summary>
    public FontRaster?[] Rasters { get; }

    /// <summary>Why the font is not used (a warning for the log), or null.</summary>
    public string? Problem { get; }

    /// <summary>The face at <paramref name="path"/>, rasterised at the sizes <paramref name="ahead"/> (at least one, to know the file is a font).</summary>
    public static FaceRasters Rasterise(string path, IReadOnlyCollection<int> ahead)
    {
        var rasters = new FontRaster?[FontFace.RasterSizes.Length];
        if (!File.Exists(path)) return new(path, rasters, $"font {path} is missing; drawing text with the built-in font");
        if (ReadFile(path) is not { } file) return new(path, rasters, $"font {path} cannot be read; drawing text with the built-in font");
        int[] codepoints = FontCharacters.Codepoints();
        for (int i = 0; i < rasters.Length; i++)
        {
            if (!ahead.Contains(FontFace.RasterSizes[i])) continue;
            rasters[i] = FontRaster.Rasterise(file, FontFace.RasterSizes[i], codepoints);
            if (rasters[i] is not null) continue;
            foreach (var made in rasters) made?.Dispose();
            return new(path, new FontRaster?[rasters.Length], $"font {path} cannot be read; drawing text with the built-in font");
        }
        return new(path, rasters, null);
    }

    /// <summary>The file's bytes, or null when it cannot be read.</summary>
    public static byte[]? ReadFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Lets go the rasters that were not uploaded.</summary>
    public void Dispose()
    {
        foreach (var raster in Rasters) raster?.Dispose();
    }
}

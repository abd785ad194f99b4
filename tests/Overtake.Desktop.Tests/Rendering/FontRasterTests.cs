using Overtake.Desktop.Rendering;
using Overtake.Desktop.Tests.Window;
using Overtake.Host.Diagnostics;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>
/// The fonts rasterised off the window's thread and uploaded on it, and the sizes not made ahead made
/// when text first needs them: the same glyphs, metrics and coverage as raylib's own loading of the file,
/// the atlas kept at one byte a pixel and text drawn from it the same pixel for pixel; a missing or broken
/// file falls back to the built-in font with one warning.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class FontRasterTests(DisplayFixture display) : IDisposable
{
    private readonly TempFolder _folder = new();

    [SkippableTheory]
    [InlineData(SceneRenderer.RegularFontFile, new[] { 32, 64, 128 })]
    [InlineData(SceneRenderer.BoldFontFile, new[] { 32, 64, 128 })]
    [InlineData(SceneRenderer.RegularFontFile, new[] { 32 })]
    public void A_face_rasterised_on_another_thread_draws_as_raylibs_own_loading_of_it_at_every_size(string file, int[] ahead)
    {
        _ = display.Window;
        string path = Path.Combine(SceneRenderer.DefaultAssetsFolder, "fonts", file);
        int[] codepoints = FontCharacters.Codepoints();
        using var rasters = Task.Run(() => FaceRasters.Rasterise(path, ahead)).GetAwaiter().GetResult();
        Assert.Null(rasters.Problem);
        Assert.Equal(FontFace.RasterSizes.Select(ahead.Contains), rasters.Rasters.Select(raster => raster is not null));
        var log = new MemoryLog();
        using var face = FontFace.Upload(rasters, log);

        // Text larger than every raster ahead gets its own size, made when first drawn.
        foreach (var (textSize, size) in new[] { (20f, 32), (40f, 64), (100f, 128), (300f, 128) })
        {
            Font ours = face.Pick(textSize);
            Assert.Equal(size, ours.BaseSize);
            Font theirs = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            try
            {
                Assert.Equal((theirs.GlyphCount, theirs.GlyphPadding), (ours.GlyphCount, ours.GlyphPadding));
                for (int i = 0; i < ours.GlyphCount; i++)
                {
                    GlyphInfo a = ours.Glyphs[i], b = theirs.Glyphs[i];
                    Assert.Equal((b.Value, b.OffsetX, b.OffsetY, b.AdvanceX), (a.Value, a.OffsetX, a.OffsetY, a.AdvanceX));
                    Assert.Equal(theirs.Recs[i], ours.Recs[i]);
                    // The glyphs' own pictures are let go: text is drawn from the atlas.
                    Assert.True(a.Image.Data == null, $"glyph {a.Value} at {size} px kept its own picture");
                }
                // raylib's atlas is grey and alpha with the grey white; ours keeps the alpha alone.
                Assert.Equal(PixelFormat.UncompressedGrayscale, ours.Texture.Format);
                Assert.Equal(Pixels(theirs.Texture).Where((_, k) => k % 2 == 1), Pixels(ours.Texture));
                Raylib.SetTextureFilter(theirs.Texture, TextureFilter.Bilinear);
                Assert.Equal(Drawn(theirs, textSize), Drawn(ours, textSize));
            }
            finally
            {
                Raylib.UnloadFont(theirs);
            }
        }
        Assert.Equal(face.Pick(100).Texture.Id, face.Pick(120).Texture.Id);
        Assert.Empty(log.Lines);
    }

    [SkippableTheory]
    [InlineData(false, "is missing")]
    [InlineData(true, "cannot be read")]
    public void A_missing_or_broken_font_file_draws_with_the_built_in_font_and_one_warning(bool present, string problem)
    {
        _ = display.Window;
        string path = _folder.File("Broken.ttf");
        if (present) File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7))]);
        var log = new MemoryLog();

        using var rasters = FaceRasters.Rasterise(path, FontFace.RasterSizes);
        using var face = FontFace.Upload(rasters, log);

        Assert.All(rasters.Rasters, Assert.Null);
        Assert.Contains(problem, Assert.Single(log.Warnings));
        Assert.Equal(Raylib.GetFontDefault().Texture.Id, face.Pick(32).Texture.Id);
    }

    /// <summary>Text in two colours, one of them see-through, over a coloured ground, read back from the GPU.</summary>
    private static byte[] Drawn(Font font, float size)
    {
        const string text = "OVERTAKE 0123456789 Ságúé “€” ‹›";
        RenderTexture2D target = Raylib.LoadRenderTexture(1400, (int)(size * 2.5f));
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(40, 90, 160, 255));
            Raylib.DrawTextEx(font, text, new System.Numerics.Vector2(3, 2), size, 0f, new Color(255, 200, 40, 255));
            Raylib.DrawTextEx(font, text, new System.Numerics.Vector2(10.5f, size * 1.1f), size * 0.9f, 1f, new Color(250, 250, 255, 150));
            Raylib.EndTextureMode();
            return Pixels(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static byte[] Pixels(Texture2D texture)
    {
        Image image = Raylib.LoadImageFromTexture(texture);
        try
        {
            int bytes = Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
            return new ReadOnlySpan<byte>(image.Data, bytes).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => _folder.Dispose();
}

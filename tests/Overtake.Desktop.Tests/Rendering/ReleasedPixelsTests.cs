using System.Runtime.CompilerServices;
using Overtake.Desktop.Rendering;
using Overtake.Desktop.Tests.Window;
using Overtake.Host.Diagnostics;
using Overtake.Host.Resources;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>
/// A picture's bytes let go once it is on the GPU are freed after the frame: a collection runs when a
/// MiB or more of them was let go since the last one, and not for small pictures or ones that cannot be
/// made again (those keep their bytes).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReleasedPixelsTests(DisplayFixture display)
{
    [SkippableTheory]
    [InlineData(1024, 512, true, true)] // 2 MiB let go: collected
    [InlineData(256, 256, true, false)] // 256 KiB: not worth a collection yet
    [InlineData(1024, 512, false, false)] // cannot be made again: its bytes stay with the sprite
    public void Bytes_let_go_after_upload_are_collected_once_there_are_enough(int width, int height, bool again, bool collected)
    {
        _ = display.Window;
        var log = new MemoryLog();
        using var shader = new LitShader();
        using var meshes = new MeshCache();
        using var textures = new SpriteTextures(SceneRenderer.DefaultAssetsFolder, meshes, shader, log);
        var (picture, bytes) = Picture(width, height, again);

        Assert.True(textures.TryGet(picture, out _));
        Assert.Equal(collected, textures.Released.CollectIfDue());

        Assert.Equal(collected, !bytes.TryGetTarget(out _));
        Assert.False(textures.Released.CollectIfDue());
        Assert.Equal(collected ? 1 : 0, log.Lines.Count(line => line.Contains("collected", StringComparison.Ordinal)));
    }

    [SkippableFact]
    public void Small_pictures_let_go_add_up_to_a_collection()
    {
        _ = display.Window;
        using var shader = new LitShader();
        using var meshes = new MeshCache();
        using var textures = new SpriteTextures(SceneRenderer.DefaultAssetsFolder, meshes, shader, NullLog.Instance);

        for (int i = 0; i < 3; i++)
        {
            Assert.True(textures.TryGet(Picture(256, 256, again: true).Sprite, out _));
            Assert.False(textures.Released.CollectIfDue(), "a quarter MiB at a time is not enough");
        }
        Assert.True(textures.TryGet(Picture(256, 256, again: true).Sprite, out _));
        Assert.True(textures.Released.CollectIfDue());
    }

    /// <summary>A picture whose bytes only the sprite holds, with a weak look at them.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Sprite Sprite, WeakReference<byte[]> Bytes) Picture(int width, int height, bool again)
    {
        byte[] rgba = new byte[width * height * 4];
        Array.Fill(rgba, (byte)200);
        var bytes = new WeakReference<byte[]>(rgba);
        var painting = new Lazy<byte[]>(() => rgba);
        Func<Lazy<byte[]>>? paintAgain = again ? PaintAgain(width * height * 4) : null;
        var sprite = new Sprite($"released-{width}x{height}-{again}-{Guid.NewGuid():N}", width, height, new SpritePixels(width, height, painting, paintAgain));
        return (sprite, bytes);
    }

    // A closure of its own: one sharing the picture method's captures would hold the first bytes too.
    private static Func<Lazy<byte[]>> PaintAgain(int length) => () => new Lazy<byte[]>(() => new byte[length]);
}

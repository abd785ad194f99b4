using System.Numerics;
using System.Runtime.CompilerServices;
using Overtake.Desktop.Rendering;
using Overtake.Desktop.Tests.Window;
using Overtake.Host.Diagnostics;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Raylib_cs;
using Model = Overtake.Host.Rendering.Model;

namespace Overtake.Desktop.Tests.Rendering;

/// <summary>
/// What uploads leave dead is freed after the frame: a collection runs when a MiB or more of picture
/// bytes let go or mesh vertices built was left since the last one, and not for small pictures or ones
/// that cannot be made again (those keep their bytes).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UploadGarbageTests(DisplayFixture display)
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
        Assert.Equal(collected, textures.Garbage.CollectIfDue());

        Assert.Equal(collected, !bytes.TryGetTarget(out _));
        Assert.False(textures.Garbage.CollectIfDue());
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
            Assert.False(textures.Garbage.CollectIfDue(), "a quarter MiB at a time is not enough");
        }
        Assert.True(textures.TryGet(Picture(256, 256, again: true).Sprite, out _));
        Assert.True(textures.Garbage.CollectIfDue());
    }

    [SkippableFact]
    public void A_large_mesh_uploaded_leaves_its_vertices_to_a_collection()
    {
        _ = display.Window;
        using var meshes = new MeshCache();
        var small = new Model("one box", [new Primitive(PrimitiveShape.Box, Vector3.Zero, Vector3.One, Rgba.White, Surface.Matte)]);
        // 36 vertices a box, 28 bytes each: 1 100 boxes make a MiB of vertices.
        var large = new Model("many boxes", [.. Enumerable.Range(0, 1100).Select(i => new Primitive(PrimitiveShape.Box, new Vector3(i, 0, 0), Vector3.One, Rgba.White, Surface.Matte))]);

        meshes.Get(small, null);
        Assert.False(meshes.Garbage.CollectIfDue());
        Mesh mesh = meshes.Get(large, null);
        Assert.True(meshes.Garbage.CollectIfDue());
        Assert.True(mesh.TriangleCount == 1100 * 12 && mesh.VaoId != 0);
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

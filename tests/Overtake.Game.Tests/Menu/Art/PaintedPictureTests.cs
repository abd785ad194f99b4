/*
 * Follows a picture from being painted ahead to being drawn, and counts how often its painter runs
 * on the way. Each test points the static PaintedPicture.Cache at a folder of its own, asks for a
 * picture under a fresh name, waits for the painting to end and compares the bytes with a glow
 * painted directly by Expected. The cache setting is shared by the whole process, so the one found
 * at construction is kept and put back in Dispose.
 */
using Overtake.Game.Menu.Art;
using Overtake.Host.Diagnostics;
using Overtake.Host.Rendering;

namespace Overtake.Game.Tests.Menu.Art;

/// <summary>
/// With a cache, pictures painted ahead go to the disk and not into memory; a picture let go after it
/// was drawn is read back when it is needed again, not painted again.
/// </summary>
[Collection(PaintedPictureCollection.Name)]
public sealed class PaintedPictureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("overtake-painted-").FullName;
    private readonly PictureCache? _before = PaintedPicture.Cache;
    private int _paintings;

    public void Dispose()
    {
        // Waiting comes first, so that no painting is still using the cache or its folder when
        // both are taken away.
        PaintedPicture.WaitUntilPainted();
        PaintedPicture.Cache = _before;
        Directory.Delete(_folder, recursive: true);
    }

    private void Paint(PixelPainter painter)
    {
        // The count is interlocked because a picture painted ahead may be painted on another
        // thread than the test's.
        Interlocked.Increment(ref _paintings);
        painter.Glow(painter.Centre, painter.Size / 2f, Rgba.White);
    }

    private static byte[] Expected()
    {
        using var painter = new PixelPainter(12, 8);
        painter.Glow(painter.Centre, painter.Size / 2f, Rgba.White);
        return painter.ToRgba();
    }

    private static string Unique(string name) => $"test/{name}-{Guid.NewGuid():N}";

    [Fact]
    public void A_picture_painted_ahead_is_kept_on_disk_not_in_memory_and_read_back_again_after_it_was_let_go()
    {
        var cache = new PictureCache(_folder, NullLog.Instance);
        PaintedPicture.Cache = cache;
        string name = Unique("glow");

        var picture = PaintedPicture.Get(name, 12, 8, Paint);
        PaintedPicture.WaitUntilPainted();

        Assert.True(cache.Holds(name, 12, 8));
        // This has to be asked before Value is read, since reading Value creates it.
        Assert.False(picture.IsValueCreated);
        Assert.Equal(Expected(), picture.Value);

        var again = PaintedPicture.Again(name, 12, 8, Paint);
        Assert.Equal(Expected(), again.Value);
        Assert.Equal(1, _paintings);
    }

    [Fact]
    public void A_picture_painted_ahead_that_the_cache_cannot_keep_is_held_until_drawn_and_not_painted_twice()
    {
        string blocked = Path.Combine(_folder, "blocked");
        // A plain file in the place of the parent folder makes creating the cache's folder fail.
        File.WriteAllText(blocked, "a file where the folder should be");
        PaintedPicture.Cache = new PictureCache(Path.Combine(blocked, "pictures"), NullLog.Instance);
        string name = Unique("glow");

        var picture = PaintedPicture.Get(name, 12, 8, Paint);
        PaintedPicture.WaitUntilPainted();

        Assert.Equal(Expected(), picture.Value);
        Assert.Equal(1, _paintings);
    }
}

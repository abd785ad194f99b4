/*
 * Writes pictures through PictureCache into a real temporary folder and reads them back, tampering
 * with the file or the path in between. A picture must come back only under the name and size it
 * was written with, and a damaged or missing one must read as null, so that the caller can paint
 * it again. The test framework makes a new instance of the class for each test case, so each has a
 * folder of its own.
 */
using Overtake.Game.Menu.Art;
using Overtake.Host.Diagnostics;

namespace Overtake.Game.Tests.Menu.Art;

public sealed class PictureCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("overtake-pictures-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static byte[] Picture(int width, int height, byte seed)
    {
        var rgba = new byte[width * height * 4];
        // Neighbouring bytes differ, so pixels that were shifted or cut short show up in the
        // comparison; with seed 1 the bytes run 1, 8, 15 and wrap past 255.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7 + seed);
        return rgba;
    }

    [Fact]
    public void A_picture_kept_by_one_run_is_read_back_by_the_next_under_its_name_and_size_only()
    {
        var rgba = Picture(8, 4, 1);
        new PictureCache(_folder, NullLog.Instance).Write("glow-8x4", 8, 4, rgba);

        // A second instance over the same folder has none of the first one's fields to answer
        // from, as in a new process.
        var next = new PictureCache(_folder, NullLog.Instance);
        Assert.Equal(rgba, next.TryRead("glow-8x4", 8, 4));
        Assert.Null(next.TryRead("glow-8x5", 8, 4));
        Assert.Null(next.TryRead("glow-8x4", 4, 8));
        Assert.DoesNotContain(Directory.GetFiles(_folder), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    public static TheoryData<string> Damage() => ["one byte flipped", "cut short", "emptied"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_not_read_and_is_replaced_by_the_next_painting(string damage)
    {
        var cache = new PictureCache(_folder, NullLog.Instance);
        var rgba = Picture(16, 16, 3);
        cache.Write("stand-16x16", 16, 16, rgba);
        // One write leaves exactly one file, so the test can find it without knowing how the cache
        // names its files.
        string file = Assert.Single(Directory.GetFiles(_folder));
        byte[] bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            // Flipping a bit changes the byte whatever its value and keeps the file's length, so a
            // check of the length alone would miss it.
            case "one byte flipped": bytes[100] ^= 0x20; break;
            case "cut short": bytes = bytes[..^1]; break;
            default: bytes = []; break;
        }
        File.WriteAllBytes(file, bytes);

        Assert.Null(cache.TryRead("stand-16x16", 16, 16));
        cache.Write("stand-16x16", 16, 16, rgba);
        Assert.Equal(rgba, cache.TryRead("stand-16x16", 16, 16));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_costs_only_the_painting()
    {
        string blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var log = new MemoryLog();
        var cache = new PictureCache(Path.Combine(blocked, "pictures"), log);

        cache.Write("glow-8x4", 8, 4, Picture(8, 4, 1));
        cache.Write("glow-8x8", 8, 8, Picture(8, 8, 1));
        Assert.Null(cache.TryRead("glow-8x4", 8, 4));
        // Two writes and a read fail here, yet the log gets one such line, not one for each
        // attempt.
        Assert.Single(log.Lines, line => line.Contains("not used", StringComparison.Ordinal));
    }
}

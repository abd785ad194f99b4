/*
 * Follows the life of a sprite's pixels when a Lazy paints them: not made, made on the first read,
 * let go by Release and made again. Counters inside the painting functions show when painting
 * really happens, since the bytes alone would not tell one painting from two. One test shares the
 * Lazy with a worker thread, as a painter ahead of the reader would.
 */
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Overtake.Host.Timing;

namespace Overtake.Host.Tests.Resources;

public class SpritePixelsTests
{
    [Fact]
    public void Pixels_painted_later_are_painted_once_on_first_read_and_kept()
    {
        int paintings = 0;
        var painting = new Lazy<byte[]>(() =>
        {
            paintings++;
            return [9, 8, 7, 6];
        });
        var sprite = Sprite.FromPixels("later", 1, 1, painting);
        var pixels = Assert.IsType<SpritePixels>(sprite.Source);

        Assert.False(pixels.IsReady);
        // Checked after IsReady, so it also shows that asking for readiness does not paint.
        Assert.Equal(0, paintings);
        Assert.Equal([9, 8, 7, 6], pixels.Rgba.ToArray());
        Assert.Equal([9, 8, 7, 6], pixels.Rgba.ToArray());
        Assert.True(pixels.IsReady);
        Assert.Equal(1, paintings);
    }

    [Fact]
    public async Task A_read_while_a_worker_is_painting_waits_for_the_workers_pixels()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int paintings = 0;
        var painting = new Lazy<byte[]>(() =>
        {
            Interlocked.Increment(ref paintings);
            started.Set();
            // The time limit keeps a pool thread from blocking for good if an assertion fails
            // before release is set.
            release.Wait(TimeSpan.FromSeconds(10));
            return [1, 2, 3, 4];
        });
        var pixels = new SpritePixels(1, 1, painting);
        var worker = Task.Run(() => painting.Value);
        // The read may start only once the worker is inside the painting; otherwise the reader
        // could become the painter itself.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));

        var read = Task.Run(() => pixels.Rgba.ToArray());
        // The delay gives a read that does not wait the time to finish and be caught. One that
        // waits cannot finish before release is set, however slow the machine.
        await Task.Delay(50);
        Assert.False(read.IsCompleted);
        release.Set();

        Assert.Equal([1, 2, 3, 4], await read.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Same(await worker, painting.Value);
        Assert.Equal(1, paintings);
    }

    [Fact]
    public void A_painting_of_the_wrong_size_or_one_that_failed_is_reported_where_the_pixels_are_read()
    {
        // 2 by 2 needs 16 bytes, but the length is known only after painting, so the error comes
        // at the read and names the 15 it got.
        var tooShort = new SpritePixels(2, 2, new Lazy<byte[]>(() => new byte[15]));
        var failed = new SpritePixels(1, 1, new Lazy<byte[]>(() => throw new InvalidDataException("no paint")));

        Assert.Contains("15", Assert.Throws<InvalidOperationException>(() => tooShort.Rgba).Message);
        // The painting's own exception comes through unwrapped.
        Assert.Equal("no paint", Assert.Throws<InvalidDataException>(() => failed.Rgba).Message);
    }

    public static TheoryData<string> NotLetGo() => ["no way to make them again", "not made yet"];

    [Theory]
    [MemberData(nameof(NotLetGo))]
    public void Pixels_are_kept_when_they_cannot_be_made_again_or_are_not_made_yet(string case_)
    {
        int agains = 0;
        // The first name picks pixels with no way to repaint; the other falls to a Lazy not yet
        // read. Its repainting would give zeros, so a wrong release shows in the bytes as well as
        // in the count.
        var pixels = case_ == "no way to make them again"
            ? new SpritePixels(1, 1, [5, 6, 7, 8])
            : new SpritePixels(1, 1, new Lazy<byte[]>(() => [5, 6, 7, 8]), () => { agains++; return new Lazy<byte[]>(() => [0, 0, 0, 0]); });

        Assert.False(pixels.Release());
        Assert.Equal(0, agains);
        Assert.Equal([5, 6, 7, 8], pixels.Rgba.ToArray());
    }

    [Fact]
    public void Pixels_let_go_are_made_again_on_the_next_read()
    {
        int paintings = 0;
        byte[] Paint()
        {
            paintings++;
            return [1, 2, 3, 4];
        }
        // A Lazy keeps its value once made, so painting again takes a new one, which the second
        // argument supplies.
        var pixels = new SpritePixels(1, 1, new Lazy<byte[]>(Paint), () => new Lazy<byte[]>(Paint));
        // This read makes the pixels ready; without it Release would return false.
        byte[] first = pixels.Rgba.ToArray();

        Assert.True(pixels.Release());
        Assert.False(pixels.IsReady);
        // Release only lets go; the second painting waits for the read below.
        Assert.Equal(1, paintings);
        Assert.Equal(first, pixels.Rgba.ToArray());
        Assert.Equal(2, paintings);
    }
}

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
            release.Wait(TimeSpan.FromSeconds(10));
            return [1, 2, 3, 4];
        });
        var pixels = new SpritePixels(1, 1, painting);
        var worker = Task.Run(() => painting.Value);
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));

        var read = Task.Run(() => pixels.Rgba.ToArray());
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
        var tooShort = new SpritePixels(2, 2, new Lazy<byte[]>(() => new byte[15]));
        var failed = new SpritePixels(1, 1, new Lazy<byte[]>(() => throw new InvalidDataException("no paint")));

        Assert.Contains("15", Assert.Throws<InvalidOperationException>(() => tooShort.Rgba).Message);
        Assert.Equal("no paint", Assert.Throws<InvalidDataException>(() => failed.Rgba).Message);
    }
}

using System.Collections.Concurrent;

namespace Overtake.Game.Menu.Art;

/// <summary>
/// The pictures painted in code, kept for the life of the process: the same name always paints the same
/// pixels, so each is painted once however many hosts (games, tests) build the menu. Pictures are painted
/// in the background one after another, in the order they were first asked for (the first screen's
/// first), two bands of rows at a time; one that is drawn before its turn is painted there and then. With
/// a <see cref="Cache"/>, a picture a run before painted is read back instead of painted, and the
/// background only makes sure each picture is in the cache: its bytes are read when it is first drawn, so
/// the pictures of screens not shown yet are not held in memory. A picture that is on the GPU is let go
/// here (<see cref="Again"/>), so its bytes are not kept beside the GPU's copy.
/// </summary>
internal static class PaintedPicture
{
    private static readonly ConcurrentDictionary<string, Lazy<byte[]>> Painted = new(StringComparer.Ordinal);
    /// <summary>Pictures the background painted but the cache could not keep, held until they are drawn.</summary>
    private static readonly ConcurrentDictionary<string, byte[]> Unkept = new(StringComparer.Ordinal);
    private static readonly Lock QueueLock = new();
    private static Task _queue = Task.CompletedTask;

    /// <summary>Where pictures are kept between runs; none (every picture painted) unless the program sets it.</summary>
    public static PictureCache? Cache { get; set; }

    /// <summary>The straight 8-bit RGBA of the picture called <paramref name="name"/>, painted at <paramref name="width"/> × <paramref name="height"/> by <paramref name="paint"/> unless it already was.</summary>
    public static Lazy<byte[]> Get(string name, int width, int height, Action<PixelPainter> paint)
    {
        var made = new Lazy<byte[]>(() =>
        {
            if (Unkept.TryRemove(name, out var painted)) return painted;
            var cache = Cache;
            if (cache?.TryRead(name, width, height) is { } kept) return kept;
            var rgba = Paint(width, height, paint);
            cache?.Write(name, width, height, rgba);
            return rgba;
        });
        var picture = Painted.GetOrAdd(name, made);
        if (ReferenceEquals(picture, made)) PaintInTurn(name, width, height, paint, picture);
        return picture;
    }

    /// <summary>
    /// Stops keeping the picture called <paramref name="name"/> and gives a painting that makes it again
    /// when its value is asked for: read back from the <see cref="Cache"/>, else painted.
    /// </summary>
    public static Lazy<byte[]> Again(string name, int width, int height, Action<PixelPainter> paint)
    {
        Painted.TryRemove(name, out _);
        Unkept.TryRemove(name, out _);
        return new Lazy<byte[]>(() => Get(name, width, height, paint).Value);
    }

    /// <summary>
    /// Waits until every picture asked for so far is painted, also those asked for while waiting: for a
    /// measurement of the heap, which must not weigh the painting threads' work in progress.
    /// </summary>
    public static void WaitUntilPainted()
    {
        while (true)
        {
            Task queue;
            lock (QueueLock) queue = _queue;
            // A failed picture keeps its failure for where it is drawn; here only the end of the work counts.
            queue.ContinueWith(_ => { }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Wait();
            lock (QueueLock)
            {
                if (ReferenceEquals(queue, _queue)) return;
            }
        }
    }

    private static void PaintInTurn(string name, int width, int height, Action<PixelPainter> paint, Lazy<byte[]> picture)
    {
        // Each turn runs whether the one before painted or failed; a failure is kept by the picture and thrown
        // where it is drawn. A turn keeps no result: the queue's last task must not hold a picture's bytes.
        lock (QueueLock) _queue = _queue.ContinueWith(_ => Prepare(name, width, height, paint, picture), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Makes the picture ready for its first draw: painted into the cache, or without one painted and held.</summary>
    private static void Prepare(string name, int width, int height, Action<PixelPainter> paint, Lazy<byte[]> picture)
    {
        var cache = Cache;
        if (cache is null)
        {
            _ = picture.Value;
            return;
        }
        if (picture.IsValueCreated || cache.Holds(name, width, height)) return;
        var rgba = Paint(width, height, paint);
        if (!cache.Write(name, width, height, rgba) && !picture.IsValueCreated) Unkept[name] = rgba;
    }

    private static byte[] Paint(int width, int height, Action<PixelPainter> paint)
    {
        using var painter = new PixelPainter(width, height);
        paint(painter);
        return painter.ToRgba();
    }
}

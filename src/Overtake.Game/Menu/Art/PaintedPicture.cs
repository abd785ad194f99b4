using System.Collections.Concurrent;

namespace Overtake.Game.Menu.Art;

/// <summary>
/// The pictures painted in code, kept for the life of the process: the same name always paints the same
/// pixels, so each is painted once however many hosts (games, tests) build the menu. Pictures are painted
/// in the background one after another, in the order they were first asked for (the first screen's
/// first), two bands of rows at a time; one that is drawn before its turn is painted there and then. With
/// a <see cref="Cache"/>, a picture a run before painted is read back instead of painted.
/// </summary>
internal static class PaintedPicture
{
    private static readonly ConcurrentDictionary<string, Lazy<byte[]>> Painted = new(StringComparer.Ordinal);
    private static readonly Lock QueueLock = new();
    private static Task _queue = Task.CompletedTask;

    /// <summary>Where pictures are kept between runs; none (every picture painted) unless the program sets it.</summary>
    public static PictureCache? Cache { get; set; }

    /// <summary>The straight 8-bit RGBA of the picture called <paramref name="name"/>, painted at <paramref name="width"/> × <paramref name="height"/> by <paramref name="paint"/> unless it already was.</summary>
    public static Lazy<byte[]> Get(string name, int width, int height, Action<PixelPainter> paint)
    {
        var made = new Lazy<byte[]>(() =>
        {
            var cache = Cache;
            if (cache?.TryRead(name, width, height) is { } kept) return kept;
            using var painter = new PixelPainter(width, height);
            paint(painter);
            var rgba = painter.ToRgba();
            cache?.Write(name, width, height, rgba);
            return rgba;
        });
        var picture = Painted.GetOrAdd(name, made);
        if (ReferenceEquals(picture, made)) PaintInTurn(picture);
        return picture;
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

    private static void PaintInTurn(Lazy<byte[]> picture)
    {
        // Each turn runs whether the one before painted or failed; a failure is kept by the picture and thrown where it is drawn.
        lock (QueueLock) _queue = _queue.ContinueWith(_ => picture.Value, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}

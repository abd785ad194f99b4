using System.Diagnostics;
using System.Runtime;
using Overtake.Host.Diagnostics;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The bytes of pictures let go once they are on the GPU. They are large arrays, which only a full
/// collection frees, and this game runs no collection on its own while it is played: the menu's first
/// screen alone would keep 5.6 MiB of dead pixels resident for good. After a frame that let go of at least
/// <see cref="CollectFrom"/> bytes, one full collection, with the large arrays compacted, gives their
/// memory back (a few milliseconds, after the frame is on the screen; the race has no such pictures).
/// </summary>
internal sealed class ReleasedPixels(ILog log)
{
    /// <summary>Dead picture bytes worth a collection.</summary>
    public const long CollectFrom = 1L << 20;

    private long _pending;

    /// <summary>Notes a picture's bytes let go.</summary>
    public void Add(long bytes) => _pending += bytes;

    /// <summary>Collects when enough picture bytes were let go since the last time; true if it did.</summary>
    public bool CollectIfDue()
    {
        if (_pending < CollectFrom) return false;
        long bytes = _pending;
        _pending = 0;
        long start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        log.Info($"pictures on the GPU: {bytes / 1024} KiB of their bytes collected in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms");
        return true;
    }
}

using System.Diagnostics;
using System.Runtime;
using Overtake.Host.Diagnostics;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// What putting pictures and meshes on the GPU leaves dead on the managed heap: a picture's bytes let go
/// once it is uploaded, a mesh's vertices built only to be uploaded. They are large arrays, which only a
/// full collection frees, and this game runs no collection on its own while it is played: the menu's
/// first screen alone would keep 5.6 MiB of dead pixels resident for good, the race its meshes' vertices.
/// After a frame that left at least <see cref="CollectFrom"/> bytes, one full collection, with the large
/// arrays compacted, gives their memory back (a few milliseconds, after the frame is on the screen). It
/// is the aggressive kind, which also hands the emptied heap back to the system: an ordinary one keeps
/// it committed for the allocations to come, and a race's start left 10 MiB committed over less than
/// half a MiB alive (the meshes' vertex lists and the tables that share their vertices), resident for
/// good in a game that allocates nothing more while it is played.
/// </summary>
internal sealed class UploadGarbage(ILog log)
{
    /// <summary>Dead bytes worth a collection.</summary>
    public const long CollectFrom = 1L << 20;

    private long _pending;

    /// <summary>Notes bytes an upload left dead.</summary>
    public void Add(long bytes) => _pending += bytes;

    /// <summary>Collects when enough bytes were left since the last time; true if it did.</summary>
    public bool CollectIfDue()
    {
        if (_pending < CollectFrom) return false;
        long bytes = _pending;
        _pending = 0;
        long start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        log.Info($"uploads to the GPU: {bytes / 1024} KiB of their leftovers collected in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms");
        return true;
    }
}

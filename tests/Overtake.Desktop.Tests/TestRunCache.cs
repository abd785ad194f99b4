using System.Diagnostics;

namespace Overtake.Desktop.Tests;

/// <summary>
/// The cache folder every program these tests start keeps its painted pictures in: one folder under the
/// system's temporary folder for the whole test run (so the pictures are still painted once a run, not
/// once a test), removed when the run ends. The player's own cache in their home is never touched.
/// </summary>
public static class TestRunCache
{
    private const string CacheHome = "XDG_CACHE_HOME";

    private static readonly Lazy<string> Folder = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The run's cache home (what XDG_CACHE_HOME is set to); made on first use.</summary>
    public static string Path => Folder.Value;

    /// <summary>
    /// Points the program's cache at the run's folder, unless the test chose where the cache goes itself
    /// (it set XDG_CACHE_HOME or HOME in <paramref name="chosen"/>). Call before the test's own variables are set.
    /// </summary>
    public static void Apply(ProcessStartInfo start, IEnumerable<string>? chosen = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (chosen?.Any(name => name is CacheHome or "HOME") == true) return;
        start.Environment[CacheHome] = Path;
    }

    private static string Make()
    {
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "overtake-test-cache-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(folder);
        return folder;
    }

    private static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A picture still being written by a child that outlived the run; the system cleans its temporary folder.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

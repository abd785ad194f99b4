/*
 * Builds the pieces in the order they depend on each other: the folder and log first, then the
 * store that uses both, then the runner. Tests dispose it to remove the folder.
 */
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;

namespace Overtake.Host.Tests;

/// <summary>A headless runner over a preference store in a fresh temporary folder.</summary>
public sealed class HostFixture : IDisposable
{
    public HostFixture(float frameTime = HeadlessRunner.DefaultFrameTime, int seed = 1)
    {
        Folder = Directory.CreateTempSubdirectory("overtake-host-tests-").FullName;
        Log = new MemoryLog();
        Preferences = new PreferenceStore(Folder, Log);
        Runner = new HeadlessRunner(Preferences, seed, Log, frameTime);
    }

    public string Folder { get; }

    public MemoryLog Log { get; }

    public PreferenceStore Preferences { get; }

    public HeadlessRunner Runner { get; }

    public void Dispose()
    {
        // A folder that is locked or denied is left behind, so failed cleanup does not fail the
        // test.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

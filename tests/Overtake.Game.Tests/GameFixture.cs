using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Loop;
using Overtake.Host.Preferences;

namespace Overtake.Game.Tests;

/// <summary>
/// A headless runner over a preference store in a fresh temporary folder. <see cref="Restart"/> makes a
/// new host over the same folder, as a new process of the game would.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(float frameTime = HeadlessRunner.DefaultFrameTime, int seed = 1)
    {
        FrameTime = frameTime;
        Seed = seed;
        Folder = Directory.CreateTempSubdirectory("overtake-game-tests-").FullName;
        Log = new MemoryLog();
        Preferences = new PreferenceStore(Folder, Log);
        Runner = new HeadlessRunner(Preferences, seed, Log, frameTime);
    }

    public string Folder { get; }

    public float FrameTime { get; }

    public int Seed { get; }

    public MemoryLog Log { get; }

    public PreferenceStore Preferences { get; private set; }

    public HeadlessRunner Runner { get; private set; }

    public Overtake.Host.Loop.GameHost Host => Runner.Host;

    /// <summary>A new host and store over the same data folder: what a restart of the game sees.</summary>
    public HeadlessRunner Restart()
    {
        Preferences = new PreferenceStore(Folder, Log);
        Runner = new HeadlessRunner(Preferences, Seed, Log, FrameTime);
        return Runner;
    }

    /// <summary>Files in the data folder other than the store itself (moved-aside files).</summary>
    public string[] AsideFiles() =>
        Directory.GetFiles(Folder).Where(f => Path.GetFileName(f) != PreferenceStore.FileName).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

using Overtake.Host.Diagnostics;

namespace Overtake.Host.Preferences;

/// <summary>
/// The launch's copy of the save (<see cref="SaveBackups"/>), made on a thread of its own so that the start
/// does not wait for its write and flush. Until it is done the save must not change: every write of the
/// save waits for it first (<see cref="Wait"/>) — the store's repair of a damaged file as it opens and every
/// write after, behind the frames or not — so a copy always holds the save as it was at launch, whole. A copy
/// that cannot be made is a warning, as at any launch, and the writes then go on.
/// </summary>
public sealed class LaunchBackup
{
    private readonly Thread _thread;
    private readonly ILog _log;
    private string? _copy;

    private LaunchBackup(Func<string?> copy, ILog log)
    {
        _log = log;
        _thread = new Thread(() => Run(copy)) { IsBackground = true, Name = "launch backup" };
        _thread.Start();
    }

    /// <summary>Starts copying the save of <paramref name="dataFolder"/>, as <see cref="SaveBackups.Keep"/> does.</summary>
    public static LaunchBackup Begin(string dataFolder, ILog log, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new LaunchBackup(() => SaveBackups.Keep(dataFolder, log, time), log);
    }

    /// <summary>Starts <paramref name="copy"/> as the launch's backup (the copy's work itself, for tests that slow it or make it fail).</summary>
    internal static LaunchBackup Run(Func<string?> copy, ILog log) => new(copy, log);

    /// <summary>Waits until the copy is on the disk or has failed; at once after that.</summary>
    /// <returns>The new copy; null when none was made.</returns>
    public string? Wait()
    {
        _thread.Join();
        return _copy;
    }

    private void Run(Func<string?> copy)
    {
        try
        {
            _copy = copy();
        }
        catch (Exception ex)
        {
            // On a thread of its own an exception would end the game; a launch without a copy goes on, as any other.
            _log.Warn($"preferences: no backup of the save at this launch ({PreferenceStore.OneLine(ex.Message)})");
        }
    }
}

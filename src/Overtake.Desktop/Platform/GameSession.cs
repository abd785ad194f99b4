using Overtake.Desktop.Audio;
using Overtake.Desktop.CommandLine;
using Overtake.Host.Diagnostics;
using Overtake.Host.Loop;
using Overtake.Host.Preferences;
using Overtake.Host.Random;
using Overtake.Host.Widgets;

namespace Overtake.Desktop.Platform;

/// <summary>
/// What one run of the program plays with: the log, the preference store in the data folder, the slot
/// of the sound device (silent until the window opens the sound card; always silent headless) and the
/// host made from them, with its widget system. Opening checks everything that can stop the game before any of the player's data is touched.
/// The host is made after opening, on whichever thread is to build the first scene (<see cref="MakeHost"/>).
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly SaveLock _saveLock;
    private readonly LaunchBackup _backup;
    private readonly int _seed;
    private readonly Lock _hostGate = new();
    private DisplayConnection? _display;
    private GameHost? _host;
    private bool _quitAsked;

    private GameSession(PreferenceStore preferences, int seed, Log log, AudioDeviceSlot audio, SaveLock saveLock, LaunchBackup backup, DisplayConnection? display)
    {
        Preferences = preferences;
        _seed = seed;
        Log = log;
        Audio = audio;
        _saveLock = saveLock;
        _backup = backup;
        _display = display;
    }

    /// <summary>The host, once <see cref="MakeHost"/> made it.</summary>
    /// <exception cref="InvalidOperationException">The host is not made yet.</exception>
    public GameHost Host => Volatile.Read(ref _host) ?? throw new InvalidOperationException("the session's host is not made yet");

    public PreferenceStore Preferences { get; }

    public Log Log { get; }

    /// <summary>Where the host's sound goes: silent until <see cref="OpenSound"/>.</summary>
    public AudioDeviceSlot Audio { get; }

    /// <exception cref="LaunchException">No display for a window, or the data folder cannot be used.</exception>
    public static GameSession Open(LaunchOptions options)
    {
        var log = new Log(Console.Error) { Verbose = options.Verbose };
        DisplayConnection? display = options.Headless ? null : DisplayProbe.Require();
        PreferenceStore preferences;
        SaveLock saveLock;
        LaunchBackup backup;
        try
        {
            (preferences, saveLock, backup) = OpenPreferences(options.DataDir, log);
            // No frame waits for the disk: the save is written behind them, and waited for at the end.
            preferences.WriteBehind();
        }
        catch
        {
            display?.Dispose();
            throw;
        }
        return new GameSession(preferences, options.RunSeed ?? Environment.TickCount, log, new AudioDeviceSlot(), saveLock, backup, display);
    }

    /// <summary>
    /// Makes the host, with its widget system, from what the session opened; once. A quit asked for
    /// before (<see cref="Quit"/>) is passed on to it at once.
    /// </summary>
    /// <exception cref="InvalidOperationException">The host was made already.</exception>
    public GameHost MakeHost()
    {
        var host = new GameHost(new HostOptions
        {
            Preferences = Preferences,
            AudioDevice = Audio,
            Log = Log,
            Random = new SeededRandom(_seed),
        });
        WidgetSystem.GetOrAdd(host);
        lock (_hostGate)
        {
            if (_host is not null) throw new InvalidOperationException("the session's host was made already");
            Volatile.Write(ref _host, host);
            if (_quitAsked) host.Quit();
        }
        return host;
    }

    /// <summary>Asks the game to end: the host quits at once, or as soon as it is made.</summary>
    public void Quit()
    {
        lock (_hostGate)
        {
            _quitAsked = true;
            _host?.Quit();
        }
    }

    /// <summary>
    /// Locks the data folder for this game (a second game on the same save stops here), starts keeping a
    /// dated copy of the save as it was, then opens the store, which changes the file only once the copy is done.
    /// </summary>
    private static (PreferenceStore, SaveLock, LaunchBackup) OpenPreferences(string? dataDir, ILog log)
    {
        SaveLock? saveLock = null;
        LaunchBackup? backup = null;
        try
        {
            string folder = DataFolder.Resolve(dataDir);
            saveLock = SaveLock.Acquire(folder);
            // Written and flushed beside the window's opening: the start waits for the disk no longer.
            backup = LaunchBackup.Begin(folder, log);
            return (new PreferenceStore(folder, log, launchBackup: backup), saveLock, backup);
        }
        catch (PreferenceStoreException ex)
        {
            // The copy is finished under the lock, as at any end.
            backup?.Wait();
            saveLock?.Dispose();
            throw new LaunchException(ex.Message, ExitCodes.Failure, ex);
        }
    }

    /// <summary>
    /// The connection of the display check, handed over to the window, which closes it once it is up; the
    /// X server keeps a client all the while. Null headless, and after it was taken.
    /// </summary>
    public DisplayConnection? TakeDisplay()
    {
        var display = _display;
        _display = null;
        return display;
    }

    /// <summary>Opens the sound card for the game's sound; without one the game stays silent (with a warning).</summary>
    public void OpenSound()
    {
        // Without a sound card ALSA would explain it at length; the device's own warning says it in one line.
        if (!Log.Verbose) AlsaErrors.Silence();
        if (RaylibAudioDevice.TryCreate(Log) is { } device) Audio.Use(device);
    }

    /// <summary>Waits for the launch's backup and the save's writes on their way, then lets go of the display, the sound and the save's lock.</summary>
    /// <exception cref="PreferenceStoreException">The last writes of the save failed; the file keeps what was written before them.</exception>
    public void Dispose()
    {
        try
        {
            Preferences.FinishWrites();
        }
        finally
        {
            _backup.Wait();
            _display?.Dispose();
            Audio.Dispose();
            _saveLock.Dispose();
        }
    }
}

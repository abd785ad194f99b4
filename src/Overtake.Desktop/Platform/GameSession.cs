using Overtake.Desktop.CommandLine;
using Overtake.Host.Audio;
using Overtake.Host.Diagnostics;
using Overtake.Host.Loop;
using Overtake.Host.Preferences;

namespace Overtake.Desktop.Platform;

/// <summary>
/// What one run of the program plays with: the log, the preference store in the data folder, the sound
/// device and the host made from them. Opening checks everything that can stop the game before any of
/// the player's data is touched.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private GameSession(GameHost host, Log log, IAudioDevice audio)
    {
        Host = host;
        Log = log;
        Audio = audio;
    }

    public GameHost Host { get; }

    public Log Log { get; }

    public IAudioDevice Audio { get; }

    /// <exception cref="LaunchException">No display for a window, or the data folder cannot be used.</exception>
    public static GameSession Open(LaunchOptions options)
    {
        var log = new Log(Console.Error) { Verbose = options.Verbose };
        if (!options.Headless && !DisplayProbe.HasDisplay()) throw new LaunchException(DisplayProbe.NoDisplayMessage);
        PreferenceStore preferences = OpenPreferences(options.DataDir, log);
        IAudioDevice audio = new SilentAudioDevice();
        var host = new GameHost(new HostOptions { Preferences = preferences, AudioDevice = audio, Log = log });
        return new GameSession(host, log, audio);
    }

    private static PreferenceStore OpenPreferences(string? dataDir, ILog log)
    {
        try
        {
            return new PreferenceStore(DataFolder.Resolve(dataDir), log);
        }
        catch (PreferenceStoreException ex)
        {
            throw new LaunchException(ex.Message, ExitCodes.Failure, ex);
        }
    }

    public void Dispose()
    {
        if (Audio is IDisposable device) device.Dispose();
    }
}

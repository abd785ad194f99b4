using System.Diagnostics;
using Overtake.Game.Sound;
using Overtake.Host.Audio;
using Overtake.Host.Diagnostics;
using Raylib_cs;

namespace Overtake.Desktop.Audio;

/// <summary>
/// The sound card, through raylib: the synthesised clips loaded once, one voice per sound source,
/// kept in line with the sources every frame. Without a sound card the game runs silently: see
/// <see cref="TryCreate"/>.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Frames per half of a streamed voice's buffer: about 0.19 s at the clips' rate, so a long frame
    // (a scene being built) does not run the music dry.
    private const int StreamBufferFrames = 4096;

    private readonly RaylibClipBank _bank;
    private readonly VoiceMixer _mixer;
    private bool _disposed;

    private RaylibAudioDevice(RaylibClipBank bank, ILog log)
    {
        _bank = bank;
        _mixer = new VoiceMixer(bank, log, SteadySeconds);
    }

    /// <summary>
    /// Opens the sound device and loads every clip of <see cref="SoundClips"/>. Returns null, after one
    /// warning in the log, when no device can be opened; the caller then uses a <see cref="SilentAudioDevice"/>.
    /// </summary>
    public static RaylibAudioDevice? TryCreate(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("No sound device could be opened; the game runs without sound.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioDevice(new RaylibClipBank(SoundSynth.SynthesizeAll()), log);
    }

    /// <summary>The voices behind the device, for tests.</summary>
    internal VoiceMixer Mixer => _mixer;

    public void Sync(IReadOnlyList<AudioSystem.Entry> sources, float listenerVolume)
    {
        if (!_disposed) _mixer.Sync(sources, listenerVolume);
    }

    /// <summary>Stops every voice, unloads the clips and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _mixer.Dispose();
        _bank.Dispose();
        Raylib.CloseAudioDevice();
    }

    private static double SteadySeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}

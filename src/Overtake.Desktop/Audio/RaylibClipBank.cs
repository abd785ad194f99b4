using System.Runtime.InteropServices;
using Overtake.Host.Audio;
using Raylib_cs;

namespace Overtake.Desktop.Audio;

/// <summary>
/// The synthesised clips loaded on the sound device. A one-shot clip is loaded once as a sound, and each
/// source gets an alias of it; a loop clip is kept as a WAV image in native memory (a music stream reads
/// it while playing, so it must not move), and each source gets its own stream over it.
/// </summary>
internal sealed unsafe class RaylibClipBank : IVoiceFactory, IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (nint Data, int Bytes)> _streams = new(StringComparer.Ordinal);

    public RaylibClipBank(IReadOnlyList<PcmClip> clips)
    {
        foreach (var clip in clips)
        {
            short[] pcm = clip.ToPcm16();
            if (clip.Looped) _streams[clip.Name] = CopyToNative(WavFile.Encode(pcm, clip.SampleRate));
            else _sounds[clip.Name] = LoadSound(pcm, clip.SampleRate);
        }
    }

    public IVoice? CreateVoice(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.Name, out var sound))
        {
            var alias = Raylib.LoadSoundAlias(sound);
            return Raylib.IsSoundValid(alias) ? new RaylibSoundVoice(alias) : null;
        }
        if (_streams.TryGetValue(clip.Name, out var wav))
        {
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.Data, wav.Bytes);
            return Raylib.IsMusicValid(music) ? new RaylibStreamVoice(music) : null;
        }
        return null;
    }

    /// <summary>Unloads the clips; every voice made from them must have been released first.</summary>
    public void Dispose()
    {
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        foreach (var (data, _) in _streams.Values) NativeMemory.Free((void*)data);
        _streams.Clear();
    }

    private static Sound LoadSound(short[] pcm, int sampleRate)
    {
        // Raylib converts the wave into a buffer of its own, so the samples need to stay put only for this call.
        fixed (short* samples = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static (nint Data, int Bytes) CopyToNative(byte[] file)
    {
        void* data = NativeMemory.Alloc((nuint)file.Length);
        file.CopyTo(new Span<byte>(data, file.Length));
        return ((nint)data, file.Length);
    }
}

using Overtake.Desktop.Audio;
using Overtake.Host.Audio;

namespace Overtake.Desktop.Tests.Audio;

/// <summary>Voices that record what the mixer asked of them; a voice plays until told to stop or "finished".</summary>
internal sealed class FakeVoices : IVoiceFactory
{
    public List<FakeVoice> Made { get; } = [];

    public IVoice? CreateVoice(AudioClip clip)
    {
        if (clip.Name == "Unknown") return null;
        var voice = new FakeVoice(clip);
        Made.Add(voice);
        return voice;
    }

    public FakeVoice For(AudioClip clip) => Made.Last(v => v.Clip == clip);
}

internal sealed class FakeVoice(AudioClip clip) : IVoice
{
    public AudioClip Clip { get; } = clip;
    public bool IsPlaying { get; private set; }
    public int Plays { get; private set; }
    public int Stops { get; private set; }
    public bool Held { get; private set; }
    public bool Disposed { get; private set; }
    public float Volume { get; private set; } = -1f;
    public float Pitch { get; private set; } = -1f;
    public bool LoopedLastPlay { get; private set; }

    public void Play(bool loop)
    {
        IsPlaying = true;
        Held = false;
        LoopedLastPlay = loop;
        Plays++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Held = false;
        Stops++;
    }

    /// <summary>Holds where it is; a held voice does not count as playing, as on the device.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Held = true;
    }

    public void Resume()
    {
        if (!Held) return;
        Held = false;
        IsPlaying = true;
    }

    /// <summary>The device reached the end of a one-shot.</summary>
    public void Finish() => IsPlaying = false;

    public void SetVolume(float volume) => Volume = volume;

    public void SetPitch(float pitch) => Pitch = pitch;

    public void Update()
    {
    }

    public void Dispose() => Disposed = true;
}

namespace Overtake.Host.Audio;

/// <summary>
/// A sound source on a scene object. Playing is tracked by the host on the unscaled clock, so the
/// playing flag is the same with or without a sound device; the device only makes it audible.
/// </summary>
public sealed class SoundSource(AudioClip clip)
{
    public AudioClip Clip { get; set; } = clip;

    public bool Loop { get; set; }

    /// <summary>Playback rate factor: 1 is the clip's own pitch.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>When set the global listener volume does not apply to this source (menu music, for instance).</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>Starts playing when the scene starts.</summary>
    public bool PlayOnStart { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackPosition { get; private set; }

    /// <summary>Counts the starts from the beginning, so a device can tell a restart from a sound still playing.</summary>
    public int StartCount { get; private set; }

    /// <summary>Plays from the beginning, also when already playing.</summary>
    public void Play()
    {
        IsPlaying = true;
        PlaybackPosition = 0f;
        StartCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackPosition = 0f;
    }

    /// <summary>Advances playback by real time; a clip that is not looped stops at its end.</summary>
    internal void Advance(float unscaledDeltaTime)
    {
        if (!IsPlaying) return;
        PlaybackPosition += unscaledDeltaTime * Math.Max(Pitch, 0f);
        if (PlaybackPosition < Clip.LengthSeconds) return;
        if (Loop && Clip.LengthSeconds > 0) PlaybackPosition %= Clip.LengthSeconds;
        else Stop();
    }
}

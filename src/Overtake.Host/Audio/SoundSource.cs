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

    /// <summary>
    /// When set the source belongs to the game world (an engine, a horn): it holds where it is while the
    /// game's time scale is 0 and goes on from there when time runs again. Music and menu sounds play on.
    /// </summary>
    public bool PausesWithGame { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True while a playing source is held by the game's pause (see <see cref="PausesWithGame"/>).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackPosition { get; private set; }

    /// <summary>Counts the starts from the beginning, so a device can tell a restart from a sound still playing.</summary>
    public int StartCount { get; private set; }

    /// <summary>The mixer the source was registered with, told when it starts playing.</summary>
    internal AudioSystem? Mixer { get; set; }

    /// <summary>The object the source was registered on.</summary>
    internal Scene.SceneObject? Owner { get; set; }

    /// <summary>Whether the mixer lists the source among those it advances.</summary>
    internal bool Advanced { get; set; }

    /// <summary>Plays from the beginning, also when already playing.</summary>
    public void Play()
    {
        IsPlaying = true;
        PlaybackPosition = 0f;
        StartCount++;
        if (!Advanced) Mixer?.Started(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlaybackPosition = 0f;
    }

    /// <summary>
    /// Advances playback by real time; a clip that is not looped stops at its end. A source that pauses
    /// with the game stands still while <paramref name="gamePaused"/>.
    /// </summary>
    internal void Advance(float unscaledDeltaTime, bool gamePaused)
    {
        IsPaused = IsPlaying && PausesWithGame && gamePaused;
        if (!IsPlaying || IsPaused) return;
        PlaybackPosition += unscaledDeltaTime * Math.Max(Pitch, 0f);
        if (PlaybackPosition < Clip.LengthSeconds) return;
        if (Loop && Clip.LengthSeconds > 0) PlaybackPosition %= Clip.LengthSeconds;
        else Stop();
    }
}

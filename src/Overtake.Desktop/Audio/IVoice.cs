namespace Overtake.Desktop.Audio;

/// <summary>One playing instance of a clip on the sound device, owned by one sound source.</summary>
internal interface IVoice : IDisposable
{
    /// <summary>True while the device still plays it (false once a one-shot has reached its end).</summary>
    bool IsPlaying { get; }

    /// <summary>Plays from the beginning; <paramref name="loop"/> makes a loop clip repeat by itself.</summary>
    void Play(bool loop);

    void Stop();

    /// <summary>Holds the voice where it is; it does not count as playing while held.</summary>
    void Pause();

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    void Resume();

    void SetVolume(float volume);

    void SetPitch(float pitch);

    /// <summary>Once a frame while playing: streamed voices refill their buffers here.</summary>
    void Update();
}

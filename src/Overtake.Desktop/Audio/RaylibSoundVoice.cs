using Raylib_cs;

namespace Overtake.Desktop.Audio;

/// <summary>A one-shot voice: an alias of a clip's loaded sound, sharing its samples, with its own volume and pitch.</summary>
internal sealed class RaylibSoundVoice(Sound alias) : IVoice
{
    private bool _disposed;

    public bool IsPlaying => !_disposed && Raylib.IsSoundPlaying(alias);

    /// <summary>A one-shot cannot repeat by itself; the mixer restarts a looped source when it ends.</summary>
    public void Play(bool loop) => Raylib.PlaySound(alias);

    public void Stop()
    {
        if (!_disposed) Raylib.StopSound(alias);
    }

    public void Pause()
    {
        if (!_disposed) Raylib.PauseSound(alias);
    }

    public void Resume()
    {
        if (!_disposed) Raylib.ResumeSound(alias);
    }

    public void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);

    public void SetPitch(float pitch) => Raylib.SetSoundPitch(alias, pitch);

    public void Update()
    {
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadSoundAlias(alias);
    }
}

using Raylib_cs;

namespace Overtake.Desktop.Audio;

/// <summary>
/// A voice for a loop clip, streamed from the clip's WAV image in memory. Raylib's music stream wraps
/// from the last sample to the first inside the stream, so the loop plays without a gap; restarting a
/// sound when it ends would leave up to a frame of silence at every turn.
/// </summary>
internal sealed class RaylibStreamVoice(Music music) : IVoice
{
    private Music _music = music;
    private bool _disposed;

    public bool IsPlaying => !_disposed && Raylib.IsMusicStreamPlaying(_music);

    public void Play(bool loop)
    {
        _music.Looping = loop;
        Raylib.StopMusicStream(_music);
        Raylib.PlayMusicStream(_music);
    }

    public void Stop()
    {
        if (!_disposed) Raylib.StopMusicStream(_music);
    }

    public void Pause()
    {
        if (!_disposed) Raylib.PauseMusicStream(_music);
    }

    public void Resume()
    {
        if (!_disposed) Raylib.ResumeMusicStream(_music);
    }

    public void SetVolume(float volume) => Raylib.SetMusicVolume(_music, volume);

    public void SetPitch(float pitch) => Raylib.SetMusicPitch(_music, pitch);

    public void Update() => Raylib.UpdateMusicStream(_music);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadMusicStream(_music);
    }
}

namespace Overtake.Host.Audio;

/// <summary>The device used in tests and when no sound card is found: nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public void Sync(IReadOnlyList<AudioSystem.Entry> sources, float listenerVolume)
    {
    }
}

namespace Overtake.Host.Audio;

/// <summary>Makes the host's sound sources audible. Called once a frame after the game's work.</summary>
public interface IAudioDevice
{
    /// <summary>Brings the device in line with the sources: starts, restarts, stops, volume and pitch.</summary>
    /// <param name="sources">Every sound source of the scene with whether its object is active.</param>
    /// <param name="listenerVolume">The global listener volume, 0..1.</param>
    void Sync(IReadOnlyList<AudioSystem.Entry> sources, float listenerVolume);
}

using Overtake.Host.Audio;

namespace Overtake.Desktop.Platform;

/// <summary>
/// The sound device the host plays through, which can be put in after the host is made: silent until
/// the window is open and the sound card is opened, so that a run that stops early (no display, no
/// scene) never touches the sound system.
/// </summary>
internal sealed class AudioDeviceSlot : IAudioDevice, IDisposable
{
    public IAudioDevice Device { get; private set; } = new SilentAudioDevice();

    /// <summary>Puts in the device to play through from the next frame; the one before is closed.</summary>
    public void Use(IAudioDevice device)
    {
        if (Device is IDisposable old) old.Dispose();
        Device = device;
    }

    public void Sync(IReadOnlyList<AudioSystem.Entry> sources, float listenerVolume) => Device.Sync(sources, listenerVolume);

    public void Dispose() => Use(new SilentAudioDevice());
}

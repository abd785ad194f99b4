using Overtake.Host.Audio;

namespace Overtake.Desktop.Audio;

/// <summary>Makes device voices for clips.</summary>
internal interface IVoiceFactory
{
    /// <summary>A new voice for the clip, or null when there are no samples for its name.</summary>
    IVoice? CreateVoice(AudioClip clip);
}

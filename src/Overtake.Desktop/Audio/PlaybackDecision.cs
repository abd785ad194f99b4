namespace Overtake.Desktop.Audio;

/// <summary>The action for a voice this frame and the volume and pitch it plays at.</summary>
public readonly record struct PlaybackDecision(PlaybackAction Action, float Volume, float Pitch);

namespace Overtake.Desktop.Audio;

/// <summary>What the device remembers of one sound source between frames.</summary>
public sealed class PlaybackState
{
    /// <summary>The source's start count at the last frame; a different count is a new start.</summary>
    public int StartCount { get; set; }

    /// <summary>When the voice was last started (seconds on the device's clock), if it ever was.</summary>
    public double? StartedAt { get; set; }

    /// <summary>True while the voice is held by the game's pause; a held voice does not count as playing on the device.</summary>
    public bool Paused { get; set; }
}

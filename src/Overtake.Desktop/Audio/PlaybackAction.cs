namespace Overtake.Desktop.Audio;

/// <summary>What a voice must do this frame to follow its sound source.</summary>
public enum PlaybackAction
{
    /// <summary>Keep doing what it does.</summary>
    None,

    /// <summary>Play from the beginning (a new start, or a looped one-shot that came to its end).</summary>
    Start,

    /// <summary>Fall silent.</summary>
    Stop,

    /// <summary>Hold where it is: the game is paused.</summary>
    Pause,

    /// <summary>Go on from where it was held.</summary>
    Resume,
}

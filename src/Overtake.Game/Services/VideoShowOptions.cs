namespace Overtake.Game.Services;

/// <summary>How a video ad ended, as the video service reports it.</summary>
public enum VideoShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>Options of a video request: the callback that receives the show result.</summary>
public sealed class VideoShowOptions
{
    public Action<VideoShowResult>? ResultCallback { get; set; }
}

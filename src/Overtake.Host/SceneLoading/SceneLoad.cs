namespace Overtake.Host.SceneLoading;

/// <summary>An asynchronous scene load in progress; done once the new scene is live.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition target, int framesToWait)
    {
        Target = target;
        FramesLeft = framesToWait;
    }

    public SceneDefinition Target { get; }

    internal int FramesLeft { get; set; }

    public bool IsDone { get; internal set; }

    /// <summary>0 while waiting, 1 once done.</summary>
    public float Progress => IsDone ? 1f : 0f;
}

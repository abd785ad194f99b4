namespace Overtake.Host.Timing;

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool nextFrame)
    {
        Seconds = seconds;
        IsNextFrame = nextFrame;
    }

    /// <summary>Seconds of game clock to wait (ignored for <see cref="NextFrame"/>).</summary>
    public float Seconds { get; }

    public bool IsNextFrame { get; }

    /// <summary>Resume at the routine pass of the next frame.</summary>
    public static Wait NextFrame => new(0f, true);

    /// <summary>Resume at the first routine pass at least <paramref name="seconds"/> of game clock from now.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, false);
}

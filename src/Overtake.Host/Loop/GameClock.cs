namespace Overtake.Host.Loop;

/// <summary>
/// The host's clocks. The game clock advances by the frame time scaled by <see cref="TimeScale"/>;
/// the unscaled clock always advances. A time scale of 0 stops the game clock, the fixed steps,
/// the timers and the routines.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one fixed physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Game clock in seconds (scaled time).</summary>
    public double Time { get; internal set; }

    /// <summary>Game time of the fixed step being run; equals <see cref="Time"/> outside fixed steps.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>The game time that callbacks see: the fixed step's time inside a fixed step, the frame's otherwise.</summary>
    public double Now => InFixedStep ? FixedTime : Time;

    /// <summary>Scaled length of this frame in seconds (0 while the time scale is 0).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Length of a fixed step; what per-step code uses as Δt.</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Real seconds since the host started, whatever the time scale.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Real length of this frame in seconds (capped).</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Number of frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Global time scale; negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }
}

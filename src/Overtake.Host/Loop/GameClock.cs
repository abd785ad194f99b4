namespace Overtake.Host.Loop;

/// <summary>
/// The host's clocks, counted in whole ticks so that no float drift creeps in: 50 fixed steps of 0.02 s
/// are exactly one second, and a timer due at 1 s runs in the 50th step. The game clock advances by the
/// frame time scaled by <see cref="TimeScale"/>; the unscaled clock always advances. A time scale of 0
/// stops the game clock, the fixed steps, the timers and the routines.
/// </summary>
/// <remarks>
/// A tick is 1/7,200,000 s: the fixed step and the common frame lengths (1/24 to 1/240 s) are whole numbers of
/// ticks, and a float frame time such as 1f/60f rounds to the tick count it stands for.
/// </remarks>
public sealed class GameClock
{
    /// <summary>Length of one fixed physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Ticks in one second of clock.</summary>
    public const long TicksPerSecond = 7_200_000;

    /// <summary>Ticks in one fixed step (0.02 s).</summary>
    public const long FixedStepTicks = TicksPerSecond / 50;

    private float _timeScale = 1f;

    /// <summary>Game clock in ticks (scaled time).</summary>
    public long TimeTicks { get; internal set; }

    /// <summary>Game time of the fixed step being run, in ticks.</summary>
    public long FixedTimeTicks { get; internal set; }

    /// <summary>The game time that callbacks see, in ticks: the fixed step's inside a fixed step, the frame's otherwise.</summary>
    public long NowTicks => InFixedStep ? FixedTimeTicks : TimeTicks;

    /// <summary>Game clock in seconds (scaled time).</summary>
    public double Time => Seconds(TimeTicks);

    /// <summary>Game time of the fixed step being run; equals <see cref="Time"/> outside fixed steps.</summary>
    public double FixedTime => Seconds(FixedTimeTicks);

    /// <summary>The game time that callbacks see: the fixed step's time inside a fixed step, the frame's otherwise.</summary>
    public double Now => Seconds(NowTicks);

    /// <summary>Scaled length of this frame in seconds (0 while the time scale is 0).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Length of a fixed step; what per-step code uses as Δt.</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Real time since the host started in ticks, whatever the time scale.</summary>
    public long UnscaledTimeTicks { get; internal set; }

    /// <summary>Real seconds since the host started, whatever the time scale.</summary>
    public double UnscaledTime => Seconds(UnscaledTimeTicks);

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

    /// <summary>The whole number of ticks nearest to <paramref name="seconds"/> (0 for anything not above 0).</summary>
    public static long ToTicks(double seconds) =>
        seconds > 0 ? (long)Math.Round(Math.Min(seconds, long.MaxValue / (double)TicksPerSecond / 4) * TicksPerSecond) : 0;

    /// <summary>A tick count in seconds.</summary>
    public static double Seconds(long ticks) => ticks / (double)TicksPerSecond;
}

namespace Overtake.Bench;

/// <summary>
/// Whose the slow frames are. A slow frame is one over <see cref="Threshold"/> times the median of its own
/// kind. The game's frames, the same draw calls replayed by raylib alone and the reference program's
/// frames are drawn in turn, so a busy machine (software GL shares every core with whatever else runs)
/// slows all three alike; the game's own work (the host's frame, an upload, a timer) slows only the game's.
/// </summary>
internal readonly record struct SlowFrames(int Game, int Replay, int Reference, double HostMsP99, double HostMsMax)
{
    public const double Threshold = 1.5;

    /// <param name="host">The host's part of each game frame: its logic, before any drawing.</param>
    public static SlowFrames Of(IReadOnlyList<double> game, IReadOnlyList<double> replay, IReadOnlyList<double> reference, IReadOnlyList<double> host) =>
        new(Count(game), Count(replay), Count(reference), Percentiles.Of(host, 0.99), host.Max());

    private static int Count(IReadOnlyList<double> frames)
    {
        double limit = Threshold * Percentiles.Of(frames, 0.5);
        return frames.Count(f => f > limit);
    }

    public override string ToString() =>
        $"frames over {Threshold}× their median: game {Game}, replay {Replay}, reference {Reference}; " +
        $"the host's part of a game frame p99 {HostMsP99:F3} ms, longest {HostMsMax:F3} ms";
}

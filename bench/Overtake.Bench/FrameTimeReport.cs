namespace Overtake.Bench;

/// <summary>What the frame-time run measured: the game's frames, the same frames drawn by raylib alone, and the reference program's frames.</summary>
internal sealed record FrameTimeReport(
    int Frames,
    double GameMsP50,
    double GameMsP99,
    double ReplayMsP50,
    double ReplayMsP99,
    double ReferenceMsP50,
    double ReferenceMsP99,
    double AllocBytesPerFrame,
    int AllocatingFrames,
    double DrawCallsPerFrame,
    SceneCensus Game,
    int ReferenceMeshDraws,
    int ReferenceTriangles,
    SlowFrames Slow)
{
    /// <summary>The game's median frame over the bare renderer's median frame.</summary>
    public double Ratio => GameMsP50 / ReplayMsP50;

    /// <summary>The game's median frame over the bare raylib reference program's median frame.</summary>
    public double ReferenceRatio => GameMsP50 / ReferenceMsP50;

    /// <summary>How much longer the game's slow frames are than its typical one.</summary>
    public double P99OverP50 => GameMsP99 / GameMsP50;

    /// <summary>The same for the game's draw calls replayed by raylib alone, right after each game frame.</summary>
    public double ReplayP99OverP50 => ReplayMsP99 / ReplayMsP50;

    /// <summary>The same for the reference program's frames, drawn in turn with the game's.</summary>
    public double ReferenceP99OverP50 => ReferenceMsP99 / ReferenceMsP50;

    public override string ToString() =>
        $"{Frames} frames at 1280×720, vsync off: game p50 {GameMsP50:F2} ms, p99 {GameMsP99:F2} ms, " +
        $"{AllocBytesPerFrame:F1} bytes allocated a frame (in {AllocatingFrames} frames), {DrawCallsPerFrame:F0} draw calls a frame; " +
        $"raylib alone p50 {ReplayMsP50:F2} ms, p99 {ReplayMsP99:F2} ms; ratio {Ratio:F3}; the game drew {Game}; " +
        $"reference p50 {ReferenceMsP50:F2} ms, p99 {ReferenceMsP99:F2} ms ({ReferenceMeshDraws} meshes of {ReferenceTriangles} triangles), reference ratio {ReferenceRatio:F3}; " +
        $"p99 over p50: game {P99OverP50:F2}, replay {ReplayP99OverP50:F2}, reference {ReferenceP99OverP50:F2}; {Slow}";
}

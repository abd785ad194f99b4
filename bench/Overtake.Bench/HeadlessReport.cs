namespace Overtake.Bench;

/// <summary>What the headless run measured.</summary>
/// <param name="MicrosecondsPerFrame">
/// The median counted batch's time a frame, in the steady state, of the batches timed at the core's own speed
/// (of every counted batch when too few were).
/// </param>
/// <param name="FastestBatch">The fastest of those batches' time a frame.</param>
/// <param name="SlowestBatch">The slowest of those batches' time a frame.</param>
/// <param name="RealtimeRatio">Game seconds a wall second at <paramref name="MicrosecondsPerFrame"/>.</param>
/// <param name="Wrecks">Times the careful driver wrecked the car all the same while the batches ran.</param>
/// <param name="BatchesAtCoreSpeed">
/// Counted batches timed at the core's own speed, the ones <paramref name="MicrosecondsPerFrame"/> is the median
/// of; 0 when too few were, and the figure is every counted batch's.
/// </param>
/// <param name="CountedBatches">Batches of a race in full swing.</param>
/// <param name="EveryBatchMedian">The median of every counted batch's time a frame, whatever the core's speed.</param>
/// <param name="CoreProbeFastest">The core probe's fastest time in the run, on any core (µs): the core's own speed.</param>
/// <param name="CoreProbeMedian">The median of the probe's times around the counted batches (µs).</param>
/// <param name="TimedBatches">Batches timed, counted or not.</param>
/// <param name="MeanOverTimedFrames">The mean time a frame over every timed frame, the batches not counted included.</param>
/// <param name="WarmUp">The warm-up's time a frame, chunk by chunk: it falls flat once the JIT has settled.</param>
/// <param name="MethodsCompiledTimed">Methods the runtime compiled while the batches were timed.</param>
/// <param name="CollectionsInLoads">Collections run in the timed scene loads (each load with the new race's first frame).</param>
/// <param name="SlowestLoadMs">The longest timed load, the collections run in it and the time they stopped the game for.</param>
/// <param name="CollectionsInTenMinutes">Collections in ten minutes of play, the loads' own included.</param>
/// <param name="CollectionsOutsideLoadsInTenMinutes">Collections in those ten minutes outside the loads: the play's own.</param>
/// <param name="ReloadsInTenMinutes">Races loaded again in the ten minutes of play: each load runs one young collection between the two races.</param>
internal sealed record HeadlessReport(
    double MicrosecondsPerFrame,
    double FastestBatch,
    double SlowestBatch,
    double AllocBytesPerFrame,
    double RealtimeRatio,
    int Wrecks,
    int BatchesAtCoreSpeed,
    int CountedBatches,
    double EveryBatchMedian,
    double CoreProbeFastest,
    double CoreProbeMedian,
    int TimedBatches,
    double MeanOverTimedFrames,
    IReadOnlyList<double> WarmUp,
    long MethodsCompiledTimed,
    double RaceEndMsP50,
    double RaceEndMsP99,
    double SceneLoadMsP50,
    double SceneLoadMsP99,
    int CollectionsInTenMinutes,
    int CollectionsOutsideLoadsInTenMinutes,
    int ReloadsInTenMinutes,
    int CollectionsInLoads,
    double SlowestLoadMs,
    int SlowestLoadCollections,
    double SlowestLoadPauseMs,
    string Jit)
{
    /// <summary>The longest of the two kinds of frame that do more than race: a race's end and a scene load (p99).</summary>
    public double WorstFrameMs => Math.Max(RaceEndMsP99, SceneLoadMsP99);

    public override string ToString() =>
        $"after {HeadlessRun.WarmUpFrames} frames of warm-up (µs a frame per {HeadlessRun.WarmUpChunkFrames}: " +
        $"{string.Join(" ", WarmUp.Select(w => w.ToString("F2")))}), {Jit}: " +
        $"{MicrosecondsPerFrame:F2} µs a frame (median of {(BatchesAtCoreSpeed > 0 ? BatchesAtCoreSpeed : CountedBatches)} " +
        $"{(BatchesAtCoreSpeed > 0 ? "batches at the core's own speed" : "batches, too few at the core's own speed")} of {CountedBatches} counted, " +
        $"{TimedBatches} timed, of {HeadlessRun.BatchFrames} frames, {FastestBatch:F2}–{SlowestBatch:F2}; {EveryBatchMedian:F2} the median of every counted batch, " +
        $"{MeanOverTimedFrames:F2} the mean over all {TimedBatches}; core probe {CoreProbeFastest:F1} µs at its fastest, {CoreProbeMedian:F1} the median), {RealtimeRatio:F0}× real time, " +
        $"{AllocBytesPerFrame:F2} bytes allocated a frame, {Wrecks} wrecks, {MethodsCompiledTimed} methods compiled while timed; " +
        $"race end p50 {RaceEndMsP50:F2} ms, p99 {RaceEndMsP99:F2} ms; scene load p50 {SceneLoadMsP50:F2} ms, p99 {SceneLoadMsP99:F2} ms " +
        $"({HeadlessRun.EventRuns} of each; {CollectionsInLoads} collections in the loads, the slowest {SlowestLoadMs:F2} ms with {SlowestLoadCollections}, {SlowestLoadPauseMs:F2} ms of pauses); {CollectionsInTenMinutes} collections in ten minutes of play ({ReloadsInTenMinutes} reloads, {CollectionsOutsideLoadsInTenMinutes} outside the loads)";
}

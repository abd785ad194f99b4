using System.Diagnostics;
using System.Runtime;

namespace Overtake.Bench;

/// <summary>
/// The race's logic alone, as fast as it runs: the real race scene on the headless runner, 1/60 s a frame,
/// driven by the careful autoplay driver.
/// <para>
/// Steady state: the race is first run for <see cref="WarmUpFrames"/> frames, a fixed number, so that every
/// run of a build races the same frames (the driver and the traffic are seeded, so the same wrecks come at
/// the same frames) and starts timing at the same frame. That is long enough for the tiered JIT to have
/// compiled the hot code at its last tier: its time a frame, taken per <see cref="WarmUpChunkFrames"/>
/// frames, falls from 10–70 µs in the first chunk to flat by the third or fourth, and the runtime compiles
/// a handful of rarely-called methods, if any, in the timed stretch (both reported). Then batches of
/// <see cref="BatchFrames"/> frames are timed, each between two probes of the core's speed
/// (<see cref="CoreSpeedProbe"/>). The figure is the median batch's time a frame of the batches timed at the
/// core's own speed (both probes within <see cref="CoreSharedOver"/> of the fastest the probe ran in the run,
/// on any core), and the realtime ratio is the frame's 1/60 s over that same figure: on this virtual machine
/// the host shares a core with another machine's work for seconds at a time, and the frames then take about
/// 1.45× as long. Batches are timed until <see cref="Batches"/> of them are at the core's own speed; the
/// median of every counted batch, whatever the core's speed, is reported beside. A batch in which the car
/// was wrecked or the race loaded again, and the batch after it (a new race's first ten seconds), is not
/// counted: their cost is the race end's and the scene load's, timed on their own below; the mean over every
/// timed frame, those batches included, is reported beside the median.
/// </para>
/// <para>
/// Then ten minutes of play (36 000 frames, wrecks and reloads included), counting the collections the
/// garbage collector ran.
/// </para>
/// <para>
/// Race ends and scene loads: <see cref="EventRuns"/> times the race is ended (the car's health set to
/// zero, so the run ends through the game's own path: results, cash, the save) and loaded again; the frame
/// that ends it and the load with the new race's first frame are timed one by one.
/// </para>
/// </summary>
internal static class HeadlessRun
{
    public const int WarmUpFrames = 1_000_000;
    public const int WarmUpChunkFrames = 100_000;
    public const int Batches = 30;
    public const int BatchFrames = 600;
    public const int EventRuns = 40;
    public const int TenMinutesFrames = 60 * 60 * 10;

    /// <summary>Frames raced between one race end and the next, so each race is in full swing when it ends.</summary>
    private const int FramesBetweenEvents = 120;

    /// <summary>
    /// Batches run at most, counted or not: enough for <see cref="Batches"/> at the core's own speed when the
    /// host shares the core for seconds at a time.
    /// </summary>
    public const int MaxBatches = 5_000;

    /// <summary>A batch whose core probe took longer than this many times the run's fastest ran on a shared core.</summary>
    public const double CoreSharedOver = 1.15;

    /// <summary>Batches between two probes of every core.</summary>
    private const int ProbeEveryCoreEvery = 250;

    public static HeadlessReport Run()
    {
        using var session = new RaceSession();
        var runner = session.Runner;
        double coreSpeed = CoreSpeedProbe.FastestCore();
        var warmUp = new List<double>(WarmUpFrames / WarmUpChunkFrames);
        for (int chunk = 0; chunk < WarmUpFrames / WarmUpChunkFrames; chunk++)
        {
            long chunkStart = Stopwatch.GetTimestamp();
            for (int i = 0; i < WarmUpChunkFrames; i++)
            {
                runner.Step();
                session.KeepRacing();
            }
            warmUp.Add(Stopwatch.GetElapsedTime(chunkStart).TotalMicroseconds / WarmUpChunkFrames);
            coreSpeed = Math.Min(coreSpeed, CoreSpeedProbe.Measure());
        }

        var batches = new List<(double MicrosecondsPerFrame, double Probe)>(Batches);
        long allocated = 0;
        int racesAtStart = session.Races;
        int racesBefore = session.Races;
        bool reloadedBefore = false;
        int timedFrames = 0;
        double timedMicroseconds = 0;
        long compiledBefore = JitInfo.GetCompiledMethodCount();
        for (int b = 0; b < MaxBatches && (batches.Count < Batches || AtCoreSpeed(batches, coreSpeed) < Batches); b++)
        {
            // The main thread's core may be shared for many seconds: the others tell the core's own speed.
            if (b > 0 && b % ProbeEveryCoreEvery == 0) coreSpeed = Math.Min(coreSpeed, CoreSpeedProbe.FastestCore());
            double probeBefore = CoreSpeedProbe.Measure();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < BatchFrames; i++)
            {
                runner.Step();
                session.KeepRacing();
            }
            var elapsed = Stopwatch.GetElapsedTime(start);
            long batchBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            double probe = Math.Max(probeBefore, CoreSpeedProbe.Measure());
            coreSpeed = Math.Min(coreSpeed, probe);
            timedFrames += BatchFrames;
            timedMicroseconds += elapsed.TotalMicroseconds;
            bool steady = session.Races == racesBefore;
            racesBefore = session.Races;
            bool counted = steady && !reloadedBefore;
            reloadedBefore = !steady;
            if (!counted) continue;
            allocated += batchBytes;
            batches.Add((elapsed.TotalMicroseconds / BatchFrames, probe));
        }
        long compiledTimed = JitInfo.GetCompiledMethodCount() - compiledBefore;
        int wrecks = session.Races - racesAtStart;
        var everyBatch = batches.Select(x => x.MicrosecondsPerFrame).ToList();
        var perFrame = batches.Where(x => x.Probe <= CoreSharedOver * coreSpeed).Select(x => x.MicrosecondsPerFrame).ToList();
        bool onOwnCore = perFrame.Count >= Batches / 3;
        if (!onOwnCore) perFrame = everyBatch;

        // Ten minutes of play, wrecks and reloads included: how many collections the collector ran.
        // A load collects once on purpose, between the race that has gone and the next; the play's own
        // collections are the rest.
        int collections = GC.CollectionCount(0);
        int collectionsInPlayLoads = 0;
        int racesBeforePlay = session.Races;
        for (int i = 0; i < TenMinutesFrames; i++)
        {
            runner.Step();
            int racesBeforeFrame = session.Races, collectionsBeforeLoad = GC.CollectionCount(0);
            session.KeepRacing();
            if (session.Races != racesBeforeFrame) collectionsInPlayLoads += GC.CollectionCount(0) - collectionsBeforeLoad;
        }
        collections = GC.CollectionCount(0) - collections;
        int reloads = session.Races - racesBeforePlay;

        var ends = new List<double>(EventRuns);
        var loads = new List<double>(EventRuns);
        int loadCollections = 0, slowestLoadCollections = 0;
        double slowestLoad = 0, slowestLoadPause = 0;
        for (int e = 0; e < EventRuns; e++)
        {
            for (int i = 0; i < FramesBetweenEvents; i++)
            {
                runner.Step();
                session.KeepRacing();
            }
            // The run ends in the frame whose fixed step finds the car without health: that frame is the one timed.
            session.Car.health = 0f;
            double end;
            long start;
            do
            {
                start = Stopwatch.GetTimestamp();
                runner.Step();
                end = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            } while (!session.Car.isDestroyed);
            ends.Add(end);

            int collectionsBefore = GC.CollectionCount(0);
            var pausedBefore = GC.GetTotalPauseDuration();
            start = Stopwatch.GetTimestamp();
            session.KeepRacing();
            runner.Step();
            double load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            int collectionsInLoad = GC.CollectionCount(0) - collectionsBefore;
            double paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
            loads.Add(load);
            loadCollections += collectionsInLoad;
            if (load > slowestLoad) (slowestLoad, slowestLoadCollections, slowestLoadPause) = (load, collectionsInLoad, paused);
        }

        double usPerFrame = Percentiles.Of(perFrame, 0.5);
        return new HeadlessReport(
            usPerFrame,
            Percentiles.Of(perFrame, 0.0),
            Percentiles.Of(perFrame, 1.0),
            (double)allocated / (batches.Count * BatchFrames),
            1e6 * runner.FrameTime / usPerFrame,
            wrecks,
            onOwnCore ? perFrame.Count : 0,
            batches.Count,
            Percentiles.Of(everyBatch, 0.5),
            coreSpeed,
            Percentiles.Of(batches.Select(x => x.Probe).ToList(), 0.5),
            timedFrames / BatchFrames,
            timedMicroseconds / timedFrames,
            warmUp,
            compiledTimed,
            Percentiles.Of(ends, 0.5), Percentiles.Of(ends, 0.99),
            Percentiles.Of(loads, 0.5), Percentiles.Of(loads, 0.99),
            collections,
            collections - collectionsInPlayLoads,
            reloads,
            loadCollections,
            slowestLoad,
            slowestLoadCollections,
            slowestLoadPause,
            JitSettings.Describe());
    }

    private static int AtCoreSpeed(List<(double MicrosecondsPerFrame, double Probe)> batches, double coreSpeed)
    {
        int count = 0;
        foreach (var batch in batches)
            if (batch.Probe <= CoreSharedOver * coreSpeed) count++;
        return count;
    }
}

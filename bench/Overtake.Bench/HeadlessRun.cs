using System.Diagnostics;

namespace Overtake.Bench;

/// <summary>
/// The race's logic alone, as fast as it runs: the real race scene on the headless runner, 1/60 s a frame,
/// driven by the careful autoplay driver. Measured in batches after a warm-up; the figures are the median
/// batch's time a frame, the bytes allocated a frame over all batches, and the game seconds run a wall second.
/// </summary>
internal static class HeadlessRun
{
    public const int WarmUpFrames = 60 * 40;
    public const int Batches = 30;
    public const int BatchFrames = 600;

    /// <summary>Batches run at most, counted or not.</summary>
    public const int MaxBatches = 3 * Batches;

    /// <param name="Wrecks">Times the car was wrecked and the race loaded again.</param>
    /// <param name="CountedBatches">Batches of a race in full swing that the figures come from.</param>
    public sealed record Report(double MicrosecondsPerFrame, double AllocBytesPerFrame, double RealtimeRatio, int Wrecks, int CountedBatches);

    public static Report Run()
    {
        using var session = new RaceSession();
        var runner = session.Runner;
        for (int i = 0; i < WarmUpFrames; i++)
        {
            runner.Step();
            session.KeepRacing();
        }

        var perFrame = new List<double>(Batches);
        long allocated = 0;
        double gameSeconds = 0, wallSeconds = 0;
        int racesBefore = session.Races;
        bool reloadedBefore = false;
        // A batch in which the car was wrecked and the race loaded again (or the one after it) is not a race
        // in full swing: it is run but not counted.
        for (int b = 0; perFrame.Count < Batches && b < MaxBatches; b++)
        {
            double gameStart = runner.Host.Time.Time;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < BatchFrames; i++)
            {
                runner.Step();
                session.KeepRacing();
            }
            var elapsed = Stopwatch.GetElapsedTime(start);
            long batchBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            bool steady = session.Races == racesBefore;
            racesBefore = session.Races;
            bool counted = steady && !reloadedBefore;
            reloadedBefore = !steady;
            if (!counted) continue;
            allocated += batchBytes;
            perFrame.Add(elapsed.TotalMicroseconds / BatchFrames);
            wallSeconds += elapsed.TotalSeconds;
            gameSeconds += runner.Host.Time.Time - gameStart;
        }
        return new Report(Percentiles.Of(perFrame, 0.5), (double)allocated / (perFrame.Count * BatchFrames), gameSeconds / wallSeconds,
            session.Races - 1, perFrame.Count);
    }
}

using BenchmarkDotNet.Attributes;

namespace Overtake.Bench;

/// <summary>
/// The race's logic without drawing: one fixed step of the race world with all its traffic (the fixed
/// callbacks of the player car and every traffic car, then contacts), and one whole headless frame
/// (input, fixed steps, per-frame behaviours, timers and routines, after-frame work, widgets, sound).
/// </summary>
[MemoryDiagnoser]
public class RaceBenchmarks
{
    /// <summary>Frames raced before measuring, so traffic, timers and pools are as in a race in full swing.</summary>
    private const int WarmUpFrames = 60 * 30;

    private RaceSession _session = null!;

    [GlobalSetup]
    public void Setup()
    {
        _session = new RaceSession();
        _session.Runner.Run(WarmUpFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => _session.Dispose();

    [Benchmark]
    public void FixedStep()
    {
        _session.Runner.Host.RunFixedStep();
        _session.KeepRacing();
    }

    [Benchmark]
    public void HeadlessFrame()
    {
        _session.Runner.Step();
        _session.KeepRacing();
    }
}

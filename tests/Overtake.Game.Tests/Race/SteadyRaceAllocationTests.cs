using Overtake.Game.Autoplay;
using Overtake.Game.Scenes;
using Overtake.Game.Vehicle;
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;

namespace Overtake.Game.Tests.Race;

/// <summary>
/// A race in full swing allocates nothing: not the HUD's changing numbers, the notices' timers, the
/// indicators' blinking, the contacts nor the readout. A count of bytes, not a timing.
/// </summary>
public sealed class SteadyRaceAllocationTests : IDisposable
{
    /// <summary>
    /// Long enough for every kind of per-frame work to have run (and been compiled) at least once: the driver,
    /// who slows to pass traffic close, first holds its top speed (and first writes that notice) some 45 s in.
    /// </summary>
    private const int WarmUpFrames = 60 * 80;
    private const int MeasuredFrames = 600;

    private readonly GameFixture _fixture = new(seed: 5);

    [Fact]
    public void Six_hundred_frames_of_a_careful_autoplayed_race_allocate_no_bytes()
    {
        // The developer log keeps its lines in memory in tests; the game's own log drops them unless verbose.
        var runner = new HeadlessRunner(_fixture.Preferences, seed: 5, NullLog.Instance);
        GameScenes.Register(runner.Host);
        runner.Host.Input.AddSource(new AutoDriver(runner.Host, seed: 5) { CarelessChance = 0 });
        var scene = runner.Load(GameScenes.RaceIndex);
        var car = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);
        runner.Run(WarmUpFrames);
        float distanceBefore = car.distanceCovered;

        long before = GC.GetAllocatedBytesForCurrentThread();
        runner.Run(MeasuredFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(car.isDestroyed);
        // Ten seconds of a driver who slows to pass close: some 250 units.
        Assert.True(car.distanceCovered - distanceBefore > 150f, "the car was not racing while it was measured");
        Assert.Equal(0L, allocated);
    }

    public void Dispose() => _fixture.Dispose();
}

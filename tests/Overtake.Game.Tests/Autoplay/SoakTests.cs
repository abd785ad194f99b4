using System.Diagnostics;
using System.Globalization;
using Overtake.Game.Menu.Art;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;
using Xunit.Abstractions;

namespace Overtake.Game.Tests.Autoplay;

/// <summary>Runs by itself, after the other tests: it weighs the whole managed heap, which tests running beside it would change.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}

/// <summary>
/// The autoplayer plays the game for a stretch of game time: ten minutes by default, an hour or any
/// other length with OVERTAKE_SOAK_SECONDS=3600. Over the whole run nothing throws and nothing is
/// warned about; the managed heap, weighed at each return to the menu, stays within a megabyte of its
/// weight after the first race; and the cash in the store is always the start cash plus every paid run
/// minus every purchase, as the autoplayer saw them.
/// </summary>
[Collection(SoakCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    public const string SecondsVariable = "OVERTAKE_SOAK_SECONDS";
    private const double DefaultSeconds = 10 * 60;
    private const long MemoryAllowance = 1024 * 1024;

    /// <summary>A turn of the game takes at most this much game time (a race gives up after four minutes).</summary>
    private const double LongestLoop = 6 * 60;

    [Fact]
    public void A_soak_of_autoplay_keeps_the_heap_flat_and_the_cash_exact()
    {
        double seconds = SoakSeconds();
        using var rig = new AutoplayRig();
        var player = rig.Player;
        var clock = rig.Runner.Host.Time;
        long frames = (long)(seconds * AutoplayRig.FramesPerSecond);
        long firstWeight = 0;
        long heaviest = 0;
        int weighedLoops = 0;
        var wall = Stopwatch.StartNew();

        for (long frame = 0; frame < frames; frame++)
        {
            rig.Runner.Step();
            if (player.Loops == weighedLoops) continue;
            weighedLoops = player.Loops;

            // The menu's pictures are painted on other threads; their work in progress is not the game's heap.
            PaintedPicture.WaitUntilPainted();
            long weight = GC.GetTotalMemory(forceFullCollection: true);
            if (weighedLoops == 1) firstWeight = weight;
            heaviest = Math.Max(heaviest, weight - firstWeight);
            Assert.True(rig.Store.currency == player.Ledger.Expected,
                $"loop {weighedLoops}: the store holds {rig.Store.currency}, the ledger says {player.Ledger}");
            Assert.True(weight - firstWeight <= MemoryAllowance,
                $"loop {weighedLoops}: the heap grew by {weight - firstWeight} bytes since the first race");
        }
        wall.Stop();

        output.WriteLine(FormattableString.Invariant(
            $"{seconds:F0} s of game time in {wall.Elapsed.TotalSeconds:F1} s of wall time; {player.Loops} loops, {player.RacesStarted} races, {player.RunsEnded} runs ended"));
        output.WriteLine(FormattableString.Invariant(
            $"heap after the first race {firstWeight} bytes, most growth since {heaviest} bytes"));
        output.WriteLine($"cash {rig.Store.currency}: {player.Ledger}; {rig.Log}");

        Assert.True(player.Loops >= (int)(seconds / LongestLoop), $"only {player.Loops} loops in {seconds} s");
        Assert.Equal(0, rig.Log.Count);
        Assert.Equal(player.Ledger.Expected, rig.Store.currency);
        // What a new start of the game would load.
        var reopened = new PreferenceStore(rig.Folder, rig.Log);
        Assert.Equal((float)player.Ledger.Expected, reopened.GetFloat(PreferenceKeys.Dollar, float.NaN));
    }

    private static double SoakSeconds()
    {
        string? text = Environment.GetEnvironmentVariable(SecondsVariable);
        if (string.IsNullOrWhiteSpace(text)) return DefaultSeconds;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds > 0
            ? seconds
            : throw new ArgumentException($"{SecondsVariable} must be a number of seconds, not '{text}'");
    }
}

using System.Diagnostics;
using System.Globalization;
using Overtake.Game.State;
using Xunit.Abstractions;

namespace Overtake.Game.Tests.Autoplay;

/// <summary>
/// The autoplayer plays a seeded game from the menu through the showroom, its purchases, the road choice,
/// races to the wreck and the game-over card, back to the menu, loop after loop, at exact 1/60 s frames;
/// <see cref="PlayInvariants"/> checks every frame. The save starts with enough cash to open the other two
/// roads, so every road is raced more than once. A longer run: OVERTAKE_INVARIANT_LOOPS=200; another game:
/// OVERTAKE_INVARIANT_SEED=N.
/// </summary>
public sealed class PlayInvariantTests(ITestOutputHelper output)
{
    public const string LoopsVariable = "OVERTAKE_INVARIANT_LOOPS";
    public const string SeedVariable = "OVERTAKE_INVARIANT_SEED";
    private const int DefaultSeed = 3;
    private const int DefaultLoops = 24;
    private const float StartCash = 20000f;

    /// <summary>Game time one loop may take at most (a race gives up after four minutes).</summary>
    private const double LongestLoop = 6 * 60;

    [Fact]
    public void Every_frame_of_a_seeded_game_over_the_three_roads_keeps_its_rules()
    {
        int loops = Number(LoopsVariable, DefaultLoops);
        using var rig = new AutoplayRig(seed: Number(SeedVariable, DefaultSeed), prepare: save => save.SetFloat(PreferenceKeys.Dollar, StartCash));
        var watch = new PlayInvariants(rig);
        long frames = (long)(loops * LongestLoop * AutoplayRig.FramesPerSecond);
        var wall = Stopwatch.StartNew();

        for (long frame = 0; frame < frames && rig.Player.Loops < loops && watch.Faults.Count < 20; frame++) watch.Step();

        output.WriteLine(FormattableString.Invariant(
            $"{rig.Player.Loops} loops in {rig.Runner.Host.Time.UnscaledTime:F0} s of game time, {wall.Elapsed.TotalSeconds:F1} s of wall time; {watch.PlayerActions} presses; races by road {string.Join(", ", watch.RacesByRoad.OrderBy(r => r.Key).Select(r => r.Key + ": " + r.Value))}; most pending in a race {watch.MostPendingInARace}"));
        output.WriteLine($"cash {rig.Store.currency}: {rig.Player.Ledger}; the cards paid {watch.PaidOnCards}");

        Assert.True(watch.Faults.Count == 0, string.Join(Environment.NewLine, watch.Faults));
        Assert.Equal(loops, rig.Player.Loops);
        Assert.All(new[] { "01", "02", "03" }, road => Assert.True(watch.RacesByRoad.GetValueOrDefault(road) >= 2, $"road {road} raced {watch.RacesByRoad.GetValueOrDefault(road)} times"));
        Assert.True(rig.Player.Ledger.Purchases > 0, rig.Player.Ledger.ToString());
        Assert.Equal(watch.PaidOnCards, rig.Player.Ledger.Earned, 3);
        Assert.Equal(rig.Player.Ledger.Expected, rig.Store.currency);
        Assert.Equal(0, rig.Log.Count);
    }

    private static int Number(string variable, int fallback)
    {
        string? text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) && number > 0
            ? number
            : throw new ArgumentException($"{variable} must be a whole number above 0, not '{text}'");
    }
}

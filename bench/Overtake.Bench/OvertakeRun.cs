/*
 * Measures the autoplay driver on roads 01, 02 and 03 in turn, each with its own headless runner
 * and temporary preference folder but the same seed. The runner is kept for all of a road's races,
 * so the time limit bounds their sum, not each race. Totals gathered race by race become
 * per-kilometre figures only at the end.
 */
using Overtake.Game.Autoplay;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Game.Vehicle;
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;

namespace Overtake.Bench;

/// <summary>
/// How often the careful autoplay driver, who goes for close passes, wins an overtake: a stretch of racing on
/// each road, the race loaded again after a wreck, the overtakes counted per kilometre of the HUD's distance.
/// </summary>
internal static class OvertakeRun
{
    /// <summary>
    /// Seconds on the runner's game clock, not wall time: 300 for each road.
    /// </summary>
    public const double SecondsPerRoad = 5 * 60;

    public static IReadOnlyDictionary<string, OvertakeRoad> ByRoad() =>
        new[] { "01", "02", "03" }.ToDictionary(road => road, OnRoad);

    private static OvertakeRoad OnRoad(string road)
    {
        string folder = Directory.CreateTempSubdirectory("overtake-bench-").FullName;
        try
        {
            var runner = new HeadlessRunner(new PreferenceStore(folder, NullLog.Instance), RaceSession.Seed, NullLog.Instance);
            GameScenes.Register(runner.Host);
            runner.Host.Input.AddSource(new AutoDriver(runner.Host, RaceSession.Seed) { CarelessChance = 0 });
            int overtakes = 0;
            double kilometres = 0;
            double healthLost = 0;
            int wrecks = 0;
            while (runner.Host.Time.Time < SecondsPerRoad)
            {
                Shared.For(runner.Host).env = road;
                var scene = runner.Load(GameScenes.RaceIndex);
                var car = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);
                var race = scene.FindBehaviour<InGameNotifier>()!;
                // A race cut off by the clock still adds its overtakes, distance and lost health
                // below, but no wreck.
                runner.RunUntil(() => car.isDestroyed || runner.Host.Time.Time >= SecondsPerRoad, int.MaxValue);
                overtakes += race.OvertakeCount;
                kilometres += car.distanceCovered / DisplayUnits.UnitsPerKilometre;
                // Counted down from 100: a car left at 35 adds 65, and one below zero adds 100,
                // not more.
                healthLost += 100f - Math.Max(car.health, 0f);
                if (car.isDestroyed) wrecks++;
            }
            return new OvertakeRoad(Math.Round(overtakes / kilometres, 2), Math.Round(kilometres, 2), wrecks, Math.Round(healthLost / kilometres, 2));
        }
        finally
        {
            // A folder that can't be deleted is left behind rather than losing the figures.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

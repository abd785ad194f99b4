using Overtake.Host.Preferences;

namespace Overtake.Game.State;

/// <summary>
/// The player's best run on each road: the longest distance (as the HUD showed it, in km) and the most cash
/// one run earned, each kept as a float under its own key with the road code after it ("BestDistance01",
/// "BestTotal01"). A value that is not a finite number of 0 or more reads as no best yet.
/// </summary>
public static class PersonalBests
{
    public const string DistancePrefix = "BestDistance";
    public const string TotalPrefix = "BestTotal";

    public static string DistanceKey(string road) => DistancePrefix + road;

    public static string TotalKey(string road) => TotalPrefix + road;

    /// <summary>The bests on a road; 0 where there is none.</summary>
    public static RunBest Read(PreferenceStore preferences, string road) =>
        new(Sane(preferences.GetFloat(DistanceKey(road), 0f)), Sane(preferences.GetFloat(TotalKey(road), 0f)));

    /// <summary>
    /// Keeps a finished run's distance and total where they beat the road's bests (a run of 0 beats nothing)
    /// and tells which did; only what was beaten is written, in one write (or in the caller's batch).
    /// </summary>
    public static RunRecord Record(PreferenceStore preferences, string road, float distance, float total)
    {
        var before = Read(preferences, road);
        bool newDistance = float.IsFinite(distance) && distance > before.Distance;
        bool newTotal = float.IsFinite(total) && total > before.Total;
        var after = new RunBest(newDistance ? distance : before.Distance, newTotal ? total : before.Total);
        preferences.Batch(() =>
        {
            if (newDistance) preferences.SetFloat(DistanceKey(road), distance);
            if (newTotal) preferences.SetFloat(TotalKey(road), total);
        });
        return new RunRecord(after, newDistance, newTotal);
    }

    private static float Sane(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}

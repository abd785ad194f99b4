using Overtake.Game.State;

namespace Overtake.Game.Menu;

/// <summary>The three roads: road 1 always open, roads 2 and 3 unlocked once for cash.</summary>
public static class Roads
{
    public static readonly RoadOption Countryside = new(1, "Countryside", "01", null, 0f);
    public static readonly RoadOption Desert = new(2, "Desert", "02", PreferenceKeys.Level2, 5000f);
    public static readonly RoadOption Night = new(3, "Night", "03", PreferenceKeys.Level3, 10000f);

    public static readonly IReadOnlyList<RoadOption> All = [Countryside, Desert, Night];

    /// <summary>The road of a number, or null.</summary>
    public static RoadOption? ByNumber(int number) => number >= 1 && number <= All.Count ? All[number - 1] : null;
}

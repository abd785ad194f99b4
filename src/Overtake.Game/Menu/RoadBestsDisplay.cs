using System.Globalization;
using Overtake.Game.State;
using Overtake.Host.Scene;
using Overtake.Host.Text;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The best run on each road, on its card of the road choice: the longest distance and the most cash one
/// run earned, or a line saying the road has no run yet. Read once when the menu starts; the bests change
/// only in a race, and every return from one starts the menu again.
/// </summary>
public sealed class RoadBestsDisplay : Behaviour
{
    public const string NoRunYet = "NO BEST RUN YET";

    /// <summary>One line per road, by road number − 1.</summary>
    public Label[] lines = [];

    protected override void OnStart()
    {
        foreach (var road in Roads.All)
        {
            if (road.Number > lines.Length) continue;
            var best = PersonalBests.Read(Host.Preferences, road.Code);
            var line = lines[road.Number - 1];
            line.Text = Line(best);
            line.Color = best.Any ? MenuPalette.Gold : MenuPalette.Muted;
        }
    }

    /// <summary>"BEST 12.3 KM · $196", or <see cref="NoRunYet"/>.</summary>
    public static string Line(RunBest best) =>
        best.Any
            ? string.Create(CultureInfo.InvariantCulture, $"BEST {NumberText.General(best.Distance, CultureInfo.InvariantCulture)} KM  ·  ${NumberText.General(best.Total, CultureInfo.InvariantCulture)}")
            : NoRunYet;
}

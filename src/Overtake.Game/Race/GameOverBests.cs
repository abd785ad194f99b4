using Overtake.Game.State;
using Overtake.Host.Preferences;
using Overtake.Host.Rendering;
using Overtake.Host.Text;
using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>
/// The best-run row of the game-over card: the road's best distance and best total after this run, the
/// one this run beat lit up and the row's caption reading "NEW BEST" when it beat either.
/// </summary>
internal sealed class GameOverBests(Label caption, Label distance, Label total)
{
    public const string BestCaption = "BEST";
    public const string NewBestCaption = "NEW BEST";
    public const string NoBest = "—";

    public Label Caption { get; } = caption;
    public Label Distance { get; } = distance;
    public Label Total { get; } = total;

    /// <summary>Keeps the run if it beat the road's bests and shows the bests as they now stand.</summary>
    public RunRecord Record(PreferenceStore preferences, string road, float runDistance, float runTotal)
    {
        var record = PersonalBests.Record(preferences, road, runDistance, runTotal);
        bool beaten = record.NewDistance || record.NewTotal;
        Caption.Text = beaten ? NewBestCaption : BestCaption;
        Caption.Color = beaten ? RaceUi.Accent : RaceUi.Muted;
        Distance.Text = DistanceText(record.Best.Distance);
        Distance.Color = record.NewDistance ? RaceUi.Accent : RaceUi.Muted;
        Total.Text = record.Best.Total > 0f ? NumberText.General(record.Best.Total, System.Globalization.CultureInfo.InvariantCulture) : NoBest;
        Total.Color = record.NewTotal ? RaceUi.Accent : RaceUi.Muted;
        return record;
    }

    /// <summary>A best distance as the results show distances: the number and " KM".</summary>
    public static string DistanceText(float km) =>
        km > 0f ? NumberText.General(km, System.Globalization.CultureInfo.InvariantCulture) + " KM" : NoBest;
}

using System.Globalization;
using Overtake.Game.Services;
using Overtake.Game.State;
using Overtake.Host.Text;

namespace Overtake.Game.Race;

/// <summary>
/// The end of the run: the results and what each earns written on the game-over screen, the total added
/// to the cash and saved the moment the car is destroyed, and the road's bests kept where the run beat
/// them; the screen itself is shown after the crash. Every number is written with the invariant culture and parsed back with it, so the
/// earnings never depend on the player's number culture.
/// </summary>
internal sealed class RunPay(InGameNotifier race)
{
    /// <summary>Cash per HUD distance unit, per overtake and per second at top speed.</summary>
    public const float DistancePay = 10f;
    public const int OvertakePay = 20;
    public const float TopSpeedPay = 10f;

    private const string ResultSecondsSuffix = " S";
    private const string ResultDistanceSuffix = " KM";
    private static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

    /// <summary>True once the run has ended.</summary>
    public bool IsOver { get; set; }

    /// <summary>Shows the game-over screen with the results and requests the interstitial advertisement.</summary>
    public void ShowCard()
    {
        race.GameOverScreen.Alpha = 1f;
        adstest.Instance?.ShowInterstitialAd();
    }

    /// <summary>Writes the results and their cash, adds the total to the cash and saves it.</summary>
    public void Settle(int overtakes, float secondsAtTopSpeed)
    {
        IsOver = true;
        race.pause.Enabled = false;
        race.cameraButton.Enabled = false;

        race.GameOverDistance.Text = race.distance.Text + ResultDistanceSuffix;
        if (NumberText.TryParseFloat(race.distance.Text, out float shownDistance, Numbers))
            race.GameOverDistanceMoney.Text = NumberText.Fixed0(shownDistance * DistancePay, Numbers);
        string seconds = NumberText.Custom(secondsAtTopSpeed, TopSpeedTally.SecondsFormat, Numbers);
        race.totalSpeed.Text = seconds + ResultSecondsSuffix;
        race.overtake.Text = overtakes.ToString(Numbers);
        race.overtakeMoney.Text = (overtakes * OvertakePay).ToString(Numbers);
        if (NumberText.TryParseFloat(seconds, out float shownSeconds, Numbers))
            race.totalSpeedMoney.Text = NumberText.General(shownSeconds * TopSpeedPay, Numbers);

        if (NumberText.TryParseFloat(race.GameOverDistanceMoney.Text, out float distancePay, Numbers)
            && NumberText.TryParseFloat(race.overtakeMoney.Text, out float overtakePay, Numbers)
            && NumberText.TryParseFloat(race.totalSpeedMoney.Text, out float topSpeedPay, Numbers))
        {
            float total = distancePay + overtakePay + topSpeedPay;
            race.totalMoney.Text = NumberText.General(total, Numbers);
            var shared = Shared.Instance;
            shared.currency += total;
            float km = NumberText.TryParseFloat(race.distance.Text, out float shown, Numbers) ? shown : 0f;
            // The pay and the bests it sets are one write: a kill leaves both or neither.
            race.Host.Preferences.Batch(() =>
            {
                shared.SaveScore();
                race.Bests?.Record(race.Host.Preferences, shared.env, km, total);
            });
        }
    }
}

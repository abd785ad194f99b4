using Overtake.Game.Vehicle;

namespace Overtake.Game.Race;

/// <summary>The race HUD's numbers: distance, score, speed and health. A label is only written again when its number changes.</summary>
internal sealed class RaceHud(InGameNotifier race)
{
    /// <summary>Health the HUD counts down from.</summary>
    public const int FullHealth = 100;

    private int _shownDistanceUnits = int.MinValue;
    private int _shownSpeed = int.MinValue;

    /// <summary>The health the label shows.</summary>
    public int ShownHealth { get; private set; } = FullHealth;

    public void Reset() => ShownHealth = FullHealth;

    /// <summary>Distance, score, speed and health of the bound car.</summary>
    public void Refresh()
    {
        var car = race.BoundCar;
        if (!car.isDestroyed)
        {
            int d = (int)car.distanceCovered;
            if (d != _shownDistanceUnits)
            {
                _shownDistanceUnits = d;
                HudText.General(race.distance, d / DisplayUnits.UnitsPerKilometre);
                HudText.Whole(race.score, d);
            }
        }

        int shownSpeed = (int)(car.velo * DisplayUnits.SpeedFactor);
        if (shownSpeed != _shownSpeed)
        {
            _shownSpeed = shownSpeed;
            HudText.Whole(race.speed, shownSpeed);
        }

        // The label follows the car's health down one point a frame and never climbs.
        if (car.health < ShownHealth)
        {
            ShownHealth -= 1;
            HudText.Whole(race.health, ShownHealth);
        }
    }

    /// <summary>The health label at 0, at the end of the run.</summary>
    public void ShowEmpty()
    {
        ShownHealth = 0;
        race.health.Text = "0";
    }
}

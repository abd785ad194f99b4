namespace Overtake.Game.Vehicle;

/// <summary>How the car's motion is shown to the player: its speed and its distance, on the HUD and the text readout alike.</summary>
public static class DisplayUnits
{
    /// <summary>From units per physics step to the speed shown.</summary>
    public const int SpeedFactor = 209;

    /// <summary>World units per kilometre shown.</summary>
    public const float UnitsPerKilometre = 100f;
}

namespace Overtake.Game.Race;

/// <summary>Where a race stands, as the race controller's widgets and flags show it.</summary>
public enum RacePhase
{
    /// <summary>Driving: no menu or popup is open.</summary>
    Racing,
    /// <summary>The pause menu is open and time stands still.</summary>
    Paused,
    /// <summary>The quit popup of the pause menu is open.</summary>
    QuitPopup,
    /// <summary>Resumed after a control-scheme switch: the scene is reloading.</summary>
    Restarting,
    /// <summary>The car is destroyed and the run is over.</summary>
    GameOver,
}

namespace Overtake.Game.State;

/// <summary>Every key the game keeps in the preference store, and the texts its settings take.</summary>
public static class PreferenceKeys
{
    /// <summary>The player's cash, a float; 5000 when absent.</summary>
    public const string Dollar = "dollar";
    /// <summary>Encoded list of the 7 cars' unlock prices, "0" = owned.</summary>
    public const string CarLocked = "carlocked815";
    /// <summary>Encoded list of the 7 cars' top-speed values.</summary>
    public const string CarVelocity = "carvelocity815";
    /// <summary>Encoded list of the 7 cars' steering values.</summary>
    public const string CarHandling = "carhandling815";
    /// <summary>Encoded list of the 7 cars' brake values.</summary>
    public const string CarBraking = "carbraking815";
    /// <summary>Prefix of a car's encoded paint price list; the car number without leading zero follows ("1" to "7").</summary>
    public const string CarColorPrefix = "carColor815";
    /// <summary>Encoded power-up step prices of every car.</summary>
    public const string CarPowerUps = "carPowerUps815";
    /// <summary>The car of the next race, "01" to "07".</summary>
    public const string SelectedCar = "SelectedCar";
    /// <summary>The paint index shown in the showroom, "0" when the menu starts; the race paints the car in it when it is owned.</summary>
    public const string SelectedColor = "SelectedColor";
    /// <summary>The road last chosen with the road shortcut (written, never read).</summary>
    public const string SelectedEnv = "SelectedEnv";
    /// <summary>"ON" or "OFF": all sound but the music.</summary>
    public const string Sound = "Sound";
    /// <summary>"ON" or "OFF": the music.</summary>
    public const string Music = "Music";
    /// <summary>Level of all sound but the music while sound is on, a float 0..1; 1 when absent.</summary>
    public const string SoundVolume = "SoundVolume";
    /// <summary>Level of the music while it is on, a float 0..1; 1 when absent.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>"ON" or "OFF": the window fills the screen. "OFF" when absent.</summary>
    public const string Fullscreen = "Fullscreen";
    /// <summary>"ON" or "OFF": frames wait for the display's refresh. "ON" when absent.</summary>
    public const string VSync = "VSync";
    /// <summary>"ON" or "OFF": 4× multisampling smooths edges, from the next start. "ON" when absent.</summary>
    public const string AntiAliasing = "AntiAliasing";
    /// <summary>The player's own keys and gamepad buttons (see ControlBindings); the defaults when absent.</summary>
    public const string ControlLayout = "ControlLayout";
    /// <summary>"isTilt" or "isAnalog": the steering scheme.</summary>
    public const string Controller = "Controller";
    /// <summary>"yes" while road 2 is locked.</summary>
    public const string Level2 = "level2";
    /// <summary>"yes" while road 3 is locked.</summary>
    public const string Level3 = "level3";
    /// <summary>The launch counter, an int alternating 0 and 1.</summary>
    public const string GameLaunch = "gameLaunch";

    public const string On = "ON";
    public const string Off = "OFF";
    public const string Tilt = "isTilt";
    public const string Analog = "isAnalog";
    public const string Yes = "yes";
    public const string No = "no";
    public const string DefaultCar = "01";

    /// <summary>The paint list key of a car, from its number without leading zero ("1" to "7").</summary>
    public static string CarColor(string currentCar) => CarColorPrefix + currentCar;
}

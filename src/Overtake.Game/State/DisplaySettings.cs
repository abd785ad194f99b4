using Overtake.Host.Preferences;
using Overtake.Host.Rendering;

namespace Overtake.Game.State;

/// <summary>
/// The player's display settings: the window filling the screen ("Fullscreen", off when absent), frames
/// waiting for the display's refresh ("VSync", on when absent) and 4× multisampling ("AntiAliasing", on
/// when absent; it costs software GL about 45 % of a frame and is chosen when the window opens, so a
/// change shows from the next start). Exactly "ON" is on and "OFF" off; any other text reads as the default.
/// </summary>
public sealed class DisplaySettings
{
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; } = true;
    public bool AntiAliasing { get; set; } = true;

    public static DisplaySettings Read(PreferenceStore preferences) => new()
    {
        Fullscreen = OnOff(preferences, PreferenceKeys.Fullscreen, false),
        VSync = OnOff(preferences, PreferenceKeys.VSync, true),
        AntiAliasing = OnOff(preferences, PreferenceKeys.AntiAliasing, true),
    };

    /// <summary>Writes the three settings (inside the caller's batch, when there is one).</summary>
    public void Store(PreferenceStore preferences)
    {
        preferences.SetString(PreferenceKeys.Fullscreen, Text(Fullscreen));
        preferences.SetString(PreferenceKeys.VSync, Text(VSync));
        preferences.SetString(PreferenceKeys.AntiAliasing, Text(AntiAliasing));
    }

    /// <summary>Writes "Fullscreen" alone (the window's own key switched it).</summary>
    public static void StoreFullscreen(PreferenceStore preferences, bool fullscreen) =>
        preferences.SetString(PreferenceKeys.Fullscreen, Text(fullscreen));

    /// <summary>Puts the window's modes in force, where there is a window.</summary>
    public void Apply(IDisplayModes? display) => display?.Apply(Fullscreen, VSync);

    private static bool OnOff(PreferenceStore preferences, string key, bool fallback) =>
        preferences.GetString(key, Text(fallback)) switch
        {
            PreferenceKeys.On => true,
            PreferenceKeys.Off => false,
            _ => fallback,
        };

    private static string Text(bool on) => on ? PreferenceKeys.On : PreferenceKeys.Off;
}

using Overtake.Game.State;
using Overtake.Host.Audio;
using static Overtake.Game.Menu.MenuPanels;

namespace Overtake.Game.Menu;

/// <summary>The menu's settings screen: the sound and music switches and the two steering options, stored when the player goes back.</summary>
internal sealed class SettingsScreen(ButtonsNotifier menu)
{
    public PlayerSettings Settings { get; } = new();

    /// <summary>Reads the three settings and sets their marks.</summary>
    public void Read()
    {
        Settings.Read(menu.Host.Preferences);
        Settings.ShowSwitches(menu.sound, menu.music);
        Settings.ShowControls(menu.control01, menu.control02);
    }

    public void Open()
    {
        Hide(menu.MainMenu);
        Show(menu.Settings);
        Settings.ShowSwitches(menu.sound, menu.music);
    }

    /// <summary>Back to the main menu; the only place the menu writes the three settings.</summary>
    public void Back()
    {
        Hide(menu.Settings);
        Show(menu.MainMenu);
        var prefs = menu.Host.Preferences;
        prefs.Batch(() =>
        {
            Settings.StoreSound(prefs);
            Settings.StoreMusic(prefs);
            Settings.StoreControls(prefs);
        });
    }

    public void ToggleSound() => Settings.ToggleSound(menu.sound, menu.Host.Audio);

    public void ToggleMusic(SoundSource music) => Settings.ToggleMusic(menu.music, music);

    /// <summary>Chooses tilt steering or the on-screen controls; choosing the one already chosen does nothing.</summary>
    public void Choose(bool tilt)
    {
        if (Settings.TiltOn == tilt) return;
        Settings.ChooseTilt(tilt, menu.control01, menu.control02);
    }
}

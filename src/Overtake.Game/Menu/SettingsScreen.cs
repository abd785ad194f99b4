using Overtake.Game.State;
using Overtake.Host.Audio;
using Overtake.Host.Rendering;
using static Overtake.Game.Menu.MenuPanels;

namespace Overtake.Game.Menu;

/// <summary>
/// The menu's settings screen: the sound and music switches with their levels, the two steering options
/// and the display switches, stored together when the player goes back. Each takes effect at once
/// (multisampling from the next start).
/// </summary>
internal sealed class SettingsScreen(ButtonsNotifier menu)
{
    public PlayerSettings Settings { get; } = new();

    public DisplaySettings Display { get; private set; } = new();

    private IDisplayModes? Window => menu.Host.Services.Find<IDisplayModes>();

    /// <summary>Reads the settings and sets their marks.</summary>
    public void Read()
    {
        var prefs = menu.Host.Preferences;
        Settings.Read(prefs);
        Settings.ShowSwitches(menu.sound, menu.music);
        Settings.ShowControls(menu.control01, menu.control02);
        Display = DisplaySettings.Read(prefs);
        ShowMore();
    }

    public void Open()
    {
        Hide(menu.MainMenu);
        Show(menu.Settings);
        Settings.ShowSwitches(menu.sound, menu.music);
        // The window's own key may have changed it since.
        if (Window is { } window) Display.Fullscreen = window.Fullscreen;
        ShowMore();
    }

    public void StepSoundLevel(int steps)
    {
        Settings.StepSoundLevel(steps, menu.Host.Audio);
        ShowMore();
    }

    public void StepMusicLevel(int steps, SoundSource music)
    {
        Settings.StepMusicLevel(steps, music);
        ShowMore();
    }

    public void ToggleFullscreen()
    {
        Display.Fullscreen = !Display.Fullscreen;
        Display.Apply(Window);
        ShowMore();
    }

    public void ToggleVSync()
    {
        Display.VSync = !Display.VSync;
        Display.Apply(Window);
        ShowMore();
    }

    public void ToggleAntiAliasing()
    {
        Display.AntiAliasing = !Display.AntiAliasing;
        ShowMore();
    }

    /// <summary>The level meters and the display switches as the settings stand.</summary>
    private void ShowMore()
    {
        if (menu.MoreSettings is not { } w) return;
        w.SoundLevelBar.FillAmount = Settings.SoundLevel;
        w.SoundLevelText.Text = PlayerSettings.LevelText(Settings.SoundLevel);
        w.MusicLevelBar.FillAmount = Settings.MusicLevel;
        w.MusicLevelText.Text = PlayerSettings.LevelText(Settings.MusicLevel);
        Marks.Set(w.FullscreenMark, Display.Fullscreen);
        Marks.Set(w.VSyncMark, Display.VSync);
        Marks.Set(w.AntiAliasingMark, Display.AntiAliasing);
    }

    /// <summary>Back to the main menu; the only place the menu writes the settings, in one write.</summary>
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
            Settings.StoreLevels(prefs);
            Display.Store(prefs);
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

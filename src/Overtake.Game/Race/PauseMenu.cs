using Overtake.Game.Controls;
using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.State;

namespace Overtake.Game.Race;

/// <summary>
/// The race's pause menu and its quit popup: stopping and resuming the clock, the sound, music and steering
/// switches (each stored as it is flipped), and the way back to the menu. Switching the steering scheme
/// makes the resume start the race over with the new controls.
/// </summary>
internal sealed class PauseMenu(InGameNotifier race)
{
    private bool _schemeSwitched;

    /// <summary>True from a resume after a scheme switch until the reloaded race starts.</summary>
    public bool IsRestarting { get; private set; }

    public PlayerSettings Settings { get; } = new();

    /// <summary>The steering scheme in force: "isTilt" or "isAnalog" (a stored text that is neither races with tilt).</summary>
    public string Scheme
    {
        get => race.selectedCtrl;
        private set => race.selectedCtrl = value;
    }

    /// <summary>Reads the stored scheme and shows its control set; then the three settings and their marks.</summary>
    public void ReadSettings()
    {
        Scheme = ControlSets.Known(PlayerSettings.StoredScheme(race.Host.Preferences));
        ShowControlSet();
        ShowSettings();
    }

    /// <summary>Reads the sound, music and control settings and sets the pause menu's marks from them.</summary>
    public void ShowSettings()
    {
        Settings.Read(race.Host.Preferences);
        Settings.ShowSwitches(race.sound, race.music);
        Settings.ShowControls(race.control01, race.control02);
    }

    /// <summary>A race starts running, at full speed whatever the scene it came from left the clock at.</summary>
    public void StartRace()
    {
        _schemeSwitched = false;
        IsRestarting = false;
        race.Host.Time.TimeScale = 1f;
    }

    /// <summary>Stops time and opens the pause menu; a wrecked car or a race starting over is not paused.</summary>
    public void Open()
    {
        if (race.IsWrecked || IsRestarting) return;
        race.Host.Time.TimeScale = 0f;
        race.PauseScreen.Alpha = 1f;
        race.RequestVideoAd();
        Settings.ShowSwitches(race.sound, race.music);
    }

    /// <summary>
    /// Resume: the race continues, or starts over when the control scheme was switched. The interrupted
    /// race stays stopped until the reload takes it away (the new race starts the clock), so it can neither
    /// end nor be paid in the frames between.
    /// </summary>
    public void Resume()
    {
        var host = race.Host;
        if (IsRestarting) return;
        if (_schemeSwitched)
        {
            host.Scenes.LoadAsync(host.Scenes.Active!.Name);
            _schemeSwitched = false;
            IsRestarting = true;
            ShowControlSet();
            return;
        }
        race.PauseScreen.Alpha = 0f;
        host.Time.TimeScale = 1f;
    }

    /// <summary>Opens the quit popup over the pause menu and stores the sound and music settings.</summary>
    public void AskToQuit()
    {
        race.popup.Alpha = 1f;
        race.PauseScreen.Alpha = 0f;
        race.pause.Enabled = false;
        race.cameraButton.Enabled = false;
        var prefs = race.Host.Preferences;
        prefs.Batch(() =>
        {
            Settings.StoreSound(prefs);
            Settings.StoreMusic(prefs);
        });
    }

    /// <summary>Quit confirmed: back to the menu; the run is not paid.</summary>
    public void Quit()
    {
        race.Host.Audio.ListenerVolume = 1f;
        race.Host.Scenes.LoadAsync(GameScenes.MenuIndex);
    }

    /// <summary>Quit declined: back to the pause menu, still paused.</summary>
    public void StayInRace()
    {
        race.popup.Alpha = 0f;
        race.PauseScreen.Alpha = 1f;
        race.pause.Enabled = true;
        race.cameraButton.Enabled = true;
    }

    /// <summary>Sound on or off: every source but the race music.</summary>
    public void ToggleSound()
    {
        Settings.ToggleSound(race.sound, race.Host.Audio);
        Settings.StoreSound(race.Host.Preferences);
    }

    /// <summary>Music on or off: only the race music.</summary>
    public void ToggleMusic()
    {
        Settings.ToggleMusic(race.music, race.Music);
        Settings.StoreMusic(race.Host.Preferences);
    }

    /// <summary>Either scheme toggle: flips the marks and the scheme, stores it, and makes the resume reload the race.</summary>
    public void SwitchScheme()
    {
        Settings.ChooseTilt(!Settings.TiltOn, race.control01, race.control02);
        Scheme = ControlSets.Swap(Scheme);
        PlayerSettings.StoreScheme(race.Host.Preferences, Scheme);
        _schemeSwitched = true;
    }

    /// <summary>Activates the control set of the scheme: set 0 for "isTilt", set 1 for "isAnalog".</summary>
    private void ShowControlSet() => ControlSets.Show(race.Ctrls, Scheme);
}

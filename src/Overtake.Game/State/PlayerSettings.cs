using Overtake.Game.Menu;
using Overtake.Host.Audio;
using Overtake.Host.Preferences;
using Overtake.Host.Widgets;

namespace Overtake.Game.State;

/// <summary>
/// The player's sound, music and steering settings as the menu's settings screen and the race's pause
/// menu show them: read from the store, shown on their switch marks, put in force and written back.
/// Exactly "ON" counts as on and any other stored text as off; of the steering schemes only "isAnalog"
/// is the on-screen controls, and any other text is the tilt scheme, the default, which the race drives with.
/// </summary>
public sealed class PlayerSettings
{
    public ToggleButtonStates Sound { get; private set; }
    public ToggleButtonStates Music { get; private set; }
    public ToggleButtonStates Tilt { get; private set; }

    public bool SoundOn => Sound == ToggleButtonStates.Open;
    public bool MusicOn => Music == ToggleButtonStates.Open;
    public bool TiltOn => Tilt == ToggleButtonStates.Open;

    /// <summary>Reads the three settings from the store.</summary>
    public void Read(PreferenceStore preferences)
    {
        Sound = StateOf(preferences.GetString(PreferenceKeys.Sound, PreferenceKeys.On) == PreferenceKeys.On);
        Music = StateOf(preferences.GetString(PreferenceKeys.Music, PreferenceKeys.On) == PreferenceKeys.On);
        Tilt = StateOf(preferences.GetString(PreferenceKeys.Controller, PreferenceKeys.Tilt) != PreferenceKeys.Analog);
    }

    /// <summary>Silences what the settings turn off: the music source, and every other source through the listener.</summary>
    public void ApplyAtStart(AudioSystem audio, SoundSource music)
    {
        if (!MusicOn) music.Volume = 0f;
        if (!SoundOn) audio.ListenerVolume = 0f;
    }

    /// <summary>The sound and music marks.</summary>
    public void ShowSwitches(Widget sound, Widget music)
    {
        Marks.Set(sound, SoundOn);
        Marks.Set(music, MusicOn);
    }

    /// <summary>The two steering options' marks: the first for tilt, the second for the on-screen controls.</summary>
    public void ShowControls(Widget tilt, Widget onScreen)
    {
        Marks.Set(tilt, TiltOn);
        Marks.Set(onScreen, !TiltOn);
    }

    /// <summary>Flips the sound switch: its state, its mark and the listener's volume.</summary>
    public void ToggleSound(Widget mark, AudioSystem audio)
    {
        Sound = StateOf(!SoundOn);
        Marks.Set(mark, SoundOn);
        audio.ListenerVolume = SoundOn ? 1f : 0f;
    }

    /// <summary>Flips the music switch: its state, its mark and the music's volume.</summary>
    public void ToggleMusic(Widget mark, SoundSource music)
    {
        Music = StateOf(!MusicOn);
        Marks.Set(mark, MusicOn);
        music.Volume = MusicOn ? 1f : 0f;
    }

    /// <summary>Chooses tilt steering or the on-screen controls and shows the choice.</summary>
    public void ChooseTilt(bool tilt, Widget tiltMark, Widget onScreenMark)
    {
        Tilt = StateOf(tilt);
        ShowControls(tiltMark, onScreenMark);
    }

    /// <summary>Writes "ON" or "OFF" under "Sound".</summary>
    public void StoreSound(PreferenceStore preferences) => StoreOnOff(preferences, PreferenceKeys.Sound, SoundOn);

    /// <summary>Writes "ON" or "OFF" under "Music".</summary>
    public void StoreMusic(PreferenceStore preferences) => StoreOnOff(preferences, PreferenceKeys.Music, MusicOn);

    /// <summary>Writes the steering scheme under "Controller": "isTilt" or "isAnalog" as chosen here.</summary>
    public void StoreControls(PreferenceStore preferences) =>
        StoreScheme(preferences, TiltOn ? PreferenceKeys.Tilt : PreferenceKeys.Analog);

    /// <summary>Writes a steering scheme text under "Controller" as it stands.</summary>
    public static void StoreScheme(PreferenceStore preferences, string scheme) =>
        preferences.SetString(PreferenceKeys.Controller, scheme);

    /// <summary>The stored steering scheme text, "isTilt" when absent.</summary>
    public static string StoredScheme(PreferenceStore preferences) =>
        preferences.GetString(PreferenceKeys.Controller, PreferenceKeys.Tilt);

    private static void StoreOnOff(PreferenceStore preferences, string key, bool on) =>
        preferences.SetString(key, on ? PreferenceKeys.On : PreferenceKeys.Off);

    private static ToggleButtonStates StateOf(bool open) => open ? ToggleButtonStates.Open : ToggleButtonStates.Closed;
}

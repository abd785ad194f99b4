using Overtake.Game.Menu;
using Overtake.Host.Audio;
using Overtake.Host.Preferences;
using Overtake.Host.Widgets;

namespace Overtake.Game.State;

/// <summary>
/// The player's sound, music and steering settings as the menu's settings screen and the race's pause
/// menu show them: read from the store, shown on their switch marks, put in force and written back.
/// Beside each on/off switch of sound and music there is a level, 0 to 1 in tenths (1 when absent; a
/// stored value that is no number in 0..1 reads as 1): a switched-on sound plays at its level.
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

    /// <summary>The level of every sound but the music (the listener's volume while sound is on).</summary>
    public float SoundLevel { get; private set; } = 1f;

    /// <summary>The level of the music while it is on.</summary>
    public float MusicLevel { get; private set; } = 1f;

    /// <summary>The listener's volume the settings give: the sound level, or 0 while sound is off.</summary>
    public float ListenerVolume => SoundOn ? SoundLevel : 0f;

    /// <summary>The music's volume the settings give: the music level, or 0 while music is off.</summary>
    public float MusicVolume => MusicOn ? MusicLevel : 0f;

    /// <summary>Steps of a level, from 0 to 1.</summary>
    public const int LevelSteps = 10;

    /// <summary>Reads the three settings from the store.</summary>
    public void Read(PreferenceStore preferences)
    {
        Sound = StateOf(preferences.GetString(PreferenceKeys.Sound, PreferenceKeys.On) == PreferenceKeys.On);
        Music = StateOf(preferences.GetString(PreferenceKeys.Music, PreferenceKeys.On) == PreferenceKeys.On);
        Tilt = StateOf(preferences.GetString(PreferenceKeys.Controller, PreferenceKeys.Tilt) != PreferenceKeys.Analog);
        SoundLevel = Level(preferences.GetFloat(PreferenceKeys.SoundVolume, 1f));
        MusicLevel = Level(preferences.GetFloat(PreferenceKeys.MusicVolume, 1f));
    }

    /// <summary>Puts the settings in force: the music source at its volume, every other source through the listener.</summary>
    public void ApplyAtStart(AudioSystem audio, SoundSource music)
    {
        music.Volume = MusicVolume;
        audio.ListenerVolume = ListenerVolume;
    }

    /// <summary>Moves the sound level by whole steps (clamped to 0..1) and puts it in force.</summary>
    public void StepSoundLevel(int steps, AudioSystem audio)
    {
        SoundLevel = Stepped(SoundLevel, steps);
        audio.ListenerVolume = ListenerVolume;
    }

    /// <summary>Moves the music level by whole steps (clamped to 0..1) and puts it in force.</summary>
    public void StepMusicLevel(int steps, SoundSource music)
    {
        MusicLevel = Stepped(MusicLevel, steps);
        music.Volume = MusicVolume;
    }

    /// <summary>Writes both levels under "SoundVolume" and "MusicVolume".</summary>
    public void StoreLevels(PreferenceStore preferences)
    {
        preferences.SetFloat(PreferenceKeys.SoundVolume, SoundLevel);
        preferences.SetFloat(PreferenceKeys.MusicVolume, MusicLevel);
    }

    /// <summary>A level as the player reads it: "70%".</summary>
    public static string LevelText(float level) =>
        ((int)MathF.Round(level * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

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
        audio.ListenerVolume = ListenerVolume;
    }

    /// <summary>Flips the music switch: its state, its mark and the music's volume.</summary>
    public void ToggleMusic(Widget mark, SoundSource music)
    {
        Music = StateOf(!MusicOn);
        Marks.Set(mark, MusicOn);
        music.Volume = MusicVolume;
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

    private static float Level(float stored) => float.IsFinite(stored) && stored >= 0f && stored <= 1f ? Snap(stored) : 1f;

    private static float Stepped(float level, int steps) => Snap(Math.Clamp(level + steps / (float)LevelSteps, 0f, 1f));

    /// <summary>The nearest whole step, so that ten steps down from 1 are exactly 0.</summary>
    private static float Snap(float level) => MathF.Round(level * LevelSteps) / LevelSteps;

    private static ToggleButtonStates StateOf(bool open) => open ? ToggleButtonStates.Open : ToggleButtonStates.Closed;
}

/*
 * Checks the sound, music and steering switches of the settings screen. A click changes the audio
 * and the marks at once, and SettingsBack writes the values to the preferences and returns to the
 * main menu. Tests therefore look at the live state first and at the store after going back.
 * Starting values are planted before the menu starts.
 */
using Overtake.Game.State;
using Overtake.Host.Input;

namespace Overtake.Game.Tests.Menu;

public class SettingsTests
{
    private static readonly string[] SettingKeys = [PreferenceKeys.Sound, PreferenceKeys.Music, PreferenceKeys.Controller];

    [Fact]
    public void Switches_act_at_once_but_only_the_back_button_writes_the_settings()
    {
        using var menu = new MenuFixture();
        menu.Click("SettingsButton");
        Assert.True(MenuFixture.Shown(menu.Menu.Settings));
        Assert.False(MenuFixture.Shown(menu.Menu.MainMenu));

        menu.Click("SoundSwitch");
        menu.Click("MusicSwitch");
        menu.Click("OnScreenOption");

        // Sound silences the listener and music its own source, so the two are checked separately.
        Assert.Equal(0f, menu.Runner.Host.Audio.ListenerVolume);
        Assert.Equal(0f, menu.Menu.audio[0].Volume);
        Assert.False(MenuFixture.MarkShown(menu.Menu.sound));
        Assert.False(MenuFixture.MarkShown(menu.Menu.music));
        // The fixture starts without these keys, so finding one here would mean a switch had
        // written early.
        Assert.All(SettingKeys, key => Assert.False(menu.Preferences.HasKey(key)));

        menu.Click("SettingsBack");

        Assert.Equal(PreferenceKeys.Off, menu.Preferences.GetString(PreferenceKeys.Sound));
        Assert.Equal(PreferenceKeys.Off, menu.Preferences.GetString(PreferenceKeys.Music));
        Assert.Equal(PreferenceKeys.Analog, menu.Preferences.GetString(PreferenceKeys.Controller));
        Assert.True(MenuFixture.Shown(menu.Menu.MainMenu));
        Assert.False(MenuFixture.Shown(menu.Menu.Settings));
    }

    [Fact]
    public void Toggling_sound_twice_and_going_back_writes_on()
    {
        using var menu = new MenuFixture();
        menu.Click("SettingsButton");
        menu.Click("SoundSwitch");
        // The second click restores the starting state, yet going back still writes On, where
        // before there was no key.
        menu.Click("SoundSwitch");
        menu.Click("SettingsBack");

        Assert.Equal(PreferenceKeys.On, menu.Preferences.GetString(PreferenceKeys.Sound));
        Assert.Equal(1f, menu.Runner.Host.Audio.ListenerVolume);
        Assert.True(MenuFixture.MarkShown(menu.Menu.sound));
    }

    /// <summary>
    /// The options are choices, not toggles: pressing OnScreenOption twice keeps it chosen.
    /// </summary>
    [Theory]
    [InlineData("isTilt", new[] { "TiltOption" }, true)]
    [InlineData("isTilt", new[] { "OnScreenOption", "OnScreenOption" }, false)]
    [InlineData("isTilt", new[] { "OnScreenOption", "TiltOption" }, true)]
    [InlineData("isAnalog", new[] { "OnScreenOption" }, false)]
    [InlineData("IsTilt", new string[0], true)] // not a scheme: the default, as the race drives it
    public void Choosing_a_steering_option_marks_exactly_one_of_them(string stored, string[] presses, bool tilt)
    {
        using var menu = new MenuFixture(f => f.Preferences.SetString(PreferenceKeys.Controller, stored));
        menu.Click("SettingsButton");
        var m = menu.Menu;
        // Two bools that differ mean exactly one mark is shown. This is checked before the first
        // press and after each one, so no step may leave both or neither.
        Assert.NotEqual(MenuFixture.MarkShown(m.control01), MenuFixture.MarkShown(m.control02));

        foreach (var press in presses)
        {
            menu.Click(press);
            Assert.NotEqual(MenuFixture.MarkShown(m.control01), MenuFixture.MarkShown(m.control02));
        }

        Assert.Equal(tilt, MenuFixture.MarkShown(m.control01));
        Assert.Equal(tilt ? ToggleButtonStates.Open : ToggleButtonStates.Closed, m.SwitchStates.Tilt);
        menu.Click("SettingsBack");
        // Going back also repairs a bad value: the stored "IsTilt" is replaced by
        // PreferenceKeys.Tilt, without any option being pressed.
        Assert.Equal(tilt ? PreferenceKeys.Tilt : PreferenceKeys.Analog, menu.Preferences.GetString(PreferenceKeys.Controller));
    }

    [Fact]
    public void Opening_the_settings_shows_the_marks_of_the_switches_as_they_stand()
    {
        using var menu = new MenuFixture(f => f.Preferences.SetString(PreferenceKeys.Music, PreferenceKeys.Off));
        menu.Click("SettingsButton");

        // Sound has no stored value and counts as on, while music was stored as off, so the marks
        // must differ.
        Assert.True(MenuFixture.MarkShown(menu.Menu.sound));
        Assert.False(MenuFixture.MarkShown(menu.Menu.music));
        Assert.Equal(0f, menu.Menu.audio[0].Volume);
        // IsMainMenu stays true while the settings are open, unlike in the showroom.
        Assert.True(menu.Menu.IsMainMenu);
    }
}

/*
 * Clicks the settings screen's widgets by name in a MenuFixture and compares what the host does,
 * what the widgets show and what the preference store holds. Levels and display switches reach the
 * host at the click, while the store gets them when SettingsBack is clicked, so the order of
 * clicks and assertions matters. Values that must exist at start-up, such as a stored level or
 * control layout, are planted through the fixture's constructor callback. The last test also opens
 * a race, to compare its captions with those of the menu.
 */
using Overtake.Game.Controls;
using Overtake.Game.State;
using Overtake.Host.Input;
using Overtake.Host.Rendering;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Menu;

/// <summary>The settings beside the switches: sound and music levels, the display modes, and the stored control layout.</summary>
public class MoreSettingsTests
{
    /// <summary>
    /// Keeps the Apply calls in order, so a test can check both their number and their arguments.
    /// Fullscreen can also be set from outside without an Apply, which lets a test play a window
    /// that changed by itself.
    /// </summary>
    private sealed class RecordingDisplay : IDisplayModes
    {
        public bool Fullscreen { get; set; }
        public List<(bool Fullscreen, bool VSync)> Applied { get; } = [];

        public void Apply(bool fullscreen, bool vsync)
        {
            Fullscreen = fullscreen;
            Applied.Add((fullscreen, vsync));
        }
    }

    [Fact]
    public void Levels_act_at_once_are_written_with_the_switches_in_one_write_and_are_in_force_at_the_next_start()
    {
        using var menu = new MenuFixture();
        menu.Click("SettingsButton");
        // Levels move in steps of 0.1 from full: three presses down give 0.7. The press up on
        // music is lost at full, so four down end at 0.6; if it counted, they would end at 0.7.
        for (int i = 0; i < 3; i++) menu.Click("SoundLevelDown");
        menu.Click("MusicLevelUp");
        for (int i = 0; i < 4; i++) menu.Click("MusicLevelDown");

        Assert.Equal(0.7f, menu.Runner.Host.Audio.ListenerVolume, 5);
        Assert.Equal(0.6f, menu.Menu.audio[0].Volume, 5);
        Assert.Equal("70%", menu.Widget<Label>("SoundLevelText").Text);
        Assert.Equal(0.6f, menu.Widget<FilledSprite>("MusicLevelBar").FillAmount, 5);
        Assert.False(menu.Preferences.HasKey(PreferenceKeys.SoundVolume));

        // Music off silences it; on again it plays at its level.
        menu.Click("MusicSwitch");
        Assert.Equal(0f, menu.Menu.audio[0].Volume);
        menu.Click("MusicSwitch");
        Assert.Equal(0.6f, menu.Menu.audio[0].Volume, 5);

        // Counted just before leaving, so the one extra write has to carry both levels and the
        // switches together.
        long writes = menu.Preferences.Writes;
        menu.Click("SettingsBack");
        Assert.Equal(writes + 1, menu.Preferences.Writes);
        Assert.Equal(0.7f, menu.Preferences.GetFloat(PreferenceKeys.SoundVolume), 5);

        menu.Restart();
        Assert.Equal(0.7f, menu.Runner.Host.Audio.ListenerVolume, 5);
        Assert.Equal(0.6f, menu.Menu.audio[0].Volume, 5);
    }

    /// <summary>
    /// NaN fails all ordered comparisons, so a plain range check can let it through. The negative
    /// level reads as full too, not as the nearest bound, 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.5f)]
    [InlineData(7f)]
    public void A_stored_level_that_is_no_level_reads_as_full(float stored)
    {
        using var menu = new MenuFixture(f => f.Preferences.SetFloat(PreferenceKeys.SoundVolume, stored));
        Assert.Equal(1f, menu.Runner.Host.Audio.ListenerVolume);
        menu.Click("SettingsButton");
        Assert.Equal("100%", menu.Widget<Label>("SoundLevelText").Text);
    }

    [Fact]
    public void Levels_stop_at_silence_and_at_full()
    {
        using var menu = new MenuFixture();
        menu.Click("SettingsButton");
        menu.Click("SoundLevelUp");
        Assert.Equal("100%", menu.Widget<Label>("SoundLevelText").Text);
        // Ten steps lead from full to silence; the two extra presses test the floor. The volume is
        // compared with 0 exactly, so no rounding remainder of the steps may be left.
        for (int i = 0; i < 12; i++) menu.Click("SoundLevelDown");
        Assert.Equal("0%", menu.Widget<Label>("SoundLevelText").Text);
        Assert.Equal(0f, menu.Runner.Host.Audio.ListenerVolume);
    }

    [Fact]
    public void Fullscreen_and_vsync_switch_the_window_at_once_and_all_three_display_settings_are_kept()
    {
        var display = new RecordingDisplay();
        // The display is registered in the callback so that the service is in place when the menu
        // starts.
        using var menu = new MenuFixture(f => f.Runner.Host.Services.Add<IDisplayModes>(display));
        menu.Click("SettingsButton");
        Assert.True(MenuFixture.MarkShown(menu.Widget<Widget>("vsync")));
        Assert.False(MenuFixture.MarkShown(menu.Widget<Widget>("fullscreen")));

        menu.Click("FullscreenSwitch");
        menu.Click("VSyncSwitch");
        menu.Click("AntiAliasingSwitch");

        // Each call carries both modes: fullscreen goes on while vsync is still on, then vsync
        // goes off with fullscreen kept. The anti-aliasing click adds no entry.
        Assert.Equal([(true, true), (true, false)], display.Applied);
        Assert.False(MenuFixture.MarkShown(menu.Widget<Widget>("antialiasing")));
        menu.Click("SettingsBack");
        Assert.Equal(PreferenceKeys.On, menu.Preferences.GetString(PreferenceKeys.Fullscreen));
        Assert.Equal(PreferenceKeys.Off, menu.Preferences.GetString(PreferenceKeys.VSync));
        Assert.Equal(PreferenceKeys.Off, menu.Preferences.GetString(PreferenceKeys.AntiAliasing));

        // The window's own key left fullscreen meanwhile: the settings show it as it is.
        display.Fullscreen = false;
        menu.Click("SettingsButton");
        // The store still says On here, so an unmarked switch shows that the mark follows the
        // display.
        Assert.False(MenuFixture.MarkShown(menu.Widget<Widget>("fullscreen")));
    }

    [Fact]
    public void A_stored_layout_binds_what_it_names_and_leaves_out_what_the_game_does_not_know()
    {
        // Entries have the form action=keys/buttons, split by semicolons. One is valid; the others
        // have an unknown action, an unknown key name, and a bare number, which .NET enum parsing
        // accepts unless it is ruled out.
        using var menu = new MenuFixture(f => f.Preferences.SetString(PreferenceKeys.ControlLayout, "SteerLeft=J/DPadLeft;Warp=K/;Horn=NotAKey/;Pause=5/"));
        var bindings = menu.Runner.Host.Input.Bindings;

        Assert.Equal([Key.J], bindings.Find(ControlBindings.SteerLeft)!.Keys);
        Assert.Equal([PadButton.DPadLeft], bindings.Find(ControlBindings.SteerLeft)!.Buttons);
        Assert.Equal([Key.H], bindings.Find(ControlBindings.Horn)!.Keys);
        Assert.Equal([Key.P], bindings.Find(ControlBindings.Pause)!.Keys);
        // One line for each of the three refused entries: Warp, Horn and Pause.
        Assert.Equal(3, menu.Log.Lines.Count(line => line.Contains("keeps its default keys", StringComparison.Ordinal)));
        // Loading must not rewrite the stored text, even the entries it could not use.
        Assert.Equal("SteerLeft=J/DPadLeft;Warp=K/;Horn=NotAKey/;Pause=5/", menu.Preferences.GetString(PreferenceKeys.ControlLayout));
    }

    [Fact]
    public void The_steering_schemes_read_the_same_in_the_settings_and_the_pause_menu()
    {
        using var menu = new MenuFixture();
        Assert.Equal(SchemeNames.OnScreen, menu.Widget<Label>("OnScreenCaption").Text);
        Assert.Equal(SchemeNames.Tilt, menu.Widget<Label>("TiltCaption").Text);
        using var race = new Race.RaceRig();
        Assert.Equal(SchemeNames.OnScreen, race.Text("ButtonsOptionCaption"));
        Assert.Equal(SchemeNames.Tilt, race.Text("TiltOptionCaption"));
    }
}

/*
 * Drives the pause menu through its buttons and checks what each press changes: the clock, the
 * phase, the screens, the stored preferences and the volumes. A test builds a RaceRig, with any
 * stored settings written in its before callback so that the race reads them at creation, then
 * presses buttons by name. Presses act at once, but a scene change needs some frames, so those
 * tests step three before looking at the new scene. After a reload rig.Notifier is a different
 * object, which is why the old one is kept in a local.
 */
using System.Numerics;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Race;

public class PauseMenuTests
{
    /// <summary>
    /// A mark is switched by its scale, not removed. A scale between zero and one is neither shown
    /// nor hidden, so the tests ask for the state they expect instead of negating the other.
    /// </summary>
    private static bool Shown(Widget mark) => mark.Scale == Vector3.One;

    private static bool Hidden(Widget mark) => mark.Scale == Vector3.Zero;

    [Fact]
    public void Pause_stops_the_clock_and_the_overtake_check_and_resume_continues_the_race()
    {
        using var rig = new RaceRig(traffic: [new Vector3(30f, 0.5f, 500f)]);
        rig.Step(5);
        Player.Press(rig.Scene, "PauseButton");
        double pausedAt = rig.Now;
        Assert.Equal(0f, rig.Host.Time.TimeScale);
        Assert.Equal(1f, rig.Notifier.PauseScreen.Alpha);
        Assert.Equal(Overtake.Game.Race.RacePhase.Paused, rig.Notifier.Phase);

        rig.PlaceCar(-2.5f);
        rig.PlaceTraffic(0, -1.0187f, -2f);
        // 120 frames are 1.875 s, time for two checks if the clock ran, with a car waiting in the
        // window throughout.
        rig.Step(120);
        Assert.Equal(pausedAt, rig.Now);
        Assert.Equal(0, rig.Notifier.OvertakeCount);

        Player.Press(rig.Scene, "ResumeButton");
        Assert.Equal(0f, rig.Notifier.PauseScreen.Alpha);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        // The five frames before the pause and these 0.75 s make about 0.83 s of race time, enough
        // for the first check at 0.7 s but not for the second at 1.4 s.
        rig.RunSeconds(0.75);
        Assert.Equal(1, rig.Notifier.OvertakeCount);
    }

    /// <summary>
    /// Both presses ask for a video, but without a completed initialization neither reaches Show.
    /// The pause screen comes up in either case.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Each_pause_requests_a_video_which_shows_only_once_the_service_is_ready(bool ready, int shows)
    {
        var video = new LocalVideoAdService { CompletesInitialization = ready };
        using var rig = new RaceRig(before: r => r.Host.Services.Add<IVideoAdService>(video));
        // Initialization must come before the first pause, since a pause shows a video only when
        // the service is ready.
        adstest.Instance!.InitVideoAd();
        rig.Step();

        Player.Press(rig.Scene, "PauseButton");
        rig.Step();
        // The pause menu covers the pause button; the player resumes and pauses again, and it asks again.
        Assert.False(Player.CanPress(rig.Scene, "PauseButton"));
        Player.Press(rig.Scene, "ResumeButton");
        rig.Step();
        Player.Press(rig.Scene, "PauseButton");

        Assert.Equal(shows, video.Requests.Count(r => r == "Show"));
        Assert.Equal(1f, rig.Notifier.PauseScreen.Alpha);
    }

    [Fact]
    public void Resume_after_a_scheme_switch_reloads_the_race_with_the_new_scheme()
    {
        using var rig = new RaceRig();
        rig.Step();
        var first = rig.Notifier;
        Assert.True(rig.Ctrls[0].ActiveSelf);
        Assert.False(rig.Ctrls[1].ActiveSelf);
        Assert.True(Shown(first.control01) && Hidden(first.control02));

        Player.Press(rig.Scene, "PauseButton");
        // Only the mark and the stored preference change now; the active control set stays as it
        // is, and the resume turns the change into a reload.
        Player.Press(rig.Scene, "TiltOption");
        Assert.True(Hidden(first.control01) && Shown(first.control02));
        Assert.Equal(PreferenceKeys.Analog, rig.Fixture.Preferences.GetString(PreferenceKeys.Controller));
        Assert.Contains(rig.Fixture.Log.Lines, line => line.EndsWith("OPC1C", StringComparison.Ordinal));
        // The sets switch only on resume.
        Assert.True(rig.Ctrls[0].ActiveSelf);

        Player.Press(rig.Scene, "ResumeButton");
        // The interrupted race stays stopped until the new one starts the clock.
        Assert.Equal(0f, rig.Host.Time.TimeScale);
        Assert.Equal(Overtake.Game.Race.RacePhase.Restarting, first.Phase);
        // The reload happens during these frames, and the new race reads the stored scheme and
        // starts the clock again.
        rig.Step(3);

        Assert.NotSame(first, rig.Notifier);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.False(rig.Ctrls[0].ActiveSelf);
        Assert.True(rig.Ctrls[1].ActiveSelf);
        Assert.True(Hidden(rig.Notifier.control01) && Shown(rig.Notifier.control02));
        Assert.Equal(0f, rig.Notifier.PauseScreen.Alpha);
    }

    /// <summary>
    /// The restart depends on a switch having been made, not on whether the stored scheme ends up
    /// different.
    /// </summary>
    [Fact]
    public void Switching_the_scheme_twice_stores_the_first_again_but_still_restarts()
    {
        using var rig = new RaceRig();
        rig.Step();
        var first = rig.Notifier;
        Player.Press(rig.Scene, "PauseButton");
        Player.Press(rig.Scene, "TiltOption");
        Player.Press(rig.Scene, "ButtonsOption");
        Assert.Equal(PreferenceKeys.Tilt, rig.Fixture.Preferences.GetString(PreferenceKeys.Controller));
        Assert.True(Shown(first.control01) && Hidden(first.control02));

        Player.Press(rig.Scene, "ResumeButton");
        rig.Step(3);
        Assert.NotSame(first, rig.Notifier);
    }

    [Fact]
    public void An_unknown_stored_scheme_races_with_tilt_and_the_toggles_switch_it_to_the_on_screen_controls()
    {
        using var rig = new RaceRig(before: r => r.Fixture.Preferences.SetString(PreferenceKeys.Controller, "joystick"));
        rig.Step();
        Assert.True(rig.Ctrls[0].ActiveSelf);
        Assert.False(rig.Ctrls[1].ActiveSelf);
        Assert.True(Shown(rig.Notifier.control01) && Hidden(rig.Notifier.control02));
        // Nothing is overwritten until the player picks a scheme.
        Assert.Equal("joystick", rig.Fixture.Preferences.GetString(PreferenceKeys.Controller));

        Player.Press(rig.Scene, "PauseButton");
        // The two options act as a toggle away from the scheme in force: here ButtonsOption stores
        // Analog, while after an earlier switch to Analog the same button stores Tilt.
        Player.Press(rig.Scene, "ButtonsOption");
        Assert.True(Hidden(rig.Notifier.control01) && Shown(rig.Notifier.control02));
        Assert.Equal(PreferenceKeys.Analog, rig.Fixture.Preferences.GetString(PreferenceKeys.Controller));
        var first = rig.Notifier;
        Player.Press(rig.Scene, "ResumeButton");
        rig.Step(3);
        Assert.NotSame(first, rig.Notifier);
        Assert.False(rig.Ctrls[0].ActiveSelf);
        Assert.True(rig.Ctrls[1].ActiveSelf);
    }

    /// <summary>
    /// Any stored value but ON turns the sound or music off, as the last row shows with "anything".
    /// The second row matters most: the listener is silent and the music still plays at full
    /// volume.
    /// </summary>
    [Theory]
    [InlineData("ON", "ON", 1f, 1f)]
    [InlineData("OFF", "ON", 0f, 1f)]
    [InlineData("ON", "OFF", 1f, 0f)]
    [InlineData("OFF", "anything", 0f, 0f)]
    public void Stored_sound_and_music_set_the_listener_and_the_music_at_creation(string sound, string music, float listener, float musicVolume)
    {
        using var rig = new RaceRig(before: r =>
        {
            r.Fixture.Preferences.SetString(PreferenceKeys.Sound, sound);
            r.Fixture.Preferences.SetString(PreferenceKeys.Music, music);
        });
        rig.Step();
        var race = rig.Notifier.Music;

        Assert.Equal(listener, rig.Host.Audio.ListenerVolume);
        Assert.True(race.IsPlaying);
        Assert.True(race.IgnoreListenerVolume);
        // The music ignores the listener volume, so its own setting decides; the horn does not
        // ignore it and follows the listener.
        Assert.Equal(musicVolume, rig.Host.Audio.EffectiveVolume(race));
        Assert.Equal(listener, rig.Host.Audio.EffectiveVolume(rig.Notifier.hornAudio));
        Assert.Equal(listener == 1f, Shown(rig.Notifier.sound));
        Assert.Equal(musicVolume == 1f, Shown(rig.Notifier.music));
    }

    [Fact]
    public void The_sound_and_music_switches_flip_their_mark_volume_and_stored_value()
    {
        using var rig = new RaceRig();
        rig.Step();
        var n = rig.Notifier;
        var prefs = rig.Fixture.Preferences;
        Player.Press(rig.Scene, "PauseButton");

        Player.Press(rig.Scene, "SoundSwitch");
        // Sound works on the listener, and so on whatever follows it, while the music switch
        // changes only the music's own volume. The tuples compare the stored value, the volume and
        // the mark in one go.
        Assert.Equal(("OFF", 0f, true), (prefs.GetString(PreferenceKeys.Sound), rig.Host.Audio.ListenerVolume, Hidden(n.sound)));
        Player.Press(rig.Scene, "MusicSwitch");
        Assert.Equal(("OFF", 0f, true), (prefs.GetString(PreferenceKeys.Music), n.Music.Volume, Hidden(n.music)));

        Player.Press(rig.Scene, "SoundSwitch");
        Assert.Equal(("ON", 1f, true), (prefs.GetString(PreferenceKeys.Sound), rig.Host.Audio.ListenerVolume, Shown(n.sound)));
        Player.Press(rig.Scene, "MusicSwitch");
        Assert.Equal(("ON", 1f, true), (prefs.GetString(PreferenceKeys.Music), n.Music.Volume, Shown(n.music)));
    }

    [Fact]
    public void The_quit_popup_stores_the_settings_and_leads_back_to_the_pause_menu_or_to_the_menu_unpaid()
    {
        using var rig = new RaceRig(before: r => r.Shared.LoadScore());
        rig.Step();
        // Would pay 500 if the run were settled, so a payment on quitting could not go unnoticed.
        rig.Car.distanceCovered = 5000f;
        var n = rig.Notifier;
        var prefs = rig.Fixture.Preferences;
        Player.Press(rig.Scene, "PauseButton");
        Player.Press(rig.Scene, "MusicSwitch");
        // Overwrites the OFF just stored, so that finding OFF again below proves the quit button
        // writes the live settings back.
        prefs.SetString(PreferenceKeys.Music, "stale");

        Player.Press(rig.Scene, "QuitButton");
        Assert.Equal((1f, 0f), (n.popup.Alpha, n.PauseScreen.Alpha));
        Assert.False(n.pause.Enabled || n.cameraButton.Enabled);
        Assert.Equal(("ON", "OFF"), (prefs.GetString(PreferenceKeys.Sound), prefs.GetString(PreferenceKeys.Music)));
        Assert.Equal(Overtake.Game.Race.RacePhase.QuitPopup, n.Phase);

        Player.Press(rig.Scene, "QuitNo");
        Assert.Equal((0f, 1f), (n.popup.Alpha, n.PauseScreen.Alpha));
        Assert.True(n.pause.Enabled && n.cameraButton.Enabled);
        // Going back to the pause menu must not start the race again.
        Assert.Equal(0f, rig.Host.Time.TimeScale);

        Player.Press(rig.Scene, "QuitButton");
        Player.Press(rig.Scene, "QuitYes");
        Assert.Equal(1f, rig.Host.Audio.ListenerVolume);
        rig.Step(3);
        Assert.Equal(GameScenes.MenuIndex, rig.Scene.Index);
        // The clock stays stopped after leaving a paused race; the new race in the reload tests
        // starts it itself.
        Assert.Equal(0f, rig.Host.Time.TimeScale);
        // No cash was ever written: quitting pays nothing, and loading the score does not store
        // the default either.
        Assert.False(prefs.HasKey(PreferenceKeys.Dollar));
    }

    [Fact]
    public void The_camera_button_cycles_from_camera_1_through_2_and_0()
    {
        using var rig = new RaceRig();
        rig.Step();
        var seen = new List<int>();
        for (int press = 0; press < 4; press++)
        {
            Player.Press(rig.Scene, "CameraButton");
            // Gives the first active camera; the Single check makes sure it is the only one, so
            // the index is unambiguous.
            int active = Array.FindIndex(rig.Cameras, c => c.ActiveSelf);
            Assert.Single(rig.Cameras, c => c.ActiveSelf);
            Assert.Equal(active, rig.Notifier.ActiveCamera);
            seen.Add(active);
        }
        // Camera 1 is active at the start, and a press moves to the next index, wrapping from 2 to
        // 0. The fourth press shows that the cycle repeats.
        Assert.Equal([2, 0, 1, 2], seen);
    }
}

/*
 * Tests how VoiceMixer turns the sound sources of a scene into voices, using fakes that record
 * plays, stops, pitch, volume and release. The constructor installs the mixer as the audio device
 * of a host rig before any scene is loaded. A test then loads a small scene, changes sources, time
 * scale or listener volume, and calls Step so that the mixer can pass the change on. The
 * assertions read the fakes by clip, or the mixer's own count. xUnit creates the class anew for
 * each test, so rig, voices and clock are not shared.
 */
using Overtake.Desktop.Audio;
using Overtake.Desktop.Tests.Input;
using Overtake.Game.Sound;
using Overtake.Host.Audio;
using Overtake.Host.Diagnostics;
using Overtake.Host.Scene;

namespace Overtake.Desktop.Tests.Audio;

public class VoiceMixerTests : IDisposable
{
    private readonly HostRig _rig = new();
    private readonly FakeVoices _voices = new();
    /// <summary>
    /// The mixer's clock, moved on by Step alone, so that results do not depend on real time.
    /// </summary>
    private double _now = 100;

    public VoiceMixerTests()
    {
        // The lambda reads the field at each call, so the mixer sees later changes of _now.
        Mixer = new VoiceMixer(_voices, _rig.Log, () => _now);
        _rig.Runner.Host.Audio.Device = Mixer;
    }

    private VoiceMixer Mixer { get; }

    public void Dispose() => _rig.Dispose();

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _rig.Runner.Step();
            // The clock moves after the frame, so the mixer sees one fixed time within a step.
            _now += _rig.Runner.FrameTime;
        }
    }

    /// <summary>A car with the motor (looped, played at start) and the crash, under a parent object.</summary>
    private (SceneObject Car, SoundSource Motor, SoundSource Crash) LoadCar()
    {
        // The callback fills these in, so it has to run before LoadScene returns for the tuple to
        // hold real objects.
        SceneObject car = null!;
        SoundSource motor = null!, crash = null!;
        _rig.Runner.LoadScene(scene =>
        {
            car = scene.CreateObject("Player");
            motor = car.AddSound(new SoundSource(SoundClips.Motor) { Loop = true, PlayOnStart = true });
            crash = car.AddSound(new SoundSource(SoundClips.Crash));
        });
        return (car, motor, crash);
    }

    [Fact]
    public void Each_source_gets_its_own_voice_even_when_they_share_a_clip()
    {
        _rig.Runner.LoadScene(scene =>
        {
            for (int i = 0; i < 3; i++) scene.CreateObject($"Car{i}").AddSound(new SoundSource(SoundClips.Crash));
        });
        Step(3);

        // No source is played here, so a voice belongs to its source even before the first sound.
        // A count still at 3 after three frames means that no voice was made twice.
        Assert.Equal(3, _voices.Made.Count);
        Assert.Equal(3, Mixer.VoiceCount);
    }

    [Fact]
    public void A_source_played_on_start_is_heard_and_keeps_playing_without_restarts()
    {
        var (_, motor, _) = LoadCar();
        motor.Pitch = 1.3f;
        Step(30);

        var voice = _voices.For(SoundClips.Motor);
        // One play over 30 frames: a loop that is already sounding must not be started afresh each
        // frame, nor by the change of pitch.
        Assert.Equal(1, voice.Plays);
        Assert.True(voice.LoopedLastPlay);
        Assert.Equal(1.3f, voice.Pitch);
    }

    [Fact]
    public void A_new_hit_after_the_crash_ended_plays_it_again_and_the_pitch_follows_the_source()
    {
        var (_, motor, crash) = LoadCar();
        Step();
        crash.Play();
        Step();
        // Finish ends the fake voice as if the clip had run out, so the second Play meets a voice
        // that no longer sounds.
        _voices.For(SoundClips.Crash).Finish();
        motor.Pitch = 1.7f;
        crash.Play();
        Step();

        Assert.Equal(2, _voices.For(SoundClips.Crash).Plays);
        Assert.Equal(1.7f, _voices.For(SoundClips.Motor).Pitch);
    }

    [Fact]
    public void Deactivating_the_car_silences_its_voices()
    {
        var (car, _, _) = LoadCar();
        Step(2);
        car.SetActive(false);
        Step();

        var voice = _voices.For(SoundClips.Motor);
        Assert.False(voice.IsPlaying);
        // IsPlaying would also be false for a voice that ended by itself; the stop count shows
        // that the mixer silenced it, and did so once.
        Assert.Equal(1, voice.Stops);
    }

    [Fact]
    public void The_listener_volume_reaches_sounds_but_not_a_source_that_ignores_it()
    {
        SoundSource music = null!, horn = null!;
        _rig.Runner.LoadScene(scene =>
        {
            var root = scene.CreateObject("Controller");
            music = root.AddSound(new SoundSource(SoundClips.RaceMusic) { Loop = true, PlayOnStart = true, IgnoreListenerVolume = true, Volume = 0.9f });
            horn = root.AddSound(new SoundSource(SoundClips.Horn) { PlayOnStart = true });
        });
        Step();
        // Lowered only after a first frame, so voices that already exist must take up the new
        // volume.
        _rig.Runner.Host.Audio.ListenerVolume = 0f;
        Step();

        Assert.Equal(0.9f, _voices.For(SoundClips.RaceMusic).Volume);
        Assert.Equal(0f, _voices.For(SoundClips.Horn).Volume);
    }

    [Fact]
    public void A_scene_change_stops_and_releases_the_voices_of_the_old_scene()
    {
        LoadCar();
        Step(2);
        // ToList takes a copy, since the steps after the scene change add the menu's voice to
        // Made.
        var old = _voices.Made.ToList();

        _rig.Runner.LoadScene(scene => scene.CreateObject("Menu").AddSound(new SoundSource(SoundClips.MenuMusic) { Loop = true, PlayOnStart = true }), "Menu", 0);
        Step(2);

        Assert.All(old, v => Assert.True(v.Disposed && !v.IsPlaying, $"{v.Clip.Name} still held"));
        Assert.Equal(1, Mixer.VoiceCount);
        Assert.True(_voices.For(SoundClips.MenuMusic).IsPlaying);
    }

    [Fact]
    public void A_clip_without_samples_is_reported_once_and_stays_silent()
    {
        _rig.Runner.LoadScene(scene =>
        {
            // Two sources share the clip without samples and ten frames are run, yet one warning
            // is allowed: the report is not repeated per source or per frame.
            for (int i = 0; i < 2; i++)
                scene.CreateObject($"Siren{i}").AddSound(new SoundSource(new AudioClip("Unknown", 1f)) { Loop = true, PlayOnStart = true });
        });
        Step(10);

        Assert.Single(_rig.Log.Warnings, w => w.Contains("\"Unknown\"", StringComparison.Ordinal));
        Assert.Empty(_voices.Made);
    }

    [Fact]
    public void Changing_a_sources_clip_gives_it_a_voice_for_the_new_clip()
    {
        var (_, _, crash) = LoadCar();
        Step();
        // A voice is bound to its clip, so the same source must give up the crash voice and get
        // another for the horn.
        crash.Clip = SoundClips.Horn;
        crash.Play();
        Step();

        Assert.True(_voices.For(SoundClips.Crash).Disposed);
        Assert.Equal(1, _voices.For(SoundClips.Horn).Plays);
    }

    [Fact]
    public void A_source_that_pauses_with_the_game_holds_its_voice_at_time_scale_0_and_goes_on_after()
    {
        SoundSource motor = null!, crash = null!, music = null!;
        _rig.Runner.LoadScene(scene =>
        {
            var car = scene.CreateObject("Player");
            motor = car.AddSound(new SoundSource(SoundClips.Motor) { Loop = true, PlayOnStart = true, PausesWithGame = true });
            crash = car.AddSound(new SoundSource(SoundClips.Crash) { PausesWithGame = true });
            music = scene.CreateObject("Controller").AddSound(new SoundSource(SoundClips.RaceMusic) { Loop = true, PlayOnStart = true });
        });
        Step();
        crash.Play();
        Step();
        // Noted just before the pause. Step goes on moving _now through the 30 paused frames, so
        // an equal position afterwards shows that paused time is not counted as playback.
        float crashAt = crash.PlaybackPosition;

        _rig.Runner.Host.Time.TimeScale = 0f;
        Step(30);
        Assert.False(_voices.For(SoundClips.Motor).IsPlaying);
        Assert.False(_voices.For(SoundClips.Crash).IsPlaying);
        Assert.True(_voices.For(SoundClips.RaceMusic).IsPlaying);
        Assert.True(motor.IsPaused && crash.IsPaused && !music.IsPaused);
        Assert.Equal(crashAt, crash.PlaybackPosition);

        _rig.Runner.Host.Time.TimeScale = 1f;
        Step();
        Assert.True(_voices.For(SoundClips.Motor).IsPlaying);
        Assert.True(_voices.For(SoundClips.Crash).IsPlaying);
        // Resumed where they were held, not started again.
        Assert.Equal(1, _voices.For(SoundClips.Motor).Plays);
        Assert.Equal(1, _voices.For(SoundClips.Crash).Plays);
        Assert.False(crash.IsPaused);
    }

    [Fact]
    public void A_held_voice_that_is_stopped_or_started_again_during_the_pause_does_so_once_time_runs()
    {
        SoundSource motor = null!, crash = null!;
        _rig.Runner.LoadScene(scene =>
        {
            var car = scene.CreateObject("Player");
            motor = car.AddSound(new SoundSource(SoundClips.Motor) { Loop = true, PlayOnStart = true, PausesWithGame = true });
            crash = car.AddSound(new SoundSource(SoundClips.Crash) { PausesWithGame = true });
        });
        Step();
        crash.Play();
        Step();
        _rig.Runner.Host.Time.TimeScale = 0f;
        // One frame at time scale 0 comes first, so that both voices are already held when Stop
        // and Play arrive.
        Step();
        motor.Stop();
        crash.Play();
        Step();
        // A stop during the pause must end the hold as well, which leaves nothing to resume.
        Assert.False(_voices.For(SoundClips.Motor).IsPlaying || _voices.For(SoundClips.Motor).Held);
        // The new play has to stay silent for as long as the pause lasts.
        Assert.False(_voices.For(SoundClips.Crash).IsPlaying);

        _rig.Runner.Host.Time.TimeScale = 1f;
        Step();
        Assert.False(_voices.For(SoundClips.Motor).IsPlaying);
        // Two plays, the one before the pause and the one asked for during it: the crash starts
        // again instead of merely resuming.
        Assert.Equal(2, _voices.For(SoundClips.Crash).Plays);
        Assert.True(_voices.For(SoundClips.Crash).IsPlaying);
    }
}

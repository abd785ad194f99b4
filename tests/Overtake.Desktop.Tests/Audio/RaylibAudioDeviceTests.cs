/*
 * Runs RaylibAudioDevice against the PulseAudio server that the class fixture shares between the
 * tests. Each test plugs a new device into a host rig, loads a small scene and reads the voice
 * counts of the device's mixer. Sounds start with the scene or by Play, and every change is
 * followed by stepped frames before a count is read. Both tests end by demanding an empty list of
 * warnings, so a fault that is merely logged still fails them.
 */
using Overtake.Desktop.Audio;
using Overtake.Desktop.Tests.Input;
using Overtake.Game.Sound;
using Overtake.Host.Audio;
using Overtake.Host.Diagnostics;

namespace Overtake.Desktop.Tests.Audio;

/// <summary>The real sound device on a private PulseAudio server; skipped where PulseAudio is missing.</summary>
public sealed class RaylibAudioDeviceTests : IClassFixture<PulseAudioServer>
{
    private readonly PulseAudioServer _server;

    public RaylibAudioDeviceTests(PulseAudioServer server) => _server = server;

    [SkippableFact]
    public void The_device_plays_the_synthesised_clips_stops_them_and_releases_them_with_their_scene()
    {
        Skip.IfNot(_server.Available, _server.SkipReason);
        var log = new MemoryLog();
        // Locals are disposed in reverse order of declaration, so the rig, declared later, goes
        // before the device it plays on.
        using var device = RaylibAudioDevice.TryCreate(log);
        Assert.NotNull(device);
        using var rig = new HostRig();
        rig.Runner.Host.Audio.Device = device;

        SoundSource motor = null!, music = null!, crash = null!;
        rig.Runner.LoadScene(scene =>
        {
            var car = scene.CreateObject("Player");
            motor = car.AddSound(new SoundSource(SoundClips.Motor) { Loop = true, PlayOnStart = true, Pitch = 1.4f });
            crash = car.AddSound(new SoundSource(SoundClips.Crash));
            music = scene.CreateObject("Controller").AddSound(new SoundSource(SoundClips.RaceMusic) { Loop = true, PlayOnStart = true, IgnoreListenerVolume = true });
        });
        rig.Runner.Step();
        crash.Play();
        rig.Runner.Run(3);
        // Motor and music start with the scene and the crash by Play, which makes three. The crash
        // does not loop, so it has to outlast these few frames.
        Assert.Equal(3, device.Mixer.PlayingCount);

        music.Stop();
        rig.Runner.Step();
        Assert.Equal(2, device.Mixer.PlayingCount);

        rig.Runner.LoadScene(scene => scene.CreateObject("Empty"), "Menu", 0);
        rig.Runner.Run(2);
        // VoiceCount also covers voices that are not playing, so zero means released and not just
        // silent.
        Assert.Equal(0, device.Mixer.VoiceCount);
        Assert.Empty(log.Warnings);
    }

    [SkippableFact]
    public void A_paused_game_holds_its_voices_on_the_device_and_lets_them_go_on()
    {
        Skip.IfNot(_server.Available, _server.SkipReason);
        var log = new MemoryLog();
        using var device = RaylibAudioDevice.TryCreate(log);
        Assert.NotNull(device);
        using var rig = new HostRig();
        rig.Runner.Host.Audio.Device = device;
        rig.Runner.LoadScene(scene =>
        {
            var car = scene.CreateObject("Player");
            car.AddSound(new SoundSource(SoundClips.Motor) { Loop = true, PlayOnStart = true, PausesWithGame = true });
            car.AddSound(new SoundSource(SoundClips.Crash) { PlayOnStart = true, PausesWithGame = true });
            scene.CreateObject("Controller").AddSound(new SoundSource(SoundClips.RaceMusic) { Loop = true, PlayOnStart = true });
        });
        rig.Runner.Run(3);
        Assert.Equal(3, device.Mixer.PlayingCount);

        // Time scale 0 is the pause; the motor and the crash carry PausesWithGame and drop out of
        // the count.
        rig.Runner.Host.Time.TimeScale = 0f;
        rig.Runner.Run(3);
        Assert.Equal(1, device.Mixer.PlayingCount); // the music

        rig.Runner.Host.Time.TimeScale = 1f;
        rig.Runner.Run(2);
        // The crash does not loop, so it only counts again if the pause held it instead of ending
        // it.
        Assert.Equal(3, device.Mixer.PlayingCount);
        Assert.Empty(log.Warnings);
    }
}

/*
 * Plays the registered race scene with a VoiceMixer over fake voices and checks what the pause
 * menu does to its sounds. The one test drives the car up to speed, then brakes and sounds the
 * horn, so that motor, squeal, horn and music are all playing at once. It keeps hold of those four
 * voices, taps pause, and reads the same voices during the pause and after resuming. A voice
 * counts as paused when it is held and not playing, which sets it apart from one that was stopped.
 */
using Overtake.Desktop.Audio;
using Overtake.Desktop.Tests.Input;
using Overtake.Game.Controls;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.Sound;
using Overtake.Game.Vehicle;
using Overtake.Host.Audio;
using Overtake.Host.Input;

namespace Overtake.Desktop.Tests.Audio;

/// <summary>The pause menu of the real race scene, heard through the mixer: the car and the horn fall silent, the music plays on.</summary>
public sealed class RacePauseSoundTests : IDisposable
{
    private readonly HostRig _rig = new();
    private readonly FakeVoices _voices = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>The voices of the sources that are sounding or held, by clip.</summary>
    private FakeVoice[] Sounding(AudioClip clip) => [.. _voices.Made.Where(v => v.Clip == clip && (v.IsPlaying || v.Held))];

    [Fact]
    public void Pausing_holds_the_motor_squeal_and_horn_and_resuming_lets_them_go_on()
    {
        var runner = _rig.Runner;
        // The mixer goes in before the race loads, so that sounds started by the scene reach the
        // fake voices.
        runner.Host.Audio.Device = new VoiceMixer(_voices, _rig.Log, () => runner.Host.Time.UnscaledTime);
        GameScenes.Register(runner.Host);
        var scene = runner.Load(GameScenes.RaceIndex);
        var car = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);

        runner.Input.Hold(VirtualInput.Vertical, 1f);
        // The wait ends after 1800 frames at the latest; without a limit a car that stays slow
        // would hang the test.
        Assert.True(runner.RunUntil(() => car.velo > 0.6f, 60 * 30), "the car never got up to speed");
        runner.Input.Hold(VirtualInput.Vertical, -1f);
        runner.Input.Tap(ShortcutButtons.Horn);
        runner.Run(2);
        Assert.True(car.isBraking);
        FakeVoice motor = Assert.Single(Sounding(SoundClips.Motor));
        FakeVoice squeal = Assert.Single(Sounding(SoundClips.BrakeSqueal));
        FakeVoice horn = Assert.Single(Sounding(SoundClips.Horn));
        FakeVoice music = Assert.Single(Sounding(SoundClips.RaceMusic));
        // Noted before the pause: equal counts afterwards mean that the voices went on and were
        // not started again.
        int motorPlays = motor.Plays, hornPlays = horn.Plays;

        runner.Input.Tap(ShortcutButtons.Pause);
        runner.Run(30);
        var notifier = scene.FindBehaviours<InGameNotifier>().Single();
        Assert.Equal(RacePhase.Paused, notifier.Phase);
        Assert.All(new[] { motor, squeal, horn }, v => Assert.True(v.Held && !v.IsPlaying, $"{v.Clip.Name} is heard in the pause menu"));
        Assert.True(music.IsPlaying);

        runner.Input.Tap(ShortcutButtons.Pause);
        runner.Step();
        Assert.Equal(RacePhase.Racing, notifier.Phase);
        Assert.True(motor.IsPlaying && !motor.Held);
        Assert.True(horn.IsPlaying);
        Assert.Equal(motorPlays, motor.Plays);
        Assert.Equal(hornPlays, horn.Plays);
    }
}

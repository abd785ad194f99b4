/*
 * Feeds PlaybackRules.Decide a source, the state kept for it, a time and whether its voice is
 * sounding, then checks the action, volume or pitch that comes back. Time and voice are plain
 * arguments, so no sound device or clock is involved. Tests about starts and stops call Decide
 * several times with one PlaybackState, because the answer depends on what earlier calls saw.
 * Volume and pitch tests need a single call on a fresh state.
 */
using Overtake.Desktop.Audio;
using Overtake.Game.Sound;
using Overtake.Host.Audio;

namespace Overtake.Desktop.Tests.Audio;

public class PlaybackRulesTests
{
    /// <summary>
    /// Keeps only the action and fixes the listener volume at 1, so tests of volume or pitch call
    /// the rules directly.
    /// </summary>
    private static PlaybackAction Decide(PlaybackState state, SoundSource source, bool voicePlaying,
        double now = 10, bool ownerActive = true) =>
        PlaybackRules.Decide(state, source, ownerActive, listenerVolume: 1f, voicePlaying, now).Action;

    [Fact]
    public void A_start_plays_once_and_a_later_start_plays_again_from_the_beginning()
    {
        var source = new SoundSource(SoundClips.Crash);
        var state = new PlaybackState();
        Assert.Equal(PlaybackAction.None, Decide(state, source, voicePlaying: false));

        source.Play();
        Assert.Equal(PlaybackAction.Start, Decide(state, source, voicePlaying: false, now: 10));
        // The source still plays, but the previous call already answered this start, so nothing
        // new is due.
        Assert.Equal(PlaybackAction.None, Decide(state, source, voicePlaying: true, now: 10.02));

        source.Play();
        // One second after the first start is past the merge time, so a sounding voice does not
        // hold this start back.
        Assert.Equal(PlaybackAction.Start, Decide(state, source, voicePlaying: true, now: 11));
    }

    [Fact]
    public void Restarts_of_a_one_shot_on_every_step_merge_into_one_sound_until_it_has_played_a_while()
    {
        var squeal = new SoundSource(SoundClips.BrakeSqueal);
        var state = new PlaybackState();
        var actions = new List<(double At, PlaybackAction Action)>();

        // Thirty frames at 60 a second reach 29/60, about 0.48 s: long enough for one restart
        // after the first start, too short for a second.
        for (int frame = 0; frame < 30; frame++)
        {
            double now = 10 + frame / 60.0;
            squeal.Play();
            actions.Add((now, Decide(state, squeal, voicePlaying: frame > 0, now)));
        }

        var starts = actions.Where(a => a.Action == PlaybackAction.Start).Select(a => a.At).ToList();
        Assert.Equal(2, starts.Count);
        Assert.Equal(10, starts[0]);
        // The restart comes on the first frame at or after the merge time, normally less than 1/60
        // s late; the second frame of allowance leaves room for rounding.
        Assert.InRange(starts[1] - starts[0], PlaybackRules.RestartMergeSeconds, PlaybackRules.RestartMergeSeconds + 2 / 60.0);
    }

    [Fact]
    public void A_restart_after_the_one_shot_ended_plays_at_once_however_soon_it_comes()
    {
        var crash = new SoundSource(SoundClips.Crash);
        var state = new PlaybackState();
        crash.Play();
        Decide(state, crash, voicePlaying: false, now: 10);

        crash.Play();
        // The silent voice is what lets this through: 0.05 s after a start, a voice still sounding
        // would have the restart merged, as in the test above.
        Assert.Equal(PlaybackAction.Start, Decide(state, crash, voicePlaying: false, now: 10.05));
    }

    [Fact]
    public void A_looped_source_restarts_when_its_voice_ran_out_and_a_one_shot_does_not()
    {
        var looped = new SoundSource(SoundClips.Horn) { Loop = true };
        var once = new SoundSource(SoundClips.Horn);
        var loopedState = new PlaybackState();
        var onceState = new PlaybackState();
        looped.Play();
        once.Play();
        Decide(loopedState, looped, voicePlaying: false);
        Decide(onceState, once, voicePlaying: false);

        // Neither source was played again, so the Loop flag alone makes the difference between
        // these two answers.
        Assert.Equal(PlaybackAction.Start, Decide(loopedState, looped, voicePlaying: false, now: 11));
        Assert.Equal(PlaybackAction.None, Decide(onceState, once, voicePlaying: false, now: 11));
    }

    [Fact]
    public void A_restart_of_a_looped_source_is_never_merged()
    {
        var music = new SoundSource(SoundClips.MenuMusic) { Loop = true };
        var state = new PlaybackState();
        music.Play();
        Decide(state, music, voicePlaying: false, now: 10);

        music.Play();
        // The voice is sounding and only 0.02 s have passed, which would merge a one-shot's
        // restart.
        Assert.Equal(PlaybackAction.Start, Decide(state, music, voicePlaying: true, now: 10.02));
    }

    [Theory]
    [InlineData(true, true, true, PlaybackAction.None)]   // playing on an active object
    [InlineData(false, true, true, PlaybackAction.Stop)]  // the source stopped
    [InlineData(true, false, true, PlaybackAction.Stop)]  // its object was deactivated
    [InlineData(false, true, false, PlaybackAction.None)] // nothing to stop
    public void A_voice_stops_when_its_source_stops_or_its_object_goes_inactive(
        bool sourcePlaying, bool ownerActive, bool voicePlaying, PlaybackAction expected)
    {
        var motor = new SoundSource(SoundClips.Motor) { Loop = true };
        var state = new PlaybackState();
        motor.Play();
        // Uses up the start first; otherwise the row expecting None for a playing source would get
        // Start instead.
        Decide(state, motor, voicePlaying: false);
        if (!sourcePlaying) motor.Stop();

        Assert.Equal(expected, Decide(state, motor, voicePlaying, now: 11, ownerActive));
    }

    [Fact]
    public void A_start_while_the_object_is_inactive_is_not_played_later_when_it_wakes()
    {
        var horn = new SoundSource(SoundClips.Horn);
        var state = new PlaybackState();
        horn.Play();
        Assert.Equal(PlaybackAction.None, Decide(state, horn, voicePlaying: false, ownerActive: false));
        horn.Stop();

        // The horn was stopped before its object woke, so a Start here could only come from the
        // earlier request being held over.
        Assert.Equal(PlaybackAction.None, Decide(state, horn, voicePlaying: false, now: 11));
    }

    [Theory]
    [InlineData(0.8f, 0.5f, false, 0.4f)]
    [InlineData(0.8f, 0.5f, true, 0.8f)]  // music ignores the listener volume
    [InlineData(1f, 0f, false, 0f)]       // sound switched off
    [InlineData(1f, 0f, true, 1f)]
    [InlineData(1.5f, 1f, false, 1f)]     // clamped
    [InlineData(-1f, 1f, false, 0f)]
    public void The_volume_is_the_sources_times_the_listeners_unless_the_source_ignores_it(
        float sourceVolume, float listener, bool ignoreListener, float expected)
    {
        var source = new SoundSource(SoundClips.RaceMusic) { Volume = sourceVolume, IgnoreListenerVolume = ignoreListener };
        source.Play();
        // For the first row 0.8 * 0.5 gives 0.4; with the listener ignored the source's 0.8
        // stands. Results are held to 0..1, so 1.5 becomes 1 and -1 becomes 0.
        var decision = PlaybackRules.Decide(new PlaybackState(), source, true, listener, false, 0);
        Assert.Equal(expected, decision.Volume, 5);
    }

    /// <summary>
    /// A pitch of 0.01 is raised to the floor yet stays audible, while 0 and -2 are silenced and
    /// still hand on the floor as a usable pitch. NaN has its own row because every ordered
    /// comparison with it is false, so a plain "zero or below" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1f, 1.4f)]
    [InlineData(0.01f, 1f, PlaybackRules.MinimumPitch)]
    [InlineData(0f, 0f, PlaybackRules.MinimumPitch)]
    [InlineData(-2f, 0f, PlaybackRules.MinimumPitch)]
    [InlineData(float.NaN, 0f, PlaybackRules.MinimumPitch)]
    public void The_pitch_is_handed_on_above_a_floor_and_a_source_pitched_at_zero_or_below_is_silent(
        float pitch, float expectedVolume, float expectedPitch)
    {
        var motor = new SoundSource(SoundClips.Motor) { Pitch = pitch };
        motor.Play();
        var decision = PlaybackRules.Decide(new PlaybackState(), motor, true, 1f, false, 0);
        Assert.Equal(expectedPitch, decision.Pitch);
        Assert.Equal(expectedVolume, decision.Volume);
    }
}

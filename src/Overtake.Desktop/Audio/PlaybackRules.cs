using Overtake.Host.Audio;

namespace Overtake.Desktop.Audio;

/// <summary>
/// How a device voice follows its sound source, frame by frame:
/// <list type="bullet">
/// <item>A source that is not playing, or whose object is inactive, is silenced.</item>
/// <item>A new start (the source's start count changed) plays the voice from the beginning, with one
/// exception: a one-shot restarted within <see cref="RestartMergeSeconds"/> of its last start while still
/// sounding goes on as it is. The brakes restart their squeal on every physics step; played literally
/// that is a buzz at the frame rate, merged it is one squeal that lasts while the brakes are on.</item>
/// <item>A looped source whose voice came to its end (a one-shot clip on a looped source) starts again.</item>
/// <item>A source held by the game's pause holds its voice where it is and lets it go on from there when
/// time runs again; a start asked for while held is played once the hold ends.</item>
/// <item>The volume is the source's, times the listener volume unless the source ignores it; a source
/// pitched at 0 or below is silent (the device cannot play backwards or stand still).</item>
/// </list>
/// </summary>
public static class PlaybackRules
{
    public const double RestartMergeSeconds = 0.25;

    /// <summary>The lowest playback rate handed to the device.</summary>
    public const float MinimumPitch = 0.05f;

    public static PlaybackDecision Decide(PlaybackState state, SoundSource source, bool ownerActive,
        float listenerVolume, bool voicePlaying, double now)
    {
        float volume = Volume(source, listenerVolume);
        float pitch = source.Pitch;
        if (!(pitch > 0f))
        {
            volume = 0f;
            pitch = MinimumPitch;
        }
        pitch = Math.Max(pitch, MinimumPitch);

        if (!source.IsPlaying || !ownerActive)
        {
            state.StartCount = source.StartCount;
            bool sounding = voicePlaying || state.Paused;
            state.Paused = false;
            return new PlaybackDecision(sounding ? PlaybackAction.Stop : PlaybackAction.None, volume, pitch);
        }

        if (source.IsPaused)
        {
            // A held voice is not playing on the device, so the start count is left for after the hold.
            if (state.Paused || !voicePlaying) return new PlaybackDecision(PlaybackAction.None, volume, pitch);
            state.Paused = true;
            return new PlaybackDecision(PlaybackAction.Pause, volume, pitch);
        }

        bool startRequested = source.StartCount != state.StartCount;
        state.StartCount = source.StartCount;
        if (state.Paused)
        {
            state.Paused = false;
            if (!startRequested) return new PlaybackDecision(PlaybackAction.Resume, volume, pitch);
            state.StartedAt = now;
            return new PlaybackDecision(PlaybackAction.Start, volume, pitch);
        }

        bool merge = voicePlaying && !source.Loop && state.StartedAt is double last && now - last < RestartMergeSeconds;
        bool start = startRequested ? !merge : !voicePlaying && source.Loop;
        if (start) state.StartedAt = now;
        return new PlaybackDecision(start ? PlaybackAction.Start : PlaybackAction.None, volume, pitch);
    }

    /// <summary>The loudness a source is heard at, 0..1.</summary>
    public static float Volume(SoundSource source, float listenerVolume)
    {
        float v = source.Volume * (source.IgnoreListenerVolume ? 1f : listenerVolume);
        return float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
    }
}

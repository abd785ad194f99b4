using Overtake.Game.Sound;
using Overtake.Host.Audio;

namespace Overtake.Desktop.Audio;

/// <summary>
/// Makes the samples of every clip the game uses, in code, at start-up: the same samples on every run.
/// Each clip is exactly as long as its entry in <see cref="SoundClips"/>.
/// </summary>
internal static class SoundSynth
{
    /// <summary>Mono, 16-bit once converted; plenty for these sounds and quick to make.</summary>
    public const int SampleRate = 22050;

    // Which synthesiser makes each clip, the peak it is mixed at, and whether it is made to loop. The
    // synthesisers fill the full range; these levels balance the clips against each other, so that the
    // music, the motor and a crash sounding together stay clear of clipping at full volume.
    private static readonly (AudioClip Clip, Func<int, float[]> Render, float Level, bool Loop)[] Makers =
    [
        (SoundClips.Motor, length => MotorSynth.Render(length, SampleRate, seed: 7), 0.3f, true),
        (SoundClips.Crash, length => CrashSynth.Render(length, SampleRate, seed: 3), 0.6f, false),
        (SoundClips.BrakeSqueal, length => BrakeSquealSynth.Render(length, SampleRate, seed: 5), 0.28f, false),
        (SoundClips.Horn, length => HornSynth.Render(length, SampleRate), 0.45f, false),
        (SoundClips.MenuMusic, length => SongRenderer.Render(Songs.Menu, length, SampleRate), 0.4f, true),
        (SoundClips.RaceMusic, length => SongRenderer.Render(Songs.Race, length, SampleRate), 0.32f, true),
    ];

    /// <summary>The samples for a clip by its name, or null for a name this synthesiser does not know.</summary>
    public static PcmClip? Synthesize(AudioClip clip)
    {
        foreach (var (known, render, level, loop) in Makers)
        {
            if (known.Name != clip.Name) continue;
            var samples = render(SampleCount(clip));
            for (int i = 0; i < samples.Length; i++) samples[i] *= level;
            return new PcmClip(clip.Name, samples, SampleRate, loop);
        }
        return null;
    }

    // Clips are made while the window opens: two side by side keep start-up from taking every core.
    private static readonly ParallelOptions TwoAtATime = new() { MaxDegreeOfParallelism = 2 };

    /// <summary>Every clip of <see cref="SoundClips.All"/>, made two side by side.</summary>
    public static IReadOnlyList<PcmClip> SynthesizeAll()
    {
        var clips = SoundClips.All;
        var made = new PcmClip[clips.Count];
        Parallel.For(0, clips.Count, TwoAtATime, i => made[i] = Synthesize(clips[i])
            ?? throw new InvalidOperationException($"No synthesiser for the clip \"{clips[i].Name}\"."));
        return made;
    }

    /// <summary>The number of samples of a clip: its length at <see cref="SampleRate"/>, at least one.</summary>
    public static int SampleCount(AudioClip clip) =>
        Math.Max(1, (int)Math.Round(clip.LengthSeconds * (double)SampleRate));
}

/*
 * Checks the clips made by SoundSynth against the SoundClips catalogue and against what playback
 * needs of them. The theories are fed with clip names; Clip turns a name into the shared samples
 * and Catalogue into the expected entry. Loops are tested for their seam and for sound throughout,
 * one-shots for a quick start and a silent tail. The remaining tests synthesise again to compare
 * runs, lengths and unknown names, and convert hand-made samples to 16 bits.
 */
using Overtake.Desktop.Audio;
using Overtake.Game.Sound;
using Overtake.Host.Audio;

namespace Overtake.Desktop.Tests.Audio;

public class SoundSynthTests
{
    // Made once for the class: synthesis is deterministic, so every test may share the clips.
    private static readonly Lazy<Dictionary<string, PcmClip>> Made =
        new(() => SoundSynth.SynthesizeAll().ToDictionary(c => c.Name));

    public static TheoryData<string> AllClips => new(SoundClips.All.Select(c => c.Name));

    /// <summary>
    /// Loops and OneShots are listed by hand: a clip added to the catalogue joins AllClips by
    /// itself, but neither of these.
    /// </summary>
    public static TheoryData<string> Loops => new(SoundClips.Motor.Name, SoundClips.MenuMusic.Name, SoundClips.RaceMusic.Name);

    public static TheoryData<string> OneShots => new(SoundClips.Crash.Name, SoundClips.BrakeSqueal.Name, SoundClips.Horn.Name);

    private static PcmClip Clip(string name) => Made.Value[name];

    /// <summary>
    /// Single throws when the catalogue has no entry, or more than one, of that name.
    /// </summary>
    private static AudioClip Catalogue(string name) => SoundClips.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_as_long_as_the_catalogue_says_and_stays_within_full_scale(string name)
    {
        var clip = Clip(name);

        Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
        // The tolerance is the length of one sample, since a clip holds a whole number of them.
        Assert.Equal(Catalogue(name).LengthSeconds, clip.LengthSeconds, 1.0 / SoundSynth.SampleRate);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"sample {s}"));
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_clearly_audible(string name)
    {
        var samples = Clip(name).Samples;
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        // The clips are mixed at a quarter to two thirds of full scale; none should be near silence.
        Assert.True(rms > 0.03, $"{name} is nearly silent: rms {rms:0.000}");
        Assert.True(samples.Max(MathF.Abs) > 0.25f, $"{name} peaks only at {samples.Max(MathF.Abs)}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_from_its_last_sample_into_its_first_without_a_jump(string name)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        Assert.True(clip.Looped);

        // The step across the seam must look like the steps on either side of it.
        const int Around = 32;
        // The largest step between neighbours among the first and last 32 samples, used as the
        // yardstick for the seam.
        float local = 0f;
        for (int i = 1; i < Around; i++)
        {
            local = Math.Max(local, MathF.Abs(s[i] - s[i - 1]));
            local = Math.Max(local, MathF.Abs(s[^i] - s[^(i + 1)]));
        }
        float seam = MathF.Abs(s[0] - s[^1]);
        // With local steps up to 0.05 the seam may be 0.1001. The small constant keeps a loop with
        // almost flat ends from failing on a tiny difference.
        Assert.True(seam <= 2f * local + 1e-4f, $"{name}: seam step {seam} against local steps up to {local}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_has_sound_all_the_way_through(string name)
    {
        var s = Clip(name).Samples;
        const int Parts = 16;
        // Whole division: up to 15 samples at the end fall outside the 16 parts.
        int part = s.Length / Parts;
        for (int p = 0; p < Parts; p++)
        {
            // Measured part by part, because the level of the whole clip would hide one quiet
            // stretch.
            double rms = Math.Sqrt(s.Skip(p * part).Take(part).Average(x => (double)x * x));
            Assert.True(rms > 0.01, $"{name}: part {p} of {Parts} is nearly silent (rms {rms:0.000})");
        }
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_sounds_at_once_and_ends_in_silence(string name)
    {
        var clip = Clip(name);
        Assert.False(clip.Looped);
        int tenMs = SoundSynth.SampleRate / 100;

        Assert.True(clip.Samples.Take(2 * tenMs).Max(MathF.Abs) > 0.05f, $"{name} starts late");
        // The host can stop a finished sound up to a frame early; the last 30 ms are silent so that cut is not heard.
        Assert.All(clip.Samples[^(3 * tenMs)..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Synthesis_is_the_same_on_every_run()
    {
        // A newly made clip is compared sample for sample with the shared one, so unseeded
        // randomness in the synthesis would fail here.
        var again = SoundSynth.Synthesize(SoundClips.RaceMusic)!;
        Assert.Equal(Clip(SoundClips.RaceMusic.Name).Samples, again.Samples);
        Assert.Equal(Clip(SoundClips.Crash.Name).Samples, SoundSynth.Synthesize(SoundClips.Crash)!.Samples);
    }

    [Fact]
    public void A_clip_of_another_length_gets_that_length_and_an_unknown_name_gets_nothing()
    {
        // The name picks the sound and the clip passed in sets the length, here 1.5 seconds,
        // whatever the catalogue says for the horn.
        var longer = SoundSynth.Synthesize(new AudioClip(SoundClips.Horn.Name, 1.5f))!;
        Assert.Equal(1.5, longer.LengthSeconds, 1.0 / SoundSynth.SampleRate);
        Assert.Null(SoundSynth.Synthesize(new AudioClip("Siren", 1f)));
    }

    [Fact]
    public void Sixteen_bit_samples_round_to_nearest_and_clamp_at_full_scale()
    {
        var clip = new PcmClip("t", [0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN, 0.25f, -0.25f], 22050, looped: false);
        // On a scale of 32767, 0.5 is 16383.5 and becomes 16384, and 0.25 is 8191.75 and becomes
        // 8192. Values beyond full scale clamp, -3 to -32767 and not to -32768, and NaN becomes 0.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0, 8192, -8192 }, clip.ToPcm16());
    }
}

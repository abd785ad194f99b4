/*
 * Synthesises each note or drum hit one sample at a time and adds it into the caller's buffer, so
 * sounds that overlap simply sum. A method turns its times into a sample count, steps an envelope
 * from sample to sample, and multiplies it with a wavetable read or filtered noise. Start
 * positions and holds come from SongRenderer, and SampleBuffer decides whether a tail running past
 * the end wraps or is dropped. Nothing is kept between calls here, but the snare and hat advance
 * the NoiseSource passed in, so their call order shapes the result.
 */
namespace Overtake.Desktop.Audio;

/// <summary>The music's instruments; each adds one note or hit into a buffer at a sample position.</summary>
internal static class Instruments
{
    private static readonly Wavetable PadWave = new(1f, 0.5f, 0.33f, 0.25f, 0.2f, 0.12f);
    private static readonly Wavetable BassWave = new(1f, 0.6f, 0.3f, 0.15f);
    private static readonly Wavetable PluckWave = new(1f, 0.35f, 0.2f, 0.08f);

    /// <summary>
    /// Rise times are the full length of a fade-in, while decay and release times are time
    /// constants: the level falls to about 37% in that time.
    /// </summary>
    private const double PadRiseSeconds = 0.3;
    private const double PadReleaseSeconds = 0.25;
    /// <summary>
    /// Applied once up and once down, so the two voices of a tone lie 12 cents apart: around 440 Hz
    /// they run at about 441.5 and 438.5 Hz and beat three times a second.
    /// </summary>
    private const double PadDetuneCents = 6;

    private const double BassRiseSeconds = 0.004;
    private const double BassDecaySeconds = 0.15;
    private const float BassSustain = 0.6f;
    private const double BassReleaseSeconds = 0.04;

    private const double PluckRiseSeconds = 0.003;
    private const double PluckDecaySeconds = 0.22;

    private const double KickStartHz = 150;
    private const double KickEndHz = 48;
    private const double KickSweepSeconds = 0.04;
    private const double KickDecaySeconds = 0.12;

    private const double SnareToneHz = 190;
    private const double SnareToneDecaySeconds = 0.04;
    private const double SnareNoiseDecaySeconds = 0.09;
    private const float SnareToneLevel = 0.5f;
    private const float SnareRattleLevel = 0.6f;

    private const double HatDecaySeconds = 0.025;
    private const float HatLevel = 0.25f;

    // Drum hits rise over a couple of milliseconds so that they start without a click.
    private const double HitRiseSeconds = 0.002;

    // Each sound is written until its decay has fallen below half a percent (five time constants).
    private const double TailConstants = 5.3;

    /// <summary>A held chord: two slightly detuned soft saws per tone, swelling in and releasing after the hold.</summary>
    public static void Pad(SampleBuffer buffer, int sampleRate, long start, int holdSamples, int[] notes, float level)
    {
        int length = holdSamples + (int)(PadReleaseSeconds * TailConstants * sampleRate);
        double detune = Math.Pow(2, PadDetuneCents / 1200);
        // Shares the level among all voices, so a chord with more tones is not louder: 0.5 over
        // three tones gives about 0.083 per voice.
        float perVoice = level / (2 * notes.Length);
        float release = Decay(PadReleaseSeconds, sampleRate);
        foreach (int note in notes)
        {
            double sharp = SynthMath.MidiToHz(note) * detune / sampleRate;
            double flat = SynthMath.MidiToHz(note) / detune / sampleRate;
            float fade = 1f;
            for (int n = 0; n < length; n++)
            {
                // The fade stays at 1 up to and including the hold's last step, then shrinks by
                // one factor per sample. A hold shorter than the rise releases while still
                // swelling.
                if (n > holdSamples) fade *= release;
                float env = fade * Smooth((double)n / sampleRate / PadRiseSeconds);
                // The offset of 0.37 cycle keeps the two voices from starting in step, where their
                // peaks would add up at the onset.
                float v = PadWave.At(sharp * n) + PadWave.At(flat * n + 0.37);
                buffer.Add(start + n, perVoice * env * v);
            }
        }
    }

    /// <summary>A round, plucked bass note held for <paramref name="holdSamples"/>.</summary>
    public static void Bass(SampleBuffer buffer, int sampleRate, long start, int holdSamples, int note, float level)
    {
        double cycles = SynthMath.MidiToHz(note) / sampleRate;
        int length = holdSamples + (int)(BassReleaseSeconds * TailConstants * sampleRate);
        float decay = Decay(BassDecaySeconds, sampleRate), release = Decay(BassReleaseSeconds, sampleRate);
        float punch = 1f, fade = 1f;
        for (int n = 0; n < length; n++)
        {
            punch *= decay;
            if (n > holdSamples) fade *= release;
            // The punch sinks from 1 towards 0, so the held level settles at the sustain instead
            // of silence: after 0.15 s it is 0.6 + 0.4 × 0.37, about 0.75.
            float env = Rise(n, BassRiseSeconds, sampleRate) * (BassSustain + (1f - BassSustain) * punch) * fade;
            buffer.Add(start + n, level * env * BassWave.At(cycles * n));
        }
    }

    /// <summary>A short bell-like pluck that dies away by itself.</summary>
    public static void Pluck(SampleBuffer buffer, int sampleRate, long start, int note, float level)
    {
        double cycles = SynthMath.MidiToHz(note) / sampleRate;
        // There is no hold: every pluck rings for about 1.17 s and overlaps those that follow.
        int length = (int)(PluckDecaySeconds * TailConstants * sampleRate);
        float decay = Decay(PluckDecaySeconds, sampleRate), env = 1f;
        for (int n = 0; n < length; n++)
        {
            env *= decay;
            buffer.Add(start + n, level * Rise(n, PluckRiseSeconds, sampleRate) * env * PluckWave.At(cycles * n));
        }
    }

    /// <summary>A kick drum: a sine falling quickly in pitch.</summary>
    public static void Kick(SampleBuffer buffer, int sampleRate, long start, float level)
    {
        int length = (int)(KickDecaySeconds * TailConstants * sampleRate);
        double phase = 0;
        float sweepStep = Decay(KickSweepSeconds, sampleRate), decay = Decay(KickDecaySeconds, sampleRate);
        float sweep = 1f, env = 1f;
        for (int n = 0; n < length; n++)
        {
            sweep *= sweepStep;
            env *= decay;
            // The phase is summed step by step because the frequency changes; multiplying the
            // current frequency by n would bend the pitch wrongly. After 0.04 s the sweep has
            // reached about 85 Hz.
            phase += (KickEndHz + (KickStartHz - KickEndHz) * sweep) / sampleRate;
            buffer.Add(start + n, level * Rise(n, HitRiseSeconds, sampleRate) * env * Wavetable.Sine.At(phase));
        }
    }

    /// <summary>A snare: a short tone under a burst of bright noise.</summary>
    public static void Snare(SampleBuffer buffer, int sampleRate, long start, float level, NoiseSource noise)
    {
        // The noise outlasts the tone, so its decay alone sets the length.
        int length = (int)(SnareNoiseDecaySeconds * TailConstants * sampleRate);
        float last = 0f;
        float toneStep = Decay(SnareToneDecaySeconds, sampleRate), rattleStep = Decay(SnareNoiseDecaySeconds, sampleRate);
        float toneEnv = 1f, rattleEnv = 1f;
        for (int n = 0; n < length; n++)
        {
            toneEnv *= toneStep;
            rattleEnv *= rattleStep;
            float white = noise.Next();
            // Subtracting part of the previous sample weakens the lows and lifts the highs: a
            // steady input shrinks to 0.4, an alternating one grows to 1.6.
            float bright = white - 0.6f * last;
            last = white;
            float tone = toneEnv * Wavetable.Sine.At(SnareToneHz * n / sampleRate);
            buffer.Add(start + n, level * Rise(n, HitRiseSeconds, sampleRate) * (SnareToneLevel * tone + SnareRattleLevel * rattleEnv * bright));
        }
    }

    /// <summary>A closed hi-hat: a tick of the brightest noise.</summary>
    public static void Hat(SampleBuffer buffer, int sampleRate, long start, float level, NoiseSource noise)
    {
        int length = (int)(HatDecaySeconds * TailConstants * sampleRate);
        float last = 0f, lastDiff = 0f;
        float decay = Decay(HatDecaySeconds, sampleRate), env = HatLevel;
        for (int n = 0; n < length; n++)
        {
            env *= decay;
            float white = noise.Next();
            float diff = white - last;
            // The difference of differences removes a steady input entirely and can reach 4 for
            // noise in −1..1, which the starting envelope of 0.25 brings back to at most 1.
            float bright = diff - lastDiff;
            last = white;
            lastDiff = diff;
            buffer.Add(start + n, level * env * bright);
        }
    }

    /// <summary>The factor per sample of an exponential decay with the given time constant.</summary>
    private static float Decay(double seconds, int sampleRate) => (float)Math.Exp(-1.0 / (seconds * sampleRate));

    /// <summary>
    /// Climbs in a straight line from 0 at the first sample, then stays at 1.
    /// </summary>
    private static float Rise(int n, double seconds, int sampleRate) => (float)Math.Min(1.0, n / (seconds * sampleRate));

    /// <summary>
    /// An S-curve that is flat at both ends, so the swell has no audible corner: 0.25 gives about
    /// 0.16 and 0.5 gives 0.5. Input outside 0..1 is held at the ends.
    /// </summary>
    private static float Smooth(double x)
    {
        if (x >= 1) return 1f;
        float f = (float)Math.Max(0, x);
        return f * f * (3f - 2f * f);
    }
}

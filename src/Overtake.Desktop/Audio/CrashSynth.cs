/*
 * Mixes decaying sines and filtered noise into one SampleBuffer, then levels and fades the sum.
 * Render calls AddThump once, AddNoiseBurst for the burst and the later crunch, and AddRing for
 * both the metal and the debris; each shapes its part with Attack and an exponential decay. The
 * bursts and the debris draw in turn from one NoiseSource, so changing the order or length of
 * those calls changes the noise that later ones get.
 */
namespace Overtake.Desktop.Audio;

/// <summary>
/// A hit: a low thump that drops in pitch, a burst of noise that darkens as it dies, the clang of sheet
/// metal, a second crunch just after and a scatter of debris, ending in silence.
/// </summary>
internal static class CrashSynth
{
    /// <summary>
    /// The level constants set the balance between the parts; the mix as a whole is normalized
    /// afterwards.
    /// </summary>
    private const float ThumpLevel = 1f;
    private const double ThumpStartHz = 130;
    private const double ThumpEndHz = 45;
    /// <summary>
    /// Time constant of the pitch drop: after 0.05 s the thump is at 45 + 85 × 0.37, about 76 Hz.
    /// </summary>
    private const double ThumpSweepSeconds = 0.05;
    private const double ThumpDecaySeconds = 0.14;

    private const float BurstLevel = 0.8f;
    private const double BurstDecaySeconds = 0.15;
    private const float BurstBrightHz = 6000f;
    private const float BurstDarkHz = 700f;

    /// <summary>
    /// Measured from the start of the hit, so the crunch sets in while the first burst is still
    /// dying away.
    /// </summary>
    private const double CrunchDelaySeconds = 0.09;
    private const float CrunchLevel = 0.45f;
    private const double CrunchDecaySeconds = 0.08;
    private const float CrunchBrightHz = 2500f;
    private const float CrunchDarkHz = 600f;

    // Sheet-metal modes: frequency, level, decay.
    private static readonly (double Hz, float Level, double Decay)[] Clang =
        [(370, 0.25f, 0.2), (377, 0.12f, 0.18), (930, 0.2f, 0.15), (1480, 0.15f, 0.12), (2210, 0.12f, 0.09), (3170, 0.08f, 0.07)];

    /// <summary>
    /// Each grain starts at a random moment between the two times below and lasts 8 × 0.015 = 0.12
    /// s, so the latest can end near 0.97 s.
    /// </summary>
    private const int DebrisGrains = 14;
    private const double DebrisFromSeconds = 0.15;
    private const double DebrisToSeconds = 0.85;
    private const double DebrisLowHz = 2500;
    private const double DebrisHighHz = 5000;
    private const float DebrisQuietest = 0.05f;
    private const float DebrisLoudest = 0.12f;
    private const double DebrisDecaySeconds = 0.015;


    public static float[] Render(int length, int sampleRate, uint seed)
    {
        var noise = new NoiseSource(seed);
        var buffer = new SampleBuffer(length, loop: false);

        AddThump(buffer, sampleRate);
        AddNoiseBurst(buffer, sampleRate, noise, 0, BurstLevel, BurstDecaySeconds, BurstBrightHz, BurstDarkHz);
        AddNoiseBurst(buffer, sampleRate, noise, (long)(CrunchDelaySeconds * sampleRate), CrunchLevel, CrunchDecaySeconds, CrunchBrightHz, CrunchDarkHz);
        foreach (var (hz, level, decay) in Clang) AddRing(buffer, sampleRate, 0, hz, level, decay);
        for (int i = 0; i < DebrisGrains; i++)
        {
            // Time, pitch and level take one noise value each, in this order; swapping them gives
            // different debris for the same seed.
            double at = Between(noise, DebrisFromSeconds, DebrisToSeconds);
            double hz = Between(noise, DebrisLowHz, DebrisHighHz);
            float level = (float)Between(noise, DebrisQuietest, DebrisLoudest);
            AddRing(buffer, sampleRate, (long)(at * sampleRate), hz, level, DebrisDecaySeconds);
        }

        var samples = buffer.Samples;
        // Normalizing comes before the fade, so the gain is set from the unfaded hit.
        SynthMath.Normalize(samples, 1f);
        SynthMath.EndInSilence(samples, sampleRate, fadeSeconds: 0.25f, silentSeconds: 0.04f);
        return samples;
    }

    private static void AddThump(SampleBuffer buffer, int sampleRate)
    {
        // Eight time constants bring the decay to e^-8, about 0.0003, where stopping is hardly
        // audible. The thump is also capped at the buffer's length; the other parts leave late
        // positions to buffer.Add.
        int length = (int)Math.Min(buffer.Length, ThumpDecaySeconds * 8 * sampleRate);
        double phase = 0;
        for (int n = 0; n < length; n++)
        {
            double t = (double)n / sampleRate;
            double hz = ThumpEndHz + (ThumpStartHz - ThumpEndHz) * Math.Exp(-t / ThumpSweepSeconds);
            // Phase is counted in cycles and summed sample by sample because the pitch moves;
            // multiplying the current hz by t would bend it wrongly.
            phase += hz / sampleRate;
            buffer.Add(n, ThumpLevel * Attack(t) * (float)Math.Exp(-t / ThumpDecaySeconds) * Wavetable.Sine.At(phase));
        }
    }

    /// <summary>Noise with an exponential decay through a low-pass whose corner falls from bright to dark.</summary>
    private static void AddNoiseBurst(SampleBuffer buffer, int sampleRate, NoiseSource noise, long start,
        float level, double decay, float brightHz, float darkHz)
    {
        int length = (int)(decay * 8 * sampleRate);
        float y = 0f;
        for (int n = 0; n < length; n++)
        {
            double t = (double)n / sampleRate;
            float fall = (float)Math.Exp(-t / decay);
            // Falls with the loudness: the first burst starts at 6000 Hz and after one decay time
            // is near 700 + 5300 × 0.37, about 2650 Hz.
            float cutoff = darkHz + (brightHz - darkHz) * fall;
            // One-pole low-pass coefficient, between 0 and 1, worked out afresh for each sample as
            // the corner moves; a smaller one makes y follow the noise more slowly, which sounds
            // darker.
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
            y += a * (noise.Next() - y);
            buffer.Add(start + n, level * Attack(t) * fall * y);
        }
    }

    /// <summary>A decaying sine, for metal modes and debris.</summary>
    private static void AddRing(SampleBuffer buffer, int sampleRate, long start, double hz, float level, double decay)
    {
        int length = (int)(decay * 8 * sampleRate);
        for (int n = 0; n < length; n++)
        {
            double t = (double)n / sampleRate;
            // The pitch is fixed, so hz × t gives the phase directly without a running sum.
            buffer.Add(start + n, level * Attack(t) * (float)Math.Exp(-t / decay) * Wavetable.Sine.At(hz * t));
        }
    }

    /// <summary>
    /// Maps a noise value from -1..1 onto the range: 0 between 2500 and 5000 gives 3750.
    /// </summary>
    private static double Between(NoiseSource noise, double from, double to) => from + (noise.Next() * 0.5 + 0.5) * (to - from);

    // Two milliseconds of rise, so that even a hit starts without a click.
    private static float Attack(double t) => (float)Math.Min(1.0, t / 0.002);
}

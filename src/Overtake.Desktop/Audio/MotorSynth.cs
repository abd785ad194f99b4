namespace Overtake.Desktop.Audio;

/// <summary>
/// The engine loop: the firing frequency and its harmonics, an uneven half-order lope, and a rasp of
/// noise pulsed by the firing. Every partial makes a whole number of cycles over the loop and the noise
/// is filtered round the loop, so the clip repeats without a seam. The source's pitch shifts all of it.
/// </summary>
internal static class MotorSynth
{
    /// <summary>Firing frequency at pitch 1.</summary>
    public const double FiringHz = 64;

    private static readonly float[] HarmonicLevels = [1f, 0.75f, 0.5f, 0.65f, 0.3f, 0.35f, 0.18f, 0.22f, 0.1f, 0.12f, 0.06f, 0.05f];

    // The lope: partials between the harmonics that make the idle sound uneven, as (ratio to firing, level).
    private static readonly (double Ratio, float Level)[] LopePartials = [(0.5, 0.3f), (1.5, 0.2f), (2.5, 0.1f)];

    private const float RaspLevel = 0.22f;
    private const float RaspLowHz = 150f;
    private const float RaspHighHz = 1800f;
    private const double BreathHz = 1.5;
    private const float BreathDepth = 0.05f;

    public static float[] Render(int length, int sampleRate, uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = new float[length];

        for (int k = 0; k < HarmonicLevels.Length; k++)
            AddPartial(samples, CyclesPerLoop(FiringHz * (k + 1), length, sampleRate), HarmonicLevels[k], noise.Next());
        foreach (var (ratio, level) in LopePartials)
            AddPartial(samples, CyclesPerLoop(FiringHz * ratio, length, sampleRate), level, noise.Next());

        var rasp = SynthMath.LoopNoise(length, sampleRate, noise, RaspLowHz, RaspHighHz);
        SynthMath.Normalize(rasp, 1f);
        double firing = CyclesPerLoop(FiringHz, length, sampleRate);
        double breath = CyclesPerLoop(BreathHz, length, sampleRate);
        float harmonicPeak = PeakOf(samples);
        for (int n = 0; n < length; n++)
        {
            double t = (double)n / length;
            float pulse = 0.5f + 0.5f * (float)Math.Cos(2 * Math.PI * firing * t);
            float body = samples[n] / harmonicPeak + RaspLevel * pulse * pulse * rasp[n];
            samples[n] = body * (1f + BreathDepth * (float)Math.Sin(2 * Math.PI * breath * t));
        }
        SynthMath.Normalize(samples, 1f);
        return samples;
    }

    private static double CyclesPerLoop(double hz, int length, int sampleRate) => SynthMath.CyclesPerLoop(hz, length, sampleRate);

    /// <summary>Adds a sine that makes <paramref name="cycles"/> whole cycles over the buffer.</summary>
    private static void AddPartial(float[] samples, double cycles, float level, double phase)
    {
        if (level == 0f) return;
        for (int n = 0; n < samples.Length; n++)
            samples[n] += level * Wavetable.Sine.At(cycles * n / samples.Length + phase);
    }

    private static float PeakOf(float[] samples)
    {
        float max = 1e-9f;
        foreach (float s in samples) max = Math.Max(max, MathF.Abs(s));
        return max;
    }
}

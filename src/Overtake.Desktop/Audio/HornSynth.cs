namespace Overtake.Desktop.Audio;

/// <summary>
/// A two-tone car horn: two buzzy tones about a major third apart sounding together, driven a little
/// into saturation so they growl against each other, settling onto pitch in the first few milliseconds.
/// </summary>
internal static class HornSynth
{
    private const double LowHz = 405;
    private const double HighHz = 510;
    private const double SettleSeconds = 0.03;
    private const double FlatAtStart = 0.02;
    private const float Drive = 1.8f;
    private const double RiseSeconds = 0.008;

    // A reedy spectrum: ten harmonics falling off gently.
    private static readonly Wavetable Reed = new([1f, 0.62f, 0.46f, 0.38f, 0.32f, 0.28f, 0.25f, 0.22f, 0.2f, 0.18f]);

    public static float[] Render(int length, int sampleRate)
    {
        var samples = new float[length];
        double low = 0, high = 0;
        float norm = MathF.Tanh(Drive);
        for (int n = 0; n < length; n++)
        {
            double t = (double)n / sampleRate;
            double settle = 1 - FlatAtStart * Math.Exp(-t / SettleSeconds);
            low += LowHz * settle / sampleRate;
            high += HighHz * settle / sampleRate;
            float x = 0.5f * (Reed.At(low) + Reed.At(high));
            samples[n] = (float)Math.Min(1.0, t / RiseSeconds) * MathF.Tanh(Drive * x) / norm;
        }
        SynthMath.Normalize(samples, 1f);
        SynthMath.EndInSilence(samples, sampleRate, fadeSeconds: 0.06f, silentSeconds: 0.04f);
        return samples;
    }
}

namespace Overtake.Desktop.Audio;

/// <summary>
/// Tyres squealing: a high tone with a quick vibrato and flutter and a little hiss. The game restarts
/// the squeal on every braking step, so it starts at full strength with only a few milliseconds of rise.
/// </summary>
internal static class BrakeSquealSynth
{
    private const double ToneHz = 2150;
    private const double DriftUp = 0.02;
    private const double VibratoHz = 11;
    private const double VibratoDepth = 0.015;
    private const double FlutterHz = 23;
    private const float FlutterDepth = 0.15f;
    private const float SecondHarmonic = 0.25f;
    private const float ThirdHarmonic = 0.08f;
    private const float HissLevel = 0.1f;
    private const double RiseSeconds = 0.01;

    public static float[] Render(int length, int sampleRate, uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = new float[length];
        double phase = 0;
        float lastNoise = 0f;
        for (int n = 0; n < length; n++)
        {
            double t = (double)n / sampleRate;
            double along = (double)n / length;
            double hz = ToneHz * (1 + DriftUp * along) * (1 + VibratoDepth * Math.Sin(2 * Math.PI * VibratoHz * t));
            phase += hz / sampleRate;
            float tone = Wavetable.Sine.At(phase) + SecondHarmonic * Wavetable.Sine.At(2 * phase) + ThirdHarmonic * Wavetable.Sine.At(3 * phase);
            float white = noise.Next();
            float hiss = HissLevel * (white - lastNoise);
            lastNoise = white;
            float flutter = 1f + FlutterDepth * (float)Math.Sin(2 * Math.PI * FlutterHz * t);
            samples[n] = (float)Math.Min(1.0, t / RiseSeconds) * (tone * flutter + hiss);
        }
        SynthMath.Normalize(samples, 1f);
        SynthMath.EndInSilence(samples, sampleRate, fadeSeconds: 0.12f, silentSeconds: 0.04f);
        return samples;
    }
}

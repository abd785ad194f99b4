namespace Overtake.Desktop.Audio;

/// <summary>Small helpers shared by the synthesisers.</summary>
internal static class SynthMath
{
    /// <summary>Frequency in hertz of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double MidiToHz(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>Scales the samples so that the loudest one is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = Math.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>
    /// Shapes the end of a one-shot sound: a fade of <paramref name="fadeSeconds"/> ending
    /// <paramref name="silentSeconds"/> before the end, then silence. The host may stop a finished
    /// sound a frame before the device reaches its end; the silent tail makes that cut inaudible.
    /// </summary>
    public static void EndInSilence(float[] samples, int sampleRate, float fadeSeconds, float silentSeconds)
    {
        int silent = Math.Min(samples.Length, (int)(silentSeconds * sampleRate));
        int fadeEnd = samples.Length - silent;
        int fade = Math.Min(fadeEnd, (int)(fadeSeconds * sampleRate));
        for (int i = 0; i < fade; i++)
        {
            float g = 1f - (i + 1f) / fade;
            samples[fadeEnd - fade + i] *= g * g;
        }
        Array.Clear(samples, fadeEnd, silent);
    }

    /// <summary>
    /// A one-pole low-pass run around a loop: the filter is run twice round the buffer and the second
    /// pass kept, so the output is as periodic as the input. <paramref name="cutoffHz"/> sets the smoothing.
    /// </summary>
    public static float[] LoopLowPass(float[] input, int sampleRate, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);
        var output = new float[input.Length];
        float y = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int n = 0; n < input.Length; n++)
            {
                y += a * (input[n] - y);
                output[n] = y;
            }
        }
        return output;
    }

    /// <summary>White noise band-limited between two corner frequencies (two poles above, one below), periodic over its length.</summary>
    public static float[] LoopNoise(int length, int sampleRate, NoiseSource noise, float lowHz, float highHz)
    {
        var white = new float[length];
        for (int i = 0; i < length; i++) white[i] = noise.Next();
        var belowHigh = LoopLowPass(LoopLowPass(white, sampleRate, highHz), sampleRate, highHz);
        var belowLow = LoopLowPass(belowHigh, sampleRate, lowHz);
        for (int i = 0; i < length; i++) belowHigh[i] -= belowLow[i];
        return belowHigh;
    }

    /// <summary>
    /// The whole number of cycles nearest to <paramref name="hz"/> over a loop of <paramref name="length"/>
    /// samples: a partial at that many cycles per loop meets itself at the seam.
    /// </summary>
    public static double CyclesPerLoop(double hz, int length, int sampleRate) =>
        Math.Max(1.0, Math.Round(hz * length / sampleRate));
}

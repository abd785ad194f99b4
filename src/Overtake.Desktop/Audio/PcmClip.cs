namespace Overtake.Desktop.Audio;

/// <summary>A synthesised sound: mono float samples in −1..1 at a sample rate, and whether it is made to loop.</summary>
internal sealed class PcmClip(string name, float[] samples, int sampleRate, bool looped)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    /// <summary>True for a clip whose end runs seamlessly into its start (motor, music).</summary>
    public bool Looped { get; } = looped;

    public double LengthSeconds => (double)Samples.Length / SampleRate;

    /// <summary>The samples as signed 16-bit PCM, rounded, clamped to the 16-bit range.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = float.IsNaN(Samples[i]) ? 0f : Math.Clamp(Samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(s * short.MaxValue, MidpointRounding.AwayFromZero);
        }
        return pcm;
    }
}

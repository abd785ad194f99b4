namespace Overtake.Desktop.Audio;

/// <summary>
/// The samples a clip is mixed into. In a loop, whatever runs past the end (a note's release, a cymbal's
/// ring) comes back in at the start, so the last sample leads into the first as if the loop went on.
/// A one-shot buffer drops what runs past its end.
/// </summary>
internal sealed class SampleBuffer(int length, bool loop)
{
    public float[] Samples { get; } = new float[length];

    public int Length => Samples.Length;

    public bool Loop { get; } = loop;

    public void Add(long index, float value)
    {
        if ((ulong)index < (ulong)Samples.Length) Samples[index] += value;
        else if (Loop) Samples[(int)(((index % Samples.Length) + Samples.Length) % Samples.Length)] += value;
    }
}

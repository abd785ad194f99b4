namespace Overtake.Desktop.Audio;

/// <summary>
/// One cycle of a waveform built from a few harmonics, read with linear interpolation. Reading a table
/// is much cheaper than summing sines per sample, which keeps the start-up synthesis short.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 4096;

    private readonly float[] _table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of harmonic 1, 2, 3 …; the cycle is scaled to a peak of 1.</param>
    public Wavetable(params float[] harmonics)
    {
        float peak = 0f;
        for (int i = 0; i < Size; i++)
        {
            double sum = 0;
            for (int h = 0; h < harmonics.Length; h++) sum += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * i / Size);
            _table[i] = (float)sum;
            peak = Math.Max(peak, MathF.Abs(_table[i]));
        }
        if (peak > 0f) for (int i = 0; i < Size; i++) _table[i] /= peak;
        _table[Size] = _table[0];
    }

    public static Wavetable Sine { get; } = new(1f);

    /// <summary>The waveform at a phase in cycles (any value; only its fraction counts).</summary>
    public float At(double phase)
    {
        double x = (phase - Math.Floor(phase)) * Size;
        int i = (int)x;
        float frac = (float)(x - i);
        return _table[i] + (_table[i + 1] - _table[i]) * frac;
    }
}

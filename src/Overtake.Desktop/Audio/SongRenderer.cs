namespace Overtake.Desktop.Audio;

/// <summary>
/// Plays a <see cref="SongPlan"/> into a loop buffer of a given length: the pad holds each bar's chord,
/// the bass, arpeggio (with its echo) and drums follow their step patterns. Notes that ring past the end
/// of the loop come back in at its start, so the loop has no seam.
/// </summary>
internal static class SongRenderer
{
    private const float SoftHit = 0.5f;
    private const double BassGate = 0.9;

    public static float[] Render(SongPlan plan, int length, int sampleRate)
    {
        var buffer = new SampleBuffer(length, loop: true);
        var noise = new NoiseSource(plan.Seed);
        double stepSamples = (double)length / (plan.Bars * SongPlan.StepsPerBar);

        for (int bar = 0; bar < plan.Bars; bar++)
        {
            var chord = plan.Chords[bar];
            int firstStep = bar * SongPlan.StepsPerBar;
            long At(int step) => (long)Math.Round((firstStep + step) * stepSamples);

            Instruments.Pad(buffer, sampleRate, At(0), (int)(At(SongPlan.StepsPerBar) - At(0)), chord.Tones, plan.PadLevel);

            string bass = SongPlan.PatternFor(plan.Bass, bar);
            for (int step = 0; step < SongPlan.StepsPerBar; step++)
            {
                int? note = BassNote(bass[step], chord.Bass);
                if (note is null) continue;
                int next = NextOnset(bass, step);
                int hold = (int)((At(next) - At(step)) * BassGate);
                Instruments.Bass(buffer, sampleRate, At(step), hold, note.Value, plan.BassLevel);
            }

            string arpeggio = SongPlan.PatternFor(plan.Arpeggio, bar);
            for (int step = 0; step < SongPlan.StepsPerBar; step++)
            {
                if (!char.IsAsciiDigit(arpeggio[step])) continue;
                int index = arpeggio[step] - '0';
                int note = chord.Tones[index % chord.Tones.Length] + 12 * (1 + index / chord.Tones.Length);
                Instruments.Pluck(buffer, sampleRate, At(step), note, plan.ArpeggioLevel);
                Instruments.Pluck(buffer, sampleRate, At(step + plan.EchoSteps), note, plan.ArpeggioLevel * plan.EchoLevel);
            }

            string kick = SongPlan.PatternFor(plan.Kick, bar);
            string snare = SongPlan.PatternFor(plan.Snare, bar);
            string hat = SongPlan.PatternFor(plan.Hat, bar);
            for (int step = 0; step < SongPlan.StepsPerBar; step++)
            {
                float k = HitLevel(kick[step]), s = HitLevel(snare[step]), h = HitLevel(hat[step]);
                if (k > 0f) Instruments.Kick(buffer, sampleRate, At(step), plan.DrumLevel * k);
                if (s > 0f) Instruments.Snare(buffer, sampleRate, At(step), plan.DrumLevel * s, noise);
                if (h > 0f) Instruments.Hat(buffer, sampleRate, At(step), plan.DrumLevel * h, noise);
            }
        }

        SynthMath.Normalize(buffer.Samples, 1f);
        return buffer.Samples;
    }

    private static int? BassNote(char step, int root) => step switch
    {
        'x' => root,
        'o' => root + 12,
        'f' => root + 7,
        _ => null,
    };

    /// <summary>The step of the next bass note in the bar, or the bar's end.</summary>
    private static int NextOnset(string pattern, int step)
    {
        for (int i = step + 1; i < pattern.Length; i++) if (pattern[i] != '.') return i;
        return pattern.Length;
    }

    private static float HitLevel(char step) => step switch
    {
        'x' => 1f,
        'o' => SoftHit,
        _ => 0f,
    };
}

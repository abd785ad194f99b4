namespace Overtake.Desktop.Audio;

/// <summary>
/// A music loop written as data: one chord a bar and step patterns of sixteen sixteenth-notes a bar,
/// each list of patterns taken bar by bar in turn. The tempo follows from the clip's length, so the
/// loop is always exactly its clip long.
/// </summary>
/// <remarks>
/// Bass steps: 'x' the root, 'o' the octave above, 'f' the fifth, '.' rest; a note holds until the next.
/// Arpeggio steps: a digit picks a chord tone an octave above the pad (past the last tone it climbs
/// another octave). Drum steps: 'x' a hit, 'o' a soft one.
/// </remarks>
internal sealed record SongPlan
{
    public const int BeatsPerBar = 4;
    public const int StepsPerBar = 16;

    public required Chord[] Chords { get; init; }
    public required string[] Bass { get; init; }
    public required string[] Arpeggio { get; init; }
    public required string[] Kick { get; init; }
    public required string[] Snare { get; init; }
    public required string[] Hat { get; init; }

    public float PadLevel { get; init; } = 0.5f;
    public float BassLevel { get; init; } = 0.6f;
    public float ArpeggioLevel { get; init; } = 0.35f;
    public float DrumLevel { get; init; } = 0.6f;

    /// <summary>Steps after which the arpeggio's echo comes back (3 = a dotted eighth).</summary>
    public int EchoSteps { get; init; } = 3;
    public float EchoLevel { get; init; } = 0.35f;

    public uint Seed { get; init; } = 1;

    public int Bars => Chords.Length;

    public int TotalBeats => Bars * BeatsPerBar;

    /// <summary>The pattern of a list for a bar: the lists repeat when shorter than the song.</summary>
    public static string PatternFor(string[] patterns, int bar) => patterns[bar % patterns.Length];
}

namespace Overtake.Desktop.Audio;

/// <summary>The two music loops: a relaxed one for the menu and a driving one for the race.</summary>
internal static class Songs
{
    /// <summary>C major, four bars at a lounge tempo: Cmaj7, Am7, Fmaj7, G.</summary>
    public static SongPlan Menu { get; } = new()
    {
        Chords =
        [
            new Chord(48, [60, 64, 67, 71]),
            new Chord(45, [57, 60, 64, 67]),
            new Chord(41, [53, 57, 60, 64]),
            new Chord(43, [55, 59, 62, 67]),
        ],
        Bass = ["x.......x...o..."],
        Arpeggio = ["0...1...2...3...", "3...2...1...2..."],
        Kick = ["x.......x......."],
        Snare = ["....o.......o..."],
        Hat = ["..o...o...o...o."],
        PadLevel = 0.6f,
        BassLevel = 0.55f,
        ArpeggioLevel = 0.3f,
        DrumLevel = 0.3f,
        Seed = 11,
    };

    /// <summary>A minor, eight bars at a racing tempo: Am, F, C, G, then Am, F, G, E back to the top.</summary>
    public static SongPlan Race { get; } = new()
    {
        Chords =
        [
            new Chord(45, [57, 60, 64]),
            new Chord(41, [57, 60, 65]),
            new Chord(48, [55, 60, 64]),
            new Chord(43, [55, 59, 62]),
            new Chord(45, [57, 60, 64]),
            new Chord(41, [57, 60, 65]),
            new Chord(43, [55, 59, 62]),
            new Chord(40, [56, 59, 64]),
        ],
        Bass = ["x.x.o.x.x.x.o.x.", "x.x.o.x.x.x.o.f."],
        Arpeggio = ["0123012301230123", "0123012301230123", "0123012301230123", "3210321032103210"],
        Kick = ["x...x...x...x..."],
        Snare = ["....x.......x...", "....x.......x...", "....x.......x...", "....x.......x...",
                 "....x.......x...", "....x.......x...", "....x.......x...", "....x.......x.oo"],
        Hat = ["o.x.o.x.o.x.o.x."],
        PadLevel = 0.4f,
        BassLevel = 0.65f,
        ArpeggioLevel = 0.3f,
        DrumLevel = 0.7f,
        Seed = 23,
    };
}

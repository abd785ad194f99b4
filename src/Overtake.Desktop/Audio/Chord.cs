namespace Overtake.Desktop.Audio;

/// <summary>One bar's harmony: the bass root and the pad's voicing, as MIDI note numbers.</summary>
internal sealed record Chord(int Bass, int[] Tones);

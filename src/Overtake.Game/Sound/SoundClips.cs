using Overtake.Host.Audio;

namespace Overtake.Game.Sound;

/// <summary>
/// Every sound the game uses, by name and length. The scene builders put these on their sound
/// sources and the front end synthesises samples of exactly these lengths, so both agree on them.
/// The music lengths are whole bars at the songs' tempos, so the loops close on a beat.
/// </summary>
public static class SoundClips
{
    /// <summary>The running engine, looped; its pitch follows the car's gear and throttle.</summary>
    public static readonly AudioClip Motor = new("Motor", 2f);

    /// <summary>A hit on traffic or a barrier.</summary>
    public static readonly AudioClip Crash = new("Crash", 1.2f);

    /// <summary>Tyres squealing under hard braking.</summary>
    public static readonly AudioClip BrakeSqueal = new("BrakeSqueal", 0.5f);

    /// <summary>The two-tone horn.</summary>
    public static readonly AudioClip Horn = new("Horn", 0.6f);

    /// <summary>The menu's music loop: four bars of four beats at 90 beats a minute.</summary>
    public static readonly AudioClip MenuMusic = new("MenuMusic", 16 * 60f / 90f);

    /// <summary>The race's music loop: eight bars of four beats at 140 beats a minute.</summary>
    public static readonly AudioClip RaceMusic = new("RaceMusic", 32 * 60f / 140f);

    /// <summary>All of the above, in the order listed.</summary>
    public static IReadOnlyList<AudioClip> All { get; } = [Motor, Crash, BrakeSqueal, Horn, MenuMusic, RaceMusic];
}

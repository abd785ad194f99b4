using Overtake.Host.Rendering;

namespace Overtake.Game.Scenes.Models;

/// <summary>
/// The eight paints every player car comes in, by colour index 0 to 7 (the index of the car's paint
/// price list). The race and the showroom put them on the car body's paint parts.
/// </summary>
public static class CarPaints
{
    public const int Count = 8;

    public static readonly Rgba RacingRed = new(196, 26, 34);
    public static readonly Rgba ElectricBlue = new(28, 86, 196);
    public static readonly Rgba SunflowerYellow = new(236, 184, 18);
    public static readonly Rgba EmeraldGreen = new(18, 132, 78);
    public static readonly Rgba PearlWhite = new(226, 228, 224);
    public static readonly Rgba MidnightBlack = new(30, 32, 38);
    public static readonly Rgba Tangerine = new(232, 106, 20);
    public static readonly Rgba RoyalPurple = new(104, 48, 156);

    /// <summary>The paints in colour-index order.</summary>
    public static IReadOnlyList<Rgba> All { get; } =
        [RacingRed, ElectricBlue, SunflowerYellow, EmeraldGreen, PearlWhite, MidnightBlack, Tangerine, RoyalPurple];

    /// <summary>The paint of a colour index 0 to 7.</summary>
    public static Rgba Get(int colorIndex) =>
        colorIndex is >= 0 and < Count
            ? All[colorIndex]
            : throw new ArgumentOutOfRangeException(nameof(colorIndex), colorIndex, $"Paints are numbered 0 to {Count - 1}.");
}

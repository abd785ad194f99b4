using Overtake.Host.Rendering;

namespace Overtake.Game.Vehicle.Models;

/// <summary>
/// The eight paints every player car comes in, with their names. Each car lists them in its own order,
/// its colour-index order (the index of its paint price list and of its showroom pictures): first the
/// paint the car is built in, which is owned from the start, then the other seven in the order of <see cref="All"/>.
/// The race and the showroom put them on the car body's paint parts.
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

    /// <summary>The paints in the order that every car's own order starts from.</summary>
    public static IReadOnlyList<Rgba> All { get; } =
        [RacingRed, ElectricBlue, SunflowerYellow, EmeraldGreen, PearlWhite, MidnightBlack, Tangerine, RoyalPurple];

    /// <summary>What each paint of <see cref="All"/> is called, in the same order.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["Racing red", "Electric blue", "Sunflower yellow", "Emerald green", "Pearl white", "Midnight black", "Tangerine", "Royal purple"];

    /// <summary>The paint of <see cref="All"/> at an index 0 to 7.</summary>
    public static Rgba Get(int index) => All[Checked(index)];

    /// <summary>A car's paints by colour index: the paint it is built in, then the others.</summary>
    public static Rgba[] ForCar(PlayerCarDesign car) => [.. Order(car).Select(i => All[i])];

    /// <summary>The names of a car's paints by colour index.</summary>
    public static string[] NamesForCar(PlayerCarDesign car) => [.. Order(car).Select(i => Names[i])];

    /// <summary>The index in <see cref="All"/> of each of the car's colour indexes.</summary>
    private static IEnumerable<int> Order(PlayerCarDesign car)
    {
        ArgumentNullException.ThrowIfNull(car);
        int own = Math.Max(0, IndexOf(car.Paint));
        yield return own;
        for (int i = 0; i < Count; i++)
            if (i != own) yield return i;
    }

    private static int IndexOf(Rgba paint)
    {
        for (int i = 0; i < Count; i++)
            if (All[i] == paint) return i;
        return -1;
    }

    private static int Checked(int index) =>
        index is >= 0 and < Count
            ? index
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"Paints are numbered 0 to {Count - 1}.");
}

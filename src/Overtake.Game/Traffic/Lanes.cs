namespace Overtake.Game.Traffic;

/// <summary>
/// The four lanes of the highway, numbered 1 to 4 from left to right. Each lane is an open band of x;
/// the band ends, the gaps between bands and the outside of the road belong to no lane (0). Traffic
/// changes lanes only within a pair, 1 with 2 and 3 with 4, never across the middle of the road.
/// </summary>
public static class Lanes
{
    /// <summary>The lane number of "no lane": a gap, a band end or off the road.</summary>
    public const int None = 0;

    public const int Count = 4;

    private static readonly float[] Centres = [-3.1848f, -1.0187f, 1.0187f, 3.1848f];
    private static readonly float[] BandLow = [-3.7723f, -2.0485f, 0.165f, 2.2696f];
    private static readonly float[] BandHigh = [-2.2696f, -0.165f, 2.0485f, 3.7723f];
    private static readonly int[] Partners = [2, 1, 4, 3];
    private static readonly int[] Directions = [+1, -1, +1, -1];

    /// <summary>True for the lane numbers 1 to 4.</summary>
    public static bool IsLane(int lane) => lane is >= 1 and <= Count;

    /// <summary>The x of a lane's centre.</summary>
    public static float Centre(int lane) => Centres[Index(lane)];

    /// <summary>The lane whose open band holds <paramref name="x"/>, tested from lane 1 to 4; <see cref="None"/> for no band.</summary>
    public static int At(float x)
    {
        for (int i = 0; i < Count; i++)
            if (x > BandLow[i] && x < BandHigh[i]) return i + 1;
        return None;
    }

    /// <summary>The open band of x that is the lane.</summary>
    public static (float Low, float High) Band(int lane) => (BandLow[Index(lane)], BandHigh[Index(lane)]);

    /// <summary>The other lane of a lane's pair: 1 ↔ 2, 3 ↔ 4.</summary>
    public static int Partner(int lane) => Partners[Index(lane)];

    /// <summary>The direction of a change out of a lane toward its partner: +1 right (lanes 1, 3), −1 left (lanes 2, 4).</summary>
    public static int ChangeDirection(int lane) => Directions[Index(lane)];

    private static int Index(int lane) =>
        IsLane(lane) ? lane - 1 : throw new ArgumentOutOfRangeException(nameof(lane), lane, "Lanes are numbered 1 to 4.");
}

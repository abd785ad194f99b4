using Overtake.Game.Race;
using Overtake.Game.Traffic;
using Overtake.Host.Physics;

namespace Overtake.Game.Autoplay;

/// <summary>
/// Where a driver passes a traffic car in the next lane to the right so that the pass counts as an overtake
/// and the two never touch: left of it by more than the two half widths and less than the overtake window's
/// 1.8, inside the driver's own lane band.
/// </summary>
internal static class ClosePassLine
{
    /// <summary>Kept clear of both edges: the flanks' touch and the window's far end.</summary>
    private const float Margin = 0.02f;

    /// <summary>The x to pass a car at <paramref name="trafficX"/>, or false when no line counts without touching.</summary>
    public static bool TryFind(int playerLane, float playerWidth, float trafficX, float trafficWidth, out float x)
    {
        x = 0f;
        if (!Lanes.IsLane(playerLane)) return false;
        float nearest = (playerWidth + trafficWidth) / 2f + ContactSystem.TouchTolerance + Margin;
        float farthest = (float)-OvertakeWindow.FarRight - Margin;
        var (low, high) = Lanes.Band(playerLane);
        // The offsets that the driver's own lane band allows.
        nearest = Math.Max(nearest, trafficX - (high - Margin));
        farthest = Math.Min(farthest, trafficX - (low + Margin));
        if (nearest >= farthest) return false;
        x = trafficX - (nearest + farthest) / 2f;
        return true;
    }
}

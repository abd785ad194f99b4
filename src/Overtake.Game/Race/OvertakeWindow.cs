using System.Numerics;

namespace Overtake.Game.Race;

/// <summary>
/// When a traffic car counts as overtaken: it is in the lane just to the right of the player's, between
/// 1.0 and 1.8 units to the player's right, and less than 5 units behind. Traffic to the left and a
/// player in lane 4 or between lanes never count.
/// </summary>
public static class OvertakeWindow
{
    /// <summary>The window's far edge: dx must lie above it. Compared in double precision on purpose, so
    /// the float nearest −1.8 (a hair above it) is inside.</summary>
    public const double FarRight = -1.8;

    /// <summary>The window's near edge: dx must lie below it.</summary>
    public const float NearRight = -1.0f;

    /// <summary>How far behind the player an overtaken car may be; dz must lie above it.</summary>
    public const float FarBehind = -5f;

    /// <summary>True when the traffic car at <paramref name="traffic"/> in <paramref name="trafficLane"/>
    /// counts as overtaken by a player at <paramref name="player"/> in <paramref name="playerLane"/>.</summary>
    public static bool Holds(int playerLane, int trafficLane, Vector3 player, Vector3 traffic)
    {
        if (!IsRightNeighbour(playerLane, trafficLane)) return false;
        float dx = player.X - traffic.X;
        if (!((double)dx > FarRight && dx < NearRight)) return false;
        float dz = traffic.Z - player.Z;
        return dz < 0f && dz > FarBehind;
    }

    /// <summary>The pairs (1, 2), (2, 3) and (3, 4): traffic in the next lane to the player's right.</summary>
    public static bool IsRightNeighbour(int playerLane, int trafficLane) =>
        playerLane is >= 1 and <= 3 && trafficLane == playerLane + 1;
}

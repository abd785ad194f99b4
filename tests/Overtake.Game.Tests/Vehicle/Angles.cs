using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Vehicle;

/// <summary>Euler angles of a rotation in degrees, each in (−180, 180], for comparing small tilts.</summary>
internal static class Angles
{
    public static Vector3 Signed(Quaternion rotation)
    {
        var e = Euler.FromRotation(rotation);
        return new Vector3(Signed(e.X), Signed(e.Y), Signed(e.Z));
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}

using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Models;

/// <summary>
/// The light a vehicle's headlights throw on the road ahead: one spot at the middle of its front,
/// tipped a little down, on a child object named <see cref="Name"/> that the daytime roads switch off.
/// The lamps themselves are part of the vehicle's model.
/// </summary>
public static class Headlights
{
    public const string Name = "Headlights";

    /// <summary>Height of the beam's origin over the road, about the height of the lamps.</summary>
    public const float Height = 0.75f;

    /// <summary>The beam points this many degrees below the horizontal.</summary>
    public const float DownwardTilt = 4f;

    public static readonly Rgba Beam = new(255, 242, 210);

    /// <summary>The player's headlights: a long, wide beam.</summary>
    public static Light PlayerBeam() => new() { Color = Beam, Intensity = 2.4f, Range = 42f, ConeAngle = 56f, InnerConeAngle = 26f };

    /// <summary>A traffic vehicle's headlights: a little shorter and dimmer than the player's.</summary>
    public static Light TrafficBeam() => new() { Color = Beam, Intensity = 1.8f, Range = 30f, ConeAngle = 50f, InnerConeAngle = 22f };

    /// <summary>Puts <paramref name="beam"/> on a new child of <paramref name="vehicle"/> at its front (<paramref name="length"/> long).</summary>
    public static SceneObject Add(GameScene scene, SceneObject vehicle, float length, Light beam)
    {
        var lights = scene.CreateObject(Name, vehicle);
        lights.Transform.LocalPosition = new Vector3(0f, Height, length / 2f + 0.05f);
        lights.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, DownwardTilt * MathF.PI / 180f);
        lights.Light = beam;
        return lights;
    }
}

using System.Numerics;

namespace Overtake.Host.Rendering;

/// <summary>
/// The light and air of a scene: one directional sun, an ambient term, a sky that fades from
/// <see cref="SkyTop"/> down to <see cref="SkyHorizon"/>, and distance fog that blends into
/// <see cref="FogColor"/> between <see cref="FogStart"/> and <see cref="FogEnd"/>. The scene builders
/// set it per road; the front end reads it every frame. The defaults are a clear midday.
/// </summary>
public sealed class SceneLighting
{
    /// <summary>The direction the sunlight travels, in the scene's frame (x right, y up, z forward); need not be unit length.</summary>
    public Vector3 SunDirection { get; set; } = new(-0.35f, -1f, 0.45f);

    /// <summary>Colour and strength of the sunlight on a surface that faces it.</summary>
    public Rgba SunColor { get; set; } = new(255, 248, 230);

    /// <summary>Light that reaches every surface, sunlit or not.</summary>
    public Rgba Ambient { get; set; } = new(110, 120, 140);

    /// <summary>Sky colour straight up (top of the screen).</summary>
    public Rgba SkyTop { get; set; } = new(70, 135, 215);

    /// <summary>Sky colour at the horizon.</summary>
    public Rgba SkyHorizon { get; set; } = new(190, 215, 235);

    /// <summary>The colour far surfaces fade into; usually the horizon colour, so that the road melts into the sky.</summary>
    public Rgba FogColor { get; set; } = new(190, 215, 235);

    /// <summary>Distance from the camera, in world units, where fog begins.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance from the camera where a surface has fully faded into the fog colour.</summary>
    public float FogEnd { get; set; } = 260f;
}

namespace Overtake.Host.Rendering;

/// <summary>
/// A light that shines from its object onto the surfaces around it: a street lamp's pool, a car's
/// headlights. It lights matte and painted parts within <see cref="Range"/>, fading smoothly to nothing
/// at that distance. With a <see cref="ConeAngle"/> it is a spot that shines along its object's forward
/// axis (z), bright inside <see cref="InnerConeAngle"/> and fading out toward the cone's edge; without one
/// it shines all round. Drawn while its object is active in the hierarchy and it is enabled.
/// </summary>
public sealed class Light
{
    /// <summary>Colour of the light at full strength.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Strength: 1 lights a surface that faces it, up close, in <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in world units at which the light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening of a spot's cone in degrees; 0 (or 180 and more) shines all round.</summary>
    public float ConeAngle { get; set; }

    /// <summary>Full opening in degrees of a spot's bright core; from its edge the light fades out to the cone's edge.</summary>
    public float InnerConeAngle { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Whether it is a spot rather than a light that shines all round.</summary>
    public bool IsSpot => ConeAngle > 0f && ConeAngle < 180f;
}

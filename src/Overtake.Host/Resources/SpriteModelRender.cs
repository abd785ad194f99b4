using Overtake.Host.Rendering;

namespace Overtake.Host.Resources;

/// <summary>
/// A picture of a model, drawn once by the front end into a texture: the model with its paint parts in
/// <see cref="Paint"/>, seen from <see cref="YawDegrees"/> round it (0 looks at its front, 90 at its right
/// side) and <see cref="PitchDegrees"/> above it, framed to fill the picture, over <see cref="Background"/>.
/// </summary>
public sealed class SpriteModelRender(Model model, Rgba paint, float yawDegrees, float pitchDegrees, Rgba background) : SpriteSource
{
    /// <summary>A three-quarter view from the front right, a little from above: how a showroom shows a car.</summary>
    public const float DefaultYawDegrees = 35f;
    public const float DefaultPitchDegrees = 20f;

    public SpriteModelRender(Model model, Rgba paint, float yawDegrees = DefaultYawDegrees, float pitchDegrees = DefaultPitchDegrees)
        : this(model, paint, yawDegrees, pitchDegrees, Rgba.Transparent)
    {
    }

    public Model Model { get; } = model ?? throw new ArgumentNullException(nameof(model));

    public Rgba Paint { get; } = paint;

    public float YawDegrees { get; } = yawDegrees;

    public float PitchDegrees { get; } = pitchDegrees;

    public Rgba Background { get; } = background;
}

using Overtake.Host.Rendering;

namespace Overtake.Host.Resources;

/// <summary>
/// A picture of a model, drawn once by the front end into a texture: the model with its paint parts in
/// <see cref="Paint"/>, seen from <see cref="YawDegrees"/> round it (0 looks at its front, 90 at its right
/// side) and <see cref="PitchDegrees"/> above it, framed to fill the picture, over <see cref="Background"/>.
/// </summary>
public sealed class SpriteModelRender(Model model, Rgba paint, float yawDegrees, float pitchDegrees, Rgba background) : SpriteSource
{
    public SpriteModelRender(Model model, Rgba paint, float yawDegrees, float pitchDegrees)
        : this(model, paint, yawDegrees, pitchDegrees, Rgba.Transparent)
    {
    }

    public Model Model { get; } = model ?? throw new ArgumentNullException(nameof(model));

    public Rgba Paint { get; } = paint;

    public float YawDegrees { get; } = yawDegrees;

    public float PitchDegrees { get; } = pitchDegrees;

    public Rgba Background { get; } = background;
}

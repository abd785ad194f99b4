using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;

namespace Overtake.Host.Widgets;

/// <summary>
/// A sprite widget that shows pictures of models as the models themselves, drawn live every frame: when
/// its sprite is a picture of a model (<see cref="SpriteModelRender"/>), the front end draws that model in
/// the picture's paint into the widget's rectangle, seen from <see cref="YawDegrees"/> round it and
/// <see cref="PitchDegrees"/> above it, lit like the pictures and darkened by <see cref="SpriteWidget.Tint"/>;
/// any other sprite is drawn as a picture. Turning the yaw turns the model on the spot, as on a turntable.
/// <para>
/// The view keeps one scale whatever the yaw, so the model does not grow and shrink as it turns: the
/// rectangle's width spans <see cref="UnitsAcross"/> world units at the model's foot (the point on the
/// ground under the middle of its bounds), and the foot lies at <see cref="Foot"/> of the rectangle, so
/// the model stands on whatever is drawn there. It is drawn opaque and upright, whatever the widget's
/// opacity and turn.
/// </para>
/// </summary>
public class ModelView(string name) : SpriteWidget(name)
{
    /// <summary>The model on show: the model of the sprite when it is a picture of one.</summary>
    public Model? Model => Picture?.Model;

    /// <summary>The paint of the model on show.</summary>
    public Rgba Paint => Picture?.Paint ?? Rgba.White;

    /// <summary>Degrees round the model: 0 (the default) looks at its front, 90 at its right side.</summary>
    public float YawDegrees { get; set; }

    /// <summary>Degrees above the model's ground; 0 (the default) looks level.</summary>
    public float PitchDegrees { get; set; }

    /// <summary>World units across the rectangle's width at the model's foot; more shows the model smaller.</summary>
    public float UnitsAcross { get; set; } = 8f;

    /// <summary>Where the model's foot lies in the rectangle, as a share of its width and height from the top left.</summary>
    public Vector2 Foot { get; set; } = new(0.5f, 0.7f);

    private SpriteModelRender? Picture => Sprite?.Source as SpriteModelRender;
}

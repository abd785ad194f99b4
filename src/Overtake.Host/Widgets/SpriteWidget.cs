using Overtake.Host.Rendering;
using Overtake.Host.Resources;

namespace Overtake.Host.Widgets;

/// <summary>
/// A picture stretched over the widget's rectangle and multiplied by <see cref="Tint"/>. Without a sprite
/// the rectangle is filled with the tint, so screens can be laid out from flat shapes.
/// </summary>
public class SpriteWidget(string name) : Widget(name)
{
    public Sprite? Sprite { get; set; }

    public Rgba Tint { get; set; } = Rgba.White;
}

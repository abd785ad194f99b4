using System.Numerics;

namespace Overtake.Host.Widgets;

/// <summary>
/// Named points of a rectangle as fractions of its width and height, (0, 0) at the top-left and (1, 1) at
/// the bottom-right; used for a widget's <see cref="Widget.Anchor"/> and <see cref="Widget.Pivot"/>.
/// </summary>
public static class Anchors
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
}

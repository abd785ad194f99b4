using System.Numerics;

namespace Overtake.Host.Widgets;

/// <summary>An axis-aligned rectangle: top-left corner, width and height (y grows downward).</summary>
public readonly record struct WidgetRect(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>True for points inside; the left and top edges belong to the rectangle, the right and bottom ones do not.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;
}

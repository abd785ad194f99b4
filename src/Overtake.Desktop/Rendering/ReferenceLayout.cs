using System.Numerics;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Maps the 1280×720 reference layout that screens are designed in onto the window: positions stretch
/// with the window's width and height, sizes (text, widgets) scale by the smaller of the two factors so
/// nothing grows out of a narrow or a flat window.
/// </summary>
internal readonly record struct ReferenceLayout(int Width, int Height)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public float ScaleX => Width / ReferenceWidth;

    public float ScaleY => Height / ReferenceHeight;

    /// <summary>The factor for sizes: the smaller of the two axis factors.</summary>
    public float Scale => Math.Min(ScaleX, ScaleY);

    public Vector2 ToWindow(Vector2 reference) => new(reference.X * ScaleX, reference.Y * ScaleY);

    public Vector2 ToReference(Vector2 window) => new(window.X / ScaleX, window.Y / ScaleY);
}

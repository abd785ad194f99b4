using System.Numerics;

namespace Overtake.Host.Widgets;

/// <summary>
/// How the 1280×720 reference layout sits in the window: scaled by the smaller of the two factors
/// (window width / 1280, window height / 720), so the whole layout is always visible and keeps its
/// aspect, and centred; a window of another shape shows bars beside or above and below it (the 3D view
/// still fills the whole window). Edge and corner anchors are therefore edges and corners of the layout.
/// </summary>
public readonly record struct ScreenFit
{
    private ScreenFit(Vector2 windowSize, float scale, Vector2 offset)
    {
        WindowSize = windowSize;
        Scale = scale;
        Offset = offset;
    }

    /// <summary>The window the layout fits, in pixels.</summary>
    public Vector2 WindowSize { get; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; }

    /// <summary>Window position of the layout's top-left corner.</summary>
    public Vector2 Offset { get; }

    /// <summary>The layout's area in window pixels.</summary>
    public WidgetRect LayoutArea => new(Offset.X, Offset.Y, Canvas.ReferenceWidth * Scale, Canvas.ReferenceHeight * Scale);

    /// <summary>
    /// The fit for a window size. A size that is not positive and finite (a minimised window) is taken as
    /// the reference size, so coordinates stay finite.
    /// </summary>
    public static ScreenFit ForWindow(Vector2 windowSize)
    {
        if (!(float.IsFinite(windowSize.X) && float.IsFinite(windowSize.Y) && windowSize.X > 0f && windowSize.Y > 0f))
            windowSize = Canvas.ReferenceSize;
        float scale = MathF.Min(windowSize.X / Canvas.ReferenceWidth, windowSize.Y / Canvas.ReferenceHeight);
        var offset = (windowSize - Canvas.ReferenceSize * scale) / 2f;
        return new ScreenFit(windowSize, scale, offset);
    }

    /// <summary>A window pixel as a point of the reference layout (outside 0..1280 × 0..720 in the bars).</summary>
    public Vector2 ToReference(Vector2 windowPixel) => (windowPixel - Offset) / Scale;

    public Vector2 ToWindow(Vector2 reference) => Offset + reference * Scale;

    public WidgetRect ToWindow(WidgetRect reference)
    {
        var topLeft = ToWindow(reference.Position);
        return new WidgetRect(topLeft.X, topLeft.Y, reference.Width * Scale, reference.Height * Scale);
    }
}

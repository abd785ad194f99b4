using System.Numerics;
using Overtake.Host.Loop;

namespace Overtake.Host.Widgets;

/// <summary>
/// The root of a scene's widget tree: the 1280×720 reference rectangle, its top-left corner at (0, 0).
/// Each scene has its own canvas, so its widgets go when the scene goes. The window shows the canvas
/// through a <see cref="ScreenFit"/>.
/// </summary>
public sealed class Canvas : Widget
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public Canvas(GameClock clock) : base("Canvas")
    {
        Clock = clock;
        Anchor = Anchors.TopLeft;
        Pivot = Anchors.TopLeft;
        Size = ReferenceSize;
    }

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>The host's clock; tweens on this canvas count its unscaled time.</summary>
    public GameClock Clock { get; }

    /// <summary>
    /// The topmost shown, enabled button under a point in reference pixels, or null. Widgets are tried in
    /// reverse draw order; a shown widget with <see cref="Widget.BlocksPointer"/> under the point stops the
    /// search. Labels, sprites, panels and disabled buttons let the pointer through otherwise. Outside the
    /// layout (in the bars of a window of another shape) nothing is seen, so nothing is hit.
    /// </summary>
    public Button? HitTest(Vector2 point)
    {
        if (!(point.X >= 0f && point.Y >= 0f && point.X < ReferenceWidth && point.Y < ReferenceHeight)) return null;
        Probe(this, WidgetPlacement.OfRoot(this), point, out var hit);
        return hit;
    }

    /// <summary>True when the search ends at <paramref name="widget"/>'s subtree (a hit or a blocker).</summary>
    private static bool Probe(Widget widget, in WidgetPlacement placement, Vector2 point, out Button? hit)
    {
        hit = null;
        if (!placement.IsShown) return false;
        var children = widget.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            // A subtree of only labels, sprites and panels lets the pointer through wherever it is.
            if (!child.MayStopPointer) continue;
            if (Probe(child, placement.Of(widget, child), point, out hit)) return true;
        }
        if (!placement.Contains(widget, point)) return false;
        if (widget is Button { Enabled: true } button)
        {
            hit = button;
            return true;
        }
        return widget.BlocksPointer;
    }
}

using System.Numerics;

namespace Overtake.Host.Widgets;

/// <summary>
/// Where a widget lies on the screen and how it shows, worked out from its parent's placement instead of up
/// the chain of ancestors each time it is asked: a walk down the tree asks each widget once. The numbers are
/// the same, bit for bit, as <see cref="Widget.WorldScale"/>, <see cref="Widget.WorldRotation"/>,
/// <see cref="Widget.PivotPoint"/>, <see cref="Widget.EffectiveAlpha"/> and <see cref="Widget.ActiveInHierarchy"/>
/// give: the same operations on the same numbers in the same order.
/// </summary>
internal readonly record struct WidgetPlacement(Vector3 WorldScale, float WorldRotation, Vector2 PivotPoint, float EffectiveAlpha, bool ActiveInHierarchy)
{
    /// <summary>The placement of the root of a tree.</summary>
    public static WidgetPlacement OfRoot(Widget root) =>
        new(root.Scale, 0f + root.Rotation, root.LocalPosition, root.Alpha * 1f, OwnActive(root));

    /// <summary>The placement of <paramref name="child"/>, a child of the widget placed here.</summary>
    public WidgetPlacement Of(Widget parent, Widget child)
    {
        var local = (child.Anchor - parent.Pivot) * parent.Size + child.LocalPosition;
        var pivot = PivotPoint + Widget.Turn(local * new Vector2(WorldScale.X, WorldScale.Y), WorldRotation);
        return new(WorldScale * child.Scale, WorldRotation + child.Rotation, pivot, child.Alpha * EffectiveAlpha,
            OwnActive(child) && ActiveInHierarchy);
    }

    /// <summary>As <see cref="Widget.IsShown"/>.</summary>
    public bool IsShown => ActiveInHierarchy && !(EffectiveAlpha <= 0f) && WorldScale.X != 0f && WorldScale.Y != 0f;

    /// <summary>As <see cref="Widget.Contains"/> for <paramref name="widget"/> placed here.</summary>
    public bool Contains(Widget widget, Vector2 point)
    {
        var scale = WorldScale;
        if (scale.X == 0f || scale.Y == 0f) return false;
        var local = Widget.Turn(point - PivotPoint, -WorldRotation) / new Vector2(scale.X, scale.Y);
        var min = -widget.Pivot * widget.Size;
        var max = (Vector2.One - widget.Pivot) * widget.Size;
        return local.X >= min.X && local.X < max.X && local.Y >= min.Y && local.Y < max.Y;
    }

    private static bool OwnActive(Widget widget) => widget.Active && (widget.Object is null || widget.Object.ActiveInHierarchy);
}

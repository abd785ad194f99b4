using System.Numerics;
using Overtake.Host.Widgets;

namespace Overtake.Game.Autoplay;

/// <summary>
/// Presses buttons of a scene's canvas as a player's finger would: only a button that is shown, enabled
/// and the topmost button at its own centre, so nothing hidden, faded out or covered by a popup is ever
/// pressed.
/// </summary>
internal static class Finger
{
    /// <summary>The button of that name when a player could press it now; null otherwise.</summary>
    public static Button? Reach(Canvas canvas, string name) =>
        canvas.Find(name) is Button button && CanReach(canvas, button) ? button : null;

    public static bool CanReach(Canvas canvas, Button button)
    {
        if (!button.Enabled || !button.IsShown) return false;
        return ReferenceEquals(canvas.HitTest(Centre(button)), button);
    }

    /// <summary>Presses the named button if it can be reached; false when it cannot.</summary>
    public static bool Press(Canvas canvas, string name) => Reach(canvas, name) is { } button && button.Click();

    /// <summary>The middle of the button on the screen, after its turn about its pivot.</summary>
    private static Vector2 Centre(Widget widget)
    {
        var bounds = widget.Bounds;
        var pivot = widget.PivotPoint;
        var offset = bounds.Center - pivot;
        float degrees = widget.WorldRotation;
        if (degrees == 0f) return bounds.Center;
        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return pivot + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
    }
}

using System.Numerics;

namespace Overtake.Host.Widgets;

/// <summary>
/// Follows the pointer over one canvas: which button it hovers, which one it pressed, and the click when
/// it is released over the button it pressed. Dragging off the button and back keeps the press.
/// </summary>
internal sealed class PointerTracker
{
    private Button? _hovered;
    private Button? _down;
    private Canvas? _testedCanvas;
    private Vector2 _testedPoint;
    private long _testedLayout;
    private Button? _testedHit;

    /// <summary>One frame of pointer input at a point in reference pixels.</summary>
    public void Update(Canvas canvas, Vector2 point, bool pressed, bool held, bool released)
    {
        var hit = HitTest(canvas, point);
        if (pressed) _down = hit;
        else if (!held && !released) _down = null;
        // A button disabled, hidden or taken off the canvas while held loses the press for good.
        if (_down is not null && (!_down.Enabled || !_down.IsShown || !ReferenceEquals(_down.Canvas, canvas)))
        {
            _down.IsPressed = false;
            _down = null;
        }

        SetHovered(_down is null || ReferenceEquals(_down, hit) ? hit : null);
        if (_down is not null) _down.IsPressed = held && ReferenceEquals(_down, hit);

        if (released && _down is { } target)
        {
            _down = null;
            target.IsPressed = false;
            if (ReferenceEquals(target, hit)) target.Click();
        }
    }

    /// <summary>The button under the point: hit-tested again only when the point, the canvas or the layout changed.</summary>
    private Button? HitTest(Canvas canvas, Vector2 point)
    {
        long layout = WidgetLayout.Version;
        if (ReferenceEquals(canvas, _testedCanvas) && point == _testedPoint && layout == _testedLayout) return _testedHit;
        _testedCanvas = canvas;
        _testedPoint = point;
        _testedLayout = layout;
        _testedHit = canvas.HitTest(point);
        return _testedHit;
    }

    /// <summary>Forgets the hover and the press (the canvas was replaced).</summary>
    public void Reset()
    {
        SetHovered(null);
        if (_down is not null) _down.IsPressed = false;
        _down = null;
        _testedCanvas = null;
        _testedHit = null;
    }

    private void SetHovered(Button? button)
    {
        if (ReferenceEquals(_hovered, button)) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = button;
        if (button is not null) button.IsHovered = true;
    }
}

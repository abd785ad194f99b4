using System.Numerics;

namespace Overtake.Host.Widgets;

/// <summary>
/// The order in which the focus visits a screen's buttons. Screen order is reading order: rows from top
/// to bottom (buttons whose middles lie within the first one's height share a row), each row from left
/// to right. An arrow goes to the nearest button that way in line with the focused one (overlapping it
/// across the arrow's way); only when there is none, to the nearest one aside, and a button that lies
/// more to the side than that way (by the gaps between their edges) is not that way at all.
/// </summary>
internal static class FocusOrder
{
    /// <summary>A sideways step costs this many times a step the arrow's way.</summary>
    private const float SidewaysCost = 2f;

    /// <summary>Reference pixels a button may lie more to the side than ahead and still count as ahead.</summary>
    private const float ConeSlack = 8f;

    /// <summary>Puts <paramref name="buttons"/> in screen order, in place.</summary>
    public static void SortInScreenOrder(List<Button> buttons)
    {
        buttons.Sort(static (a, b) => Middle(a).Y.CompareTo(Middle(b).Y));
        int start = 0;
        while (start < buttons.Count)
        {
            var first = buttons[start].Bounds;
            int end = start + 1;
            while (end < buttons.Count && Middle(buttons[end]).Y <= first.Y + first.Height) end++;
            buttons.Sort(start, end - start, Comparer<Button>.Create(static (a, b) => Middle(a).X.CompareTo(Middle(b).X)));
            start = end;
        }
    }

    /// <summary>The button <paramref name="step"/> places on in screen order (−1 the one before), wrapping round.</summary>
    public static Button Step(List<Button> ordered, Button from, int step)
    {
        int at = ordered.IndexOf(from);
        if (at < 0) return ordered[0];
        int count = ordered.Count;
        return ordered[((at + step) % count + count) % count];
    }

    /// <summary>The nearest button from <paramref name="from"/> in <paramref name="direction"/> (a unit step on screen, y down), or null.</summary>
    public static Button? Nearest(List<Button> buttons, Button from, Vector2 direction)
    {
        var origin = from.Bounds;
        Button? best = null;
        float bestScore = float.MaxValue;
        bool bestInLine = false;
        foreach (var candidate in buttons)
        {
            if (ReferenceEquals(candidate, from)) continue;
            var area = candidate.Bounds;
            var delta = Middle(candidate) - Middle(from);
            float along = Vector2.Dot(delta, direction);
            if (along <= 0.5f) continue;
            // How far the two lie apart across the arrow's way and along it: 0 when they overlap there.
            float gap = direction.X != 0f
                ? SpanGap(origin.Y, origin.Height, area.Y, area.Height)
                : SpanGap(origin.X, origin.Width, area.X, area.Width);
            float ahead = direction.X != 0f
                ? SpanGap(origin.X, origin.Width, area.X, area.Width)
                : SpanGap(origin.Y, origin.Height, area.Y, area.Height);
            if (gap > ahead + ConeSlack) continue;
            float across = MathF.Abs(direction.X != 0f ? delta.Y : delta.X);
            float score = along + SidewaysCost * gap + 0.1f * across;
            bool inLine = gap == 0f;
            if (inLine == bestInLine ? score < bestScore : inLine)
            {
                bestScore = score;
                best = candidate;
                bestInLine = inLine;
            }
        }
        return best;
    }

    public static Vector2 Middle(Widget widget)
    {
        var b = widget.Bounds;
        return new Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f);
    }

    private static float SpanGap(float startA, float lengthA, float startB, float lengthB) =>
        Math.Max(0f, Math.Max(startA, startB) - Math.Min(startA + lengthA, startB + lengthB));
}

using System.Numerics;
using Overtake.Host.Loop;
using Overtake.Host.Widgets;

namespace Overtake.Host.Tests.Widgets;

/// <summary>The hit-test's walk down the tree places every widget exactly where the widget itself says it is.</summary>
public class WidgetPlacementTests
{
    [Fact]
    public void Placements_worked_out_down_the_tree_are_the_widgets_own_bit_for_bit_and_hit_the_same_buttons()
    {
        var random = new System.Random(3);
        var canvas = new Canvas(new GameClock()) { Scale = new Vector3(0.9f, 1.1f, 1f), Rotation = 3f };
        var widgets = new List<Widget> { canvas };
        for (int i = 0; i < 80; i++)
        {
            bool top = i < 8; // a few shown branches straight under the canvas, so the tree has plenty on the screen
            var parent = top ? canvas : widgets[random.Next(widgets.Count)];
            Widget child = random.Next(3) == 0 ? new Button($"b{i}") { Enabled = random.Next(4) != 0 } : new Panel($"p{i}");
            child.Anchor = new Vector2(random.NextSingle(), random.NextSingle());
            child.Pivot = new Vector2(random.NextSingle(), random.NextSingle());
            child.LocalPosition = new Vector2(random.NextSingle() * 200f - 100f, random.NextSingle() * 200f - 100f);
            child.Size = new Vector2(20f + random.NextSingle() * 300f, 20f + random.NextSingle() * 200f);
            child.Scale = new Vector3(!top && random.Next(8) == 0 ? 0f : 0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 1f);
            child.Rotation = random.Next(3) == 0 ? 0f : random.NextSingle() * 60f - 30f;
            child.Alpha = !top && random.Next(8) == 0 ? 0f : 0.2f + 0.8f * random.NextSingle();
            child.Active = top || random.Next(10) != 0;
            child.BlocksPointer = random.Next(12) == 0;
            widgets.Add(parent.Add(child));
        }

        Walk(canvas, WidgetPlacement.OfRoot(canvas));
        // The hit-test's answers over the whole screen, worked out from the widgets' own getters.
        int hits = 0;
        for (int y = 0; y < 720; y += 9)
            for (int x = 0; x < 1280; x += 9)
            {
                var point = new Vector2(x, y);
                Expected(canvas, point, out var expected);
                Assert.Same(expected, canvas.HitTest(point));
                hits += expected is null ? 0 : 1;
            }
        Assert.InRange(hits, 500, 10_000); // the tree has buttons to hit, and places without one
    }

    private static void Walk(Widget widget, WidgetPlacement placement)
    {
        Assert.Equal(Bits(widget.WorldScale), Bits(placement.WorldScale));
        Assert.Equal(BitConverter.SingleToInt32Bits(widget.WorldRotation), BitConverter.SingleToInt32Bits(placement.WorldRotation));
        Assert.Equal(Bits(widget.PivotPoint), Bits(placement.PivotPoint));
        Assert.Equal(BitConverter.SingleToInt32Bits(widget.EffectiveAlpha), BitConverter.SingleToInt32Bits(placement.EffectiveAlpha));
        Assert.Equal(widget.ActiveInHierarchy, placement.ActiveInHierarchy);
        Assert.Equal(widget.IsShown, placement.IsShown);
        foreach (var child in widget.Children) Walk(child, placement.Of(widget, child));
    }

    /// <summary>The search as the widgets' own getters give it: topmost shown enabled button under the point, blockers stop it.</summary>
    private static bool Expected(Widget widget, Vector2 point, out Button? hit)
    {
        hit = null;
        if (!widget.IsShown) return false;
        for (int i = widget.Children.Count - 1; i >= 0; i--)
            if (Expected(widget.Children[i], point, out hit)) return true;
        if (!widget.Contains(point)) return false;
        if (widget is Button { Enabled: true } button)
        {
            hit = button;
            return true;
        }
        return widget.BlocksPointer;
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    private static (int, int) Bits(Vector2 v) => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y));
}

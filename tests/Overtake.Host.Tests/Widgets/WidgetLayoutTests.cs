/*
 * Checks the geometry and the tree rules of widgets on a bare 1280×720 canvas, without a host or a
 * frame loop. The tests build small trees and read results from the widgets: bounds, pivot points,
 * effective alpha, hit tests and draw order. Parents pass alpha, scale and rotation down to their
 * children, so the expected numbers are worked from the root towards the leaf. The last theory
 * covers the part of a filled sprite that is drawn, given as fractions of its size.
 */
using System.Numerics;
using Overtake.Host.Loop;
using Overtake.Host.Widgets;

namespace Overtake.Host.Tests.Widgets;

public class WidgetLayoutTests
{
    /// <summary>
    /// No frame is run in these tests, so what the getters return has to follow from the properties
    /// alone.
    /// </summary>
    private static Canvas NewCanvas() => new(new GameClock());

    private static void AssertRect(WidgetRect expected, WidgetRect actual)
    {
        // Rectangles are compared side by side within a thousandth, since scaling and anchoring
        // leave small float errors.
        const float tolerance = 1e-3f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f, 0.25f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.8f, 0.5f, 0.5f, 0.2f)]
    [InlineData(2f, -1f, 0.5f, 0f)] // own alphas are clamped to 0..1
    public void Alpha_multiplies_down_the_tree(float panelAlpha, float groupAlpha, float labelAlpha, float expected)
    {
        var canvas = NewCanvas();
        var panel = canvas.Add(new Panel("panel") { Alpha = panelAlpha });
        var group = panel.Add(new Panel("group") { Alpha = groupAlpha });
        var label = group.Add(new Label("label") { Alpha = labelAlpha });

        // For example 0.8 × 0.5 × 0.5 = 0.2. In the last case 2 counts as 1 and −1 as 0, so the
        // product is 0 and the label is not shown.
        Assert.Equal(expected, label.EffectiveAlpha, 5);
        Assert.Equal(expected > 0f, label.IsShown);
    }

    /// <summary>
    /// The anchor picks a point in the parent, the position moves it, and the pivot says which
    /// point of the widget lands there. Bottom right: 1280 − 16 − 64 = 1200 and 720 − 16 − 64 =
    /// 640. With a left anchor and a right pivot the widget ends at x = 0, so it starts at −50,
    /// outside the canvas.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, WidgetRect> PlacementCases() => new()
    {
        // anchor, pivot, local position, size → final rectangle on the 1280×720 canvas
        { Anchors.Center, Anchors.Center, Vector2.Zero, new(100, 50), new(590, 335, 100, 50) },
        { Anchors.TopLeft, Anchors.TopLeft, new(10, 20), new(100, 50), new(10, 20, 100, 50) },
        { Anchors.BottomRight, Anchors.BottomRight, new(-16, -16), new(64, 64), new(1200, 640, 64, 64) },
        { Anchors.Top, Anchors.Top, new(0, 8), new(200, 40), new(540, 8, 200, 40) },
        { Anchors.Left, Anchors.Right, Vector2.Zero, new(50, 50), new(-50, 335, 50, 50) },
    };

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void Anchor_pivot_and_position_place_the_rectangle(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, WidgetRect expected)
    {
        var canvas = NewCanvas();
        var widget = canvas.Add(new Widget("w") { Anchor = anchor, Pivot = pivot, LocalPosition = position, Size = size });

        AssertRect(expected, widget.Bounds);
    }

    [Fact]
    public void Children_are_placed_inside_their_parent_and_carry_its_scale()
    {
        var canvas = NewCanvas();
        var panel = canvas.Add(new Panel("panel")
        {
            Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, LocalPosition = new(100, 100), Size = new(400, 200),
            Scale = new Vector3(2, 2, 1),
        });
        var corner = panel.Add(new SpriteWidget("corner")
        {
            Anchor = Anchors.BottomRight, Pivot = Anchors.BottomRight, LocalPosition = new(-10, -10), Size = new(20, 20),
        });

        // The panel spans 100..900 × 100..500 once scaled; the corner's 10 px margin doubles with it.
        AssertRect(new WidgetRect(100, 100, 800, 400), panel.Bounds);
        // From the panel's scaled corner at (900, 500), a margin of 20 and a size of 40 give 900 −
        // 60 = 840 and 500 − 60 = 440.
        AssertRect(new WidgetRect(840, 440, 40, 40), corner.Bounds);
    }

    [Fact]
    public void A_turned_parent_carries_its_children_round_its_pivot()
    {
        var canvas = NewCanvas();
        var dial = canvas.Add(new Widget("dial") { Size = new(200, 200), Rotation = 90f });
        var tip = dial.Add(new Widget("tip") { Anchor = Anchors.Right, Size = new(10, 10) });

        // The tip sits at the dial's right edge, 100 px right of its centre; a quarter turn clockwise
        // (y grows downward) puts it 100 px below the centre.
        Assert.Equal(640f, tip.PivotPoint.X, 3);
        Assert.Equal(460f, tip.PivotPoint.Y, 3);
        // The tip has no rotation of its own; the 90 degrees come from the dial.
        Assert.Equal(90f, tip.WorldRotation);
        Assert.True(tip.Contains(new Vector2(640, 460)));
        // This is where the tip would be if the dial were not turned.
        Assert.False(tip.Contains(new Vector2(740, 360)));
    }

    [Fact]
    public void A_long_thin_turned_widget_is_hit_along_its_turned_length_only()
    {
        var canvas = NewCanvas();
        var bar = canvas.Add(new Widget("bar") { Size = new(200, 10), Rotation = 90f });

        // Turned upright, the bar covers 635..645 × 260..460, so y = 450 is inside while x = 730
        // is far out.
        Assert.True(bar.Contains(new Vector2(640, 360 + 90)));
        Assert.False(bar.Contains(new Vector2(640 + 90, 360)));
    }

    [Fact]
    public void Children_are_found_by_name_and_visited_in_draw_order()
    {
        var canvas = NewCanvas();
        var menu = canvas.Add(new Panel("MainMenu"));
        var play = menu.Add(new Button("Play"));
        var label = play.Add(new Label("Caption", "Play"));
        // Zero alpha hides the whole branch, so neither this panel nor the label in it may turn up
        // in the visit below.
        var hidden = menu.Add(new Panel("Hidden") { Alpha = 0f });
        hidden.Add(new Label("Inside"));
        var settings = menu.Add(new Button("Settings"));

        Assert.Same(play, menu.FindChild("Play"));
        Assert.Null(menu.FindChild("Caption")); // not a direct child
        Assert.Same(label, canvas.Find("Caption"));
        Assert.Null(canvas.Find("play")); // names are case-sensitive

        var drawn = new List<string>();
        canvas.VisitShown(w => drawn.Add(w.Name));
        // A parent comes before its children, and siblings follow in the order they were added.
        Assert.Equal(["Canvas", "MainMenu", "Play", "Caption", "Settings"], drawn);
        Assert.Same(canvas, settings.Canvas);
    }

    [Fact]
    public void A_widget_cannot_have_two_parents_or_contain_itself()
    {
        var canvas = NewCanvas();
        var a = canvas.Add(new Panel("a"));
        var b = a.Add(new Panel("b"));

        Assert.Throws<InvalidOperationException>(() => canvas.Add(b)); // b already sits under a
        // Taken off the canvas first, so that the next call can fail only because it would close a
        // loop.
        Assert.True(canvas.Remove(a));
        Assert.Throws<ArgumentException>(() => b.Add(a)); // a holds b
        // A canvas is a root and is refused as a child.
        Assert.Throws<ArgumentException>(() => a.Add(NewCanvas()));

        // Once removed, b has no parent and can be added elsewhere.
        Assert.True(a.Remove(b));
        canvas.Add(b);
        Assert.Same(canvas, b.Parent);
    }

    [Theory]
    [InlineData(0.3f, FillMethod.Horizontal, 0f, 0f, 0.3f, 1f)]
    [InlineData(0.3f, FillMethod.Vertical, 0f, 0.7f, 1f, 0.3f)]
    [InlineData(1.7f, FillMethod.Horizontal, 0f, 0f, 1f, 1f)]
    [InlineData(-0.2f, FillMethod.Vertical, 0f, 1f, 1f, 0f)]
    public void A_filled_sprite_draws_the_filled_part_from_its_start_edge(float amount, FillMethod method, float x, float y, float w, float h)
    {
        var bar = new FilledSprite("bar") { FillAmount = amount, FillMethod = method };

        // A vertical fill grows from the bottom: at 0.3 it starts at y = 0.7. Amounts outside 0..1
        // are clamped, so −0.2 leaves a strip of zero height at y = 1.
        AssertRect(new WidgetRect(x, y, w, h), bar.FilledPart);
    }
}

using System.Numerics;
using Overtake.Host.Loop;
using Overtake.Host.Widgets;

namespace Overtake.Host.Tests.Widgets;

public class HitTestTests
{
    private static readonly Vector2 Middle = new(640, 360);

    /// <summary>A button over the middle of the canvas with another, inside a panel, lying on top of it.</summary>
    private sealed class Stack
    {
        public Stack()
        {
            Canvas = new Canvas(new GameClock());
            Below = Canvas.Add(new Button("below") { Size = new(300, 300) });
            Overlay = Canvas.Add(new Panel("overlay") { Size = new(200, 200) });
            Top = Overlay.Add(new Button("top") { Size = new(100, 100) });
        }

        public Canvas Canvas { get; }
        public Button Below { get; }
        public Panel Overlay { get; }
        public Button Top { get; }
    }

    [Fact]
    public void The_topmost_button_under_the_pointer_is_hit()
    {
        var stack = new Stack();

        Assert.Same(stack.Top, stack.Canvas.HitTest(Middle));
        Assert.Same(stack.Below, stack.Canvas.HitTest(Middle + new Vector2(120, 0))); // outside the top button
        Assert.Null(stack.Canvas.HitTest(new Vector2(10, 10)));
    }

    [Theory]
    [InlineData("panel alpha 0")]
    [InlineData("button alpha 0")]
    [InlineData("panel scale 0")]
    [InlineData("button scale 0")]
    [InlineData("panel inactive")]
    [InlineData("button disabled")]
    public void A_hidden_or_disabled_button_lets_the_pointer_through(string change)
    {
        var stack = new Stack();
        switch (change)
        {
            case "panel alpha 0": stack.Overlay.Alpha = 0f; break;
            case "button alpha 0": stack.Top.Alpha = 0f; break;
            case "panel scale 0": stack.Overlay.Scale = Vector3.Zero; break;
            case "button scale 0": stack.Top.Scale = new Vector3(0, 1, 1); break;
            case "panel inactive": stack.Overlay.Active = false; break;
            case "button disabled": stack.Top.Enabled = false; break;
        }

        Assert.Same(stack.Below, stack.Canvas.HitTest(Middle));
    }

    [Fact]
    public void A_shown_blocking_panel_stops_the_pointer_until_it_is_hidden()
    {
        var stack = new Stack();
        var popup = stack.Canvas.Add(new Panel("popup") { Size = new(600, 400), BlocksPointer = true });
        var yes = popup.Add(new Button("yes") { Anchor = Anchors.Bottom, Pivot = Anchors.Bottom, Size = new(100, 40) });

        Assert.Null(stack.Canvas.HitTest(Middle));
        Assert.Same(yes, stack.Canvas.HitTest(new Vector2(640, 540)));

        popup.Alpha = 0f;
        Assert.Same(stack.Top, stack.Canvas.HitTest(Middle));
    }

    [Fact]
    public void Buttons_and_blockers_count_wherever_they_are_moved_in_the_tree()
    {
        var stack = new Stack();
        // A branch of plain panels over the buttons, that the pointer goes through until it holds a stop.
        var decor = stack.Canvas.Add(new Panel("decor") { Size = new(400, 400) });
        var inner = decor.Add(new Panel("inner") { Size = new(400, 400) });
        Assert.Same(stack.Top, stack.Canvas.HitTest(Middle));

        inner.BlocksPointer = true;
        Assert.Null(stack.Canvas.HitTest(Middle));
        inner.BlocksPointer = false;
        Assert.Same(stack.Top, stack.Canvas.HitTest(Middle));

        // The top button moved into the branch, then its panel with it taken out of the tree and put back.
        stack.Overlay.Remove(stack.Top);
        inner.Add(stack.Top);
        Assert.Same(stack.Top, stack.Canvas.HitTest(Middle));
        stack.Canvas.Remove(decor);
        Assert.Same(stack.Below, stack.Canvas.HitTest(Middle));
        stack.Canvas.Add(decor);
        Assert.Same(stack.Top, stack.Canvas.HitTest(Middle));
        inner.Remove(stack.Top);
        Assert.Same(stack.Below, stack.Canvas.HitTest(Middle));

        // A blocker set while out of the tree comes back with its branch.
        stack.Canvas.Remove(decor);
        inner.BlocksPointer = true;
        stack.Canvas.Add(decor);
        Assert.Null(stack.Canvas.HitTest(Middle));
    }

    public static TheoryData<int, int, float, float, string?> WindowCases() => new()
    {
        // window size, pointer in window pixels → the button hit
        { 1280, 720, 640, 360, "centre" },
        { 1280, 720, 5, 5, "corner" },
        { 1920, 1080, 960, 540, "centre" },
        { 1920, 1080, 815, 470, "centre" },     // just inside the centre button's top-left corner (1.5× scale)
        { 1920, 1080, 800, 540, null },         // just left of it
        { 1920, 1080, 1915, 1075, "bottomRight" },
        // 1000×1000: the layout is 1000×562.5, centred with bars of 218.75 px above and below.
        { 1000, 1000, 500, 500, "centre" },
        { 1000, 1000, 10, 230, "corner" },
        { 1000, 1000, 10, 10, null },           // in the bar above the layout
        { 1000, 1000, 995, 775, "bottomRight" },
        { 1000, 1000, 995, 790, null },         // in the bar below
        // 1920×720: bars of 320 px beside the layout; "parked" reaches 50 px past the layout's right edge.
        { 1920, 720, 1580, 50, "parked" },
        { 1920, 720, 1620, 50, null },          // the parked button's part in the bar is not seen, so not hit
    };

    [Theory]
    [MemberData(nameof(WindowCases))]
    public void Pointer_in_window_pixels_hits_through_the_fit_of_the_window(int width, int height, float x, float y, string? expected)
    {
        using var fixture = new WidgetFixture();
        var clicked = new List<string>();
        foreach (var (name, anchor) in new[] { ("centre", Anchors.Center), ("corner", Anchors.TopLeft), ("bottomRight", Anchors.BottomRight) })
        {
            var button = fixture.Canvas.Add(new Button(name)
            {
                Anchor = anchor, Pivot = anchor, Size = name == "centre" ? new(200, 100) : new(100, 100),
            });
            button.Clicked += () => clicked.Add(name);
        }
        var parked = fixture.Canvas.Add(new Button("parked") { Anchor = Anchors.TopRight, Pivot = Anchors.TopLeft, LocalPosition = new(-50, 0), Size = new(100, 100) });
        parked.Clicked += () => clicked.Add("parked");
        fixture.System.WindowSize = new Vector2(width, height);

        fixture.Tap(new Vector2(x, y));

        Assert.Equal(expected is null ? [] : [expected], clicked);
    }

    [Fact]
    public void A_button_bound_to_an_inactive_scene_object_is_not_hit()
    {
        using var fixture = new WidgetFixture();
        var controls = fixture.Scene.CreateObject("AnalogControls");
        var left = fixture.Canvas.Add(new Button("left") { Size = new(100, 100), Object = controls });

        Assert.Same(left, fixture.Canvas.HitTest(Middle));
        controls.SetActive(false);
        Assert.Null(fixture.Canvas.HitTest(Middle));
        Assert.False(left.IsShown);
    }
}

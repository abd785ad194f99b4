/*
 * Checks keyboard focus on button screens: where it starts, how keys move it, and what happens
 * when buttons, popups or the mouse get in the way. A test builds panels with Screen and At, lists
 * them with FocusScreens and runs a frame so that the focus system picks them up. Key then taps a
 * virtual button and runs the frames that handle it, after which Focused and the click log are
 * compared. xUnit creates a new instance for each test, so the fixture and the log start fresh.
 */
using System.Numerics;
using Overtake.Host.Input;
using Overtake.Host.Widgets;

namespace Overtake.Host.Tests.Widgets;

public class FocusTests : IDisposable
{
    private readonly WidgetFixture _ui = new();
    private readonly FocusSystem _focus;
    private readonly List<string> _clicks = [];

    /// <summary>
    /// Asks the host for its focus system, so the tests observe the one that runs with the
    /// fixture's frames.
    /// </summary>
    public FocusTests() => _focus = FocusSystem.GetOrAdd(_ui.Runner.Host);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Covers the whole reference canvas from its top-left corner, so button positions within it
    /// read as canvas coordinates. It takes part in focus only once the test lists it.
    /// </summary>
    private Panel Screen(string name)
    {
        var panel = _ui.Canvas.Add(new Panel(name) { Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, Size = Canvas.ReferenceSize });
        return panel;
    }

    /// <summary>
    /// Positions are top-left corners with y growing downwards. Clicks are logged by name, whether
    /// they come from a key or a pointer.
    /// </summary>
    private Button At(Widget parent, string name, float x, float y, float width = 100f, float height = 50f)
    {
        var button = parent.Add(new Button(name)
        {
            Anchor = Anchors.TopLeft,
            Pivot = Anchors.TopLeft,
            LocalPosition = new Vector2(x, y),
            Size = new Vector2(width, height),
        });
        button.Clicked += () => _clicks.Add(name);
        return button;
    }

    /// <summary>
    /// Returns only after two frames, so callers can assert at once.
    /// </summary>
    private void Key(string button)
    {
        _ui.Runner.Input.Tap(button);
        _ui.Runner.Run(2);
    }

    /// <summary>
    /// Null when nothing has the focus, which lets a test compare names without a separate check.
    /// </summary>
    private string? Focused => _focus.Focused?.Name;

    [Fact]
    public void Tab_visits_rows_top_to_bottom_each_left_to_right_and_wraps_round()
    {
        var screen = Screen("Grid");
        // A row whose buttons sit a little off one line, given out of order.
        At(screen, "C", 500, 310);
        // A, B and C differ by at most 20 in y with a height of 50, so they overlap and count as
        // one row, ordered by x. D, at 500, starts the next row.
        At(screen, "A", 100, 300);
        At(screen, "B", 300, 320);
        At(screen, "D", 100, 500);
        // With no main button given, the focus starts on the first in visiting order, A.
        FocusScreens.Of(_ui.Canvas).Add(screen, null);
        _ui.Run(1);

        var seen = new List<string?> { Focused };
        // Four steps from A give B, C, D and, by wrapping, A again. The step back then wraps the
        // other way to D.
        for (int i = 0; i < 4; i++)
        {
            Key(NavigationButtons.Next);
            seen.Add(Focused);
        }
        Key(NavigationButtons.Previous);
        seen.Add(Focused);

        Assert.Equal(["A", "B", "C", "D", "A", "D"], seen);
    }

    [Theory]
    [InlineData(NavigationButtons.Right, "East")]
    [InlineData(NavigationButtons.Left, "West")]
    [InlineData(NavigationButtons.Down, "South")]
    [InlineData(NavigationButtons.Up, "Middle")]        // nothing above: the focus stays
    public void An_arrow_goes_to_the_nearest_button_that_way_in_line_before_a_nearer_one_aside(string arrow, string expected)
    {
        var screen = Screen("Compass");
        // Middle covers x 500 to 600 and y 100 to 150. East shares its y range, and South, at x
        // 480 to 580, overlaps its x range. NearAside, at x 650 and y 300, overlaps neither, so it
        // loses both to the right and downwards although it is closer.
        var middle = At(screen, "Middle", 500, 100);
        At(screen, "East", 900, 100);
        At(screen, "NearAside", 650, 300);       // nearer to the right, but lower than it is to the right
        At(screen, "West", 100, 110);
        At(screen, "South", 480, 600);
        FocusScreens.Of(_ui.Canvas).Add(screen, middle);
        _ui.Run(1);

        Key(arrow);

        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Disabled_and_hidden_buttons_take_no_focus_and_a_focused_one_that_goes_hands_it_on()
    {
        var screen = Screen("Row");
        var main = At(screen, "Main", 100, 100);
        At(screen, "Off", 300, 100).Enabled = false;
        // Zero scale hides a button that is still enabled, so this covers a different reason for
        // skipping than Off does.
        At(screen, "Gone", 500, 100).Scale = Vector3.Zero;
        At(screen, "Last", 700, 100);
        FocusScreens.Of(_ui.Canvas).Add(screen, main);
        _ui.Run(1);

        Key(NavigationButtons.Right);
        Assert.Equal("Last", Focused);

        Key(NavigationButtons.Left);
        // The focus is back on Main when it is disabled. The next frame hands it to Last, the one
        // button left that can take it.
        main.Enabled = false;
        _ui.Run(1);
        Assert.Equal("Last", Focused);
    }

    [Fact]
    public void A_popup_takes_the_focus_back_presses_its_no_and_the_screen_beneath_gets_its_focus_back()
    {
        var screen = Screen("Shop");
        var buy = At(screen, "Buy", 100, 100);
        var other = At(screen, "Other", 400, 100);
        var popup = Screen("Popup");
        // The popup is listed while hidden and must not take the focus until Other's click raises
        // its alpha.
        popup.Alpha = 0f;
        var yes = At(popup, "Yes", 300, 400);
        var no = At(popup, "No", 500, 400);
        no.Clicked += () => popup.Alpha = 0f;
        other.Clicked += () => popup.Alpha = 1f;
        FocusScreens.Of(_ui.Canvas).Add(screen, buy);
        // The third argument is the button that the back key presses; the second is the one
        // focused when the popup appears.
        FocusScreens.Of(_ui.Canvas).Add(popup, yes, no);
        _ui.Run(1);

        Key(NavigationButtons.Right);
        Key(NavigationButtons.Press);
        Assert.Equal("Yes", Focused);

        Key(VirtualInput.Back);
        // Back clicks No although Yes had the focus, and closing the popup returns the focus to
        // Other, where it was, not to the main button Buy.
        Assert.Equal(["Other", "No"], _clicks);
        Assert.Equal("Other", Focused);

        // A screen hidden and shown again starts afresh on its main action.
        screen.Alpha = 0f;
        // A frame has to pass while the screen is hidden, or the focus system would never see it
        // go and would have no reason to start afresh.
        _ui.Run(1);
        screen.Alpha = 1f;
        _ui.Run(1);
        Assert.Equal("Buy", Focused);
    }

    [Fact]
    public void A_screen_without_a_back_button_runs_its_back_action()
    {
        var screen = Screen("Main");
        At(screen, "Play", 100, 100);
        int asked = 0;
        // Here the third argument is an action in place of a button, so back runs it and no click
        // is logged.
        FocusScreens.Of(_ui.Canvas).Add(screen, null, () => asked++);
        _ui.Run(1);

        Key(VirtualInput.Back);

        Assert.Equal(1, asked);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void The_mouse_over_a_button_hides_the_focus_and_the_next_arrow_only_shows_it_again()
    {
        var screen = Screen("Row");
        var first = At(screen, "First", 100, 100);
        At(screen, "Second", 300, 100);
        FocusScreens.Of(_ui.Canvas).Add(screen, first);
        _ui.Run(1);
        Assert.True(_focus.Visible);

        _ui.Pointer(new Vector2(900, 600), held: false);    // over nothing
        _ui.Pointer(new Vector2(950, 650), held: false);
        Assert.True(_focus.Visible);
        // Second covers x 300 to 400 and y 100 to 150, so this point is inside it. The moves
        // before it show that motion alone does not hide the focus.
        _ui.Pointer(new Vector2(320, 120), held: false);    // over Second
        Assert.False(_focus.Visible);

        // This press is spent on showing the focus again, still on First; the second press moves
        // it.
        Key(NavigationButtons.Right);
        Assert.True(_focus.Visible);
        Assert.Equal("First", Focused);
        Key(NavigationButtons.Right);
        Assert.Equal("Second", Focused);
    }

    [Fact]
    public void Without_a_listed_screen_on_show_nothing_has_the_focus_and_keys_press_nothing()
    {
        // Never listed with FocusScreens, so its button gets no focus even though it is visible
        // and enabled.
        var hud = Screen("Hud");
        At(hud, "Pause", 100, 100);
        _ui.Run(1);

        Key(NavigationButtons.Press);

        Assert.Null(_focus.Focused);
        Assert.Empty(_clicks);
    }
}

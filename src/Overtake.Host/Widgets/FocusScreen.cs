namespace Overtake.Host.Widgets;

/// <summary>
/// A screen that the keyboard and gamepad can work: the widget that holds its buttons (shown while the
/// screen is up), the button the focus starts on when the screen comes up, and what the back key does
/// there, a button to press or an action. Screens drawn later lie over earlier ones: the focus stays on
/// the topmost shown screen, so a popup keeps it until it closes.
/// </summary>
public sealed class FocusScreen
{
    internal FocusScreen(Widget root, Button? mainAction, Button? backButton, Action? back)
    {
        Root = root;
        MainAction = mainAction;
        BackButton = backButton;
        Back = back;
    }

    public Widget Root { get; }

    /// <summary>
    /// Where the focus starts: the screen's main action. When it cannot be pressed, the first of the
    /// screen's other ways on (<see cref="OrElse"/>) that can, else the first button in screen order.
    /// </summary>
    public Button? MainAction { get; set; }

    private readonly List<Button> _waysOn = [];

    /// <summary>The buttons that take the focus, in order, while the main action cannot be pressed.</summary>
    public IReadOnlyList<Button> WaysOn => _waysOn;

    /// <summary>Adds a button the focus starts on while the main action (and the ways on added before) cannot be pressed.</summary>
    public FocusScreen OrElse(Button wayOn)
    {
        ArgumentNullException.ThrowIfNull(wayOn);
        _waysOn.Add(wayOn);
        return this;
    }

    /// <summary>Pressed by the back key, as the screen's own back button.</summary>
    public Button? BackButton { get; set; }

    /// <summary>Run by the back key when the screen has no back button (the main menu's question before quitting).</summary>
    public Action? Back { get; set; }

    /// <summary>Where the focus was when another screen came over this one; forgotten once this screen is hidden.</summary>
    internal Button? Remembered { get; set; }

    internal bool WasShown { get; set; }

    // Child indices from the canvas down to the root: the screens' draw order, made on first need.
    private int[]? _drawPath;

    /// <summary>True when this screen is drawn after (over) <paramref name="other"/>.</summary>
    internal bool IsOver(FocusScreen other)
    {
        var mine = DrawPath();
        var theirs = other.DrawPath();
        for (int i = 0; i < Math.Min(mine.Length, theirs.Length); i++)
            if (mine[i] != theirs[i]) return mine[i] > theirs[i];
        // One holds the other: the inner one is drawn later.
        return mine.Length > theirs.Length;
    }

    private int[] DrawPath()
    {
        if (_drawPath is not null) return _drawPath;
        var path = new List<int>();
        for (var w = Root; w.Parent is { } parent; w = parent) path.Add(IndexIn(parent, w));
        path.Reverse();
        // Widgets are only ever added after their siblings, so the path stays true once the screen is on its canvas.
        if (Root.Canvas is not null) _drawPath = [.. path];
        return [.. path];
    }

    private static int IndexIn(Widget parent, Widget child)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++) if (ReferenceEquals(children[i], child)) return i;
        return -1;
    }
}

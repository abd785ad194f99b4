using System.Numerics;
using Overtake.Host.Input;
using Overtake.Host.Loop;
using Overtake.Host.Scene;

namespace Overtake.Host.Widgets;

/// <summary>
/// The keyboard and gamepad focus on the scene in play: one button of the topmost shown screen (see
/// <see cref="FocusScreens"/>) that the navigation buttons move (<see cref="NavigationButtons"/>: arrows
/// and d-pad to the nearest button that way, Tab and the shoulders in screen order) and press; the back
/// key presses the screen's back button or runs its back action. A screen that comes up puts the focus
/// on its main action; one uncovered again (a popup closed) gets back the focus it had.
/// <para>
/// Runs once a frame after the widget pass's pointer work. The focus is shown (<see cref="Visible"/>)
/// until the pointer clicks or moves onto a button (so a button lit by the mouse is never beside a
/// ring), and shown again by the next navigation key, which then only shows it. Pressing always presses
/// the focused button, shown or not.
/// </para>
/// </summary>
public sealed class FocusSystem : IHostSystem
{
    private readonly List<Button> _candidates = [];
    private Canvas? _canvas;
    private FocusScreens? _screens;
    private FocusScreen? _top;
    private WidgetSystem? _widgets;
    private Vector2 _lastPointer;
    private bool _pointerSeen;
    // What the topmost screen was last worked out from: while the widgets' layout count, the list of screens
    // and the top found stand, every screen is shown or hidden as it was and the top is the same.
    private long _topLayout = long.MinValue;
    private FocusScreens? _topScreens;
    private int _topScreenCount;
    private FocusScreen? _topFound;

    /// <summary>The focused button, or null when no screen that the keyboard works is up.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The topmost shown screen, which holds the focus.</summary>
    public FocusScreen? Screen => _top;

    /// <summary>Whether the focus is drawn: after a navigation key, until the pointer is used.</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>The host's focus system, added to it first if it has none, after the widget system (its pointer work comes first).</summary>
    public static FocusSystem GetOrAdd(GameHost host)
    {
        if (host.FindSystem<FocusSystem>() is { } existing) return existing;
        WidgetSystem.GetOrAdd(host);
        var system = new FocusSystem();
        host.AddSystem(system);
        host.SceneUnloaded += system.Forget;
        return system;
    }

    /// <summary>
    /// A scene has gone: its screens and buttons are let go now, as the next frame would (so no ring is
    /// drawn on a button of a scene that has gone, and nothing of that scene is kept alive).
    /// </summary>
    private void Forget(GameScene scene)
    {
        if (!ReferenceEquals(scene.Canvas, _canvas)) return;
        _canvas = null;
        _screens = null;
        _top = null;
        Focused = null;
        _candidates.Clear();
        _topScreens = null;
        _topFound = null;
        _topLayout = long.MinValue;
    }

    public void OnFrameEnd(GameHost host)
    {
        var canvas = host.Scenes.Active?.Canvas;
        if (!ReferenceEquals(canvas, _canvas))
        {
            _canvas = canvas;
            _screens = canvas is null ? null : FocusScreens.Find(canvas);
            _top = null;
            Focused = null;
            _topScreens = null;
            _topFound = null;
        }
        var input = host.Input;
        _widgets ??= host.FindSystem<WidgetSystem>();
        FollowPointer(input, canvas);
        if (_screens is null || !UpdateTop() || _top is null)
        {
            Focused = null;
            return;
        }
        if (Focused is not null && !CanFocus(Focused, _top)) Focused = null;
        Focused ??= Start(_top);
        Navigate(input, _top);
    }

    /// <summary>Finds the topmost shown screen; a screen just come up forgets where its focus was. False when none is listed.</summary>
    private bool UpdateTop()
    {
        var all = _screens!.All;
        if (all.Count == 0) return false;
        long layout = WidgetLayout.Version;
        if (layout == _topLayout && ReferenceEquals(_screens, _topScreens) && all.Count == _topScreenCount && ReferenceEquals(_top, _topFound))
            return true;
        FocusScreen? top = null;
        for (int i = 0; i < all.Count; i++)
        {
            var screen = all[i];
            bool shown = screen.Root.IsShown;
            if (shown && !screen.WasShown) screen.Remembered = null;
            screen.WasShown = shown;
            if (shown && (top is null || screen.IsOver(top))) top = screen;
        }
        if (!ReferenceEquals(top, _top))
        {
            if (_top is not null) _top.Remembered = Focused;
            _top = top;
            Focused = null;
        }
        _topLayout = layout;
        _topScreens = _screens;
        _topScreenCount = all.Count;
        _topFound = _top;
        return true;
    }

    private void Navigate(VirtualInput input, FocusScreen screen)
    {
        if (input.GetButtonDown(VirtualInput.Back))
        {
            if (screen.BackButton is { } back && CanFocus(back, screen)) back.Click();
            else screen.Back?.Invoke();
            return;
        }
        if (input.GetButtonDown(NavigationButtons.Press))
        {
            Visible = true;
            Focused?.Click();
            return;
        }

        int step = input.GetButtonDown(NavigationButtons.Next) ? (input.GetButton(NavigationButtons.Reverse) ? -1 : 1)
            : input.GetButtonDown(NavigationButtons.Previous) ? -1
            : 0;
        Vector2 direction = input.GetButtonDown(NavigationButtons.Up) ? -Vector2.UnitY
            : input.GetButtonDown(NavigationButtons.Down) ? Vector2.UnitY
            : input.GetButtonDown(NavigationButtons.Left) ? -Vector2.UnitX
            : input.GetButtonDown(NavigationButtons.Right) ? Vector2.UnitX
            : Vector2.Zero;
        if (step == 0 && direction == Vector2.Zero) return;
        if (!Visible || Focused is null)
        {
            // The first key after the mouse only shows where the focus is.
            Visible = true;
            return;
        }
        Collect(screen);
        if (step != 0)
        {
            FocusOrder.SortInScreenOrder(_candidates);
            Focused = FocusOrder.Step(_candidates, Focused, step);
        }
        else if (FocusOrder.Nearest(_candidates, Focused, direction) is { } next)
        {
            Focused = next;
        }
    }

    /// <summary>The screen's remembered focus, else its main action, else its other ways on, else its first button in screen order.</summary>
    private Button? Start(FocusScreen screen)
    {
        if (screen.Remembered is { } remembered && CanFocus(remembered, screen)) return remembered;
        if (screen.MainAction is { } main && CanFocus(main, screen)) return main;
        var waysOn = screen.WaysOn;
        for (int i = 0; i < waysOn.Count; i++) if (CanFocus(waysOn[i], screen)) return waysOn[i];
        Collect(screen);
        if (_candidates.Count == 0) return null;
        FocusOrder.SortInScreenOrder(_candidates);
        return _candidates[0];
    }

    private void FollowPointer(VirtualInput input, Canvas? canvas)
    {
        var at = input.PointerPosition;
        if (input.PointerPressed) Visible = false;
        else if (_pointerSeen && at != _lastPointer && canvas is not null && _widgets is not null
            && canvas.HitTest(_widgets.Fit.ToReference(at)) is not null) Visible = false;
        _lastPointer = at;
        _pointerSeen = true;
    }

    /// <summary>Fills the candidates with every button of the screen that can take the focus, in draw order.</summary>
    private void Collect(FocusScreen screen)
    {
        _candidates.Clear();
        CollectUnder(screen.Root);
    }

    private void CollectUnder(Widget widget)
    {
        if (!widget.IsShown) return;
        if (widget is Button { Enabled: true } button) _candidates.Add(button);
        var children = widget.Children;
        for (int i = 0; i < children.Count; i++) CollectUnder(children[i]);
    }

    private static bool CanFocus(Button button, FocusScreen screen)
    {
        if (!button.Enabled || !button.IsShown) return false;
        for (Widget? w = button; w is not null; w = w.Parent)
            if (ReferenceEquals(w, screen.Root)) return true;
        return false;
    }
}

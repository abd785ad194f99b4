using System.Runtime.CompilerServices;

namespace Overtake.Host.Widgets;

/// <summary>
/// The screens of one canvas that the keyboard and gamepad work, as the scene that builds the canvas
/// lists them. They go with the canvas.
/// </summary>
public sealed class FocusScreens
{
    private static readonly ConditionalWeakTable<Canvas, FocusScreens> OfCanvas = new();

    private readonly List<FocusScreen> _screens = [];

    public IReadOnlyList<FocusScreen> All => _screens;

    /// <summary>The screens of <paramref name="canvas"/>, made empty on first use.</summary>
    public static FocusScreens Of(Canvas canvas) => OfCanvas.GetValue(canvas, _ => new FocusScreens());

    /// <summary>The screens of <paramref name="canvas"/>, or null when its scene listed none.</summary>
    internal static FocusScreens? Find(Canvas canvas) => OfCanvas.TryGetValue(canvas, out var screens) ? screens : null;

    /// <summary>Lists a screen: the widget holding its buttons, where the focus starts, and its back button.</summary>
    public FocusScreen Add(Widget root, Button? mainAction, Button? backButton = null) => Add(root, mainAction, backButton, null);

    /// <summary>Lists a screen whose back key runs <paramref name="back"/> (it has no back button).</summary>
    public FocusScreen Add(Widget root, Button? mainAction, Action back) => Add(root, mainAction, null, back);

    private FocusScreen Add(Widget root, Button? mainAction, Button? backButton, Action? back)
    {
        ArgumentNullException.ThrowIfNull(root);
        var screen = new FocusScreen(root, mainAction, backButton, back);
        _screens.Add(screen);
        return screen;
    }
}

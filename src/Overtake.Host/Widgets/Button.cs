using Overtake.Host.Rendering;

namespace Overtake.Host.Widgets;

/// <summary>
/// A sprite widget that the player presses. A click is a press and a release of the pointer both over the
/// same button; the <see cref="WidgetSystem"/> tracks the pointer and raises <see cref="Clicked"/>. A
/// disabled button ignores presses and is not hit, so the pointer passes through it.
/// </summary>
public sealed class Button(string name) : SpriteWidget(name)
{
    public static readonly Rgba DefaultHoverTint = new(230, 230, 230);
    public static readonly Rgba DefaultPressedTint = new(190, 190, 190);
    public static readonly Rgba DefaultDisabledTint = new(128, 128, 128, 200);

    /// <summary>
    /// Raised by a click, on the host's main thread within its frame: in the widget pass, which runs after
    /// the after-frame callbacks and before sound. Handlers are bound by the scene.
    /// </summary>
    public event Action? Clicked;

    public bool Enabled { get => _enabled; set => WidgetLayout.Set(ref _enabled, value); }

    private bool _enabled = true;

    /// <summary>True while the pointer is over the button (and not held down on another one).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the pointer that pressed the button is still down over it.</summary>
    public bool IsPressed { get; internal set; }

    public Rgba HoverTint { get; set; } = DefaultHoverTint;

    public Rgba PressedTint { get; set; } = DefaultPressedTint;

    public Rgba DisabledTint { get; set; } = DefaultDisabledTint;

    public ButtonState State =>
        !Enabled ? ButtonState.Disabled
        : IsPressed ? ButtonState.Pressed
        : IsHovered ? ButtonState.Hovered
        : ButtonState.Normal;

    /// <summary>The tint for the current state; <see cref="SpriteWidget.Tint"/> in the normal state.</summary>
    public Rgba StateTint => State switch
    {
        ButtonState.Disabled => DisabledTint,
        ButtonState.Pressed => PressedTint,
        ButtonState.Hovered => HoverTint,
        _ => Tint,
    };

    /// <summary>Presses the button from code (tests, autoplay, keyboard shortcuts); false when it is disabled.</summary>
    public bool Click()
    {
        if (!Enabled) return false;
        Clicked?.Invoke();
        return true;
    }
}

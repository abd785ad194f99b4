using System.Numerics;
using Overtake.Host.Widgets;

namespace Overtake.Host.Input;

/// <summary>
/// The game's view of input: named axes in −1..1 and named buttons, fed each frame by the input
/// sources that the front end or a test supplies. A button "went down" in the frame in which it
/// became held. The pointer (mouse or first touch) is in window pixels, for the widgets.
/// </summary>
public sealed class VirtualInput
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    /// <summary>The back key (Escape on the desktop).</summary>
    public const string Back = "Back";

    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly List<IInputSource> _sources = [];

    public IReadOnlyList<IInputSource> Sources => _sources;

    /// <summary>The game's actions and their keys and gamepad buttons, which the keyboard and gamepad sources read.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>Listens for one key or gamepad button in place of the bindings (remapping a control).</summary>
    public InputCapture Capture { get; } = new();

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>True while the pointer (left button or a touch) is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame in which the pointer went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame in which the pointer was released.</summary>
    public bool PointerReleased { get; private set; }

    private bool _pointerHeldNext;

    public void AddSource(IInputSource source) => _sources.Add(source);

    /// <summary>The value of an axis, 0 when nothing feeds it.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Sets an axis, clamped to −1..1. Sources call this; tests may too.</summary>
    public void SetAxis(string name, float value) =>
        _axes[name] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    /// <summary>True while the button is held.</summary>
    public bool GetButton(string name) => _buttons.TryGetValue(name, out var s) && s.Held;

    /// <summary>True only in the frame in which the button went down.</summary>
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var s) && s.Held && !s.WasHeld;

    /// <summary>Marks a button held (or released) for the coming frame.</summary>
    public void SetButton(string name, bool held)
    {
        if (!_buttons.TryGetValue(name, out var s)) _buttons[name] = s = new ButtonState();
        s.HeldNext = held;
    }

    /// <summary>Marks the pointer held or released for the coming frame.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        _pointerHeldNext = held;
    }

    /// <summary>Start of a frame: polls every source, then latches the buttons' edges.</summary>
    internal void BeginFrame(float unscaledDeltaTime)
    {
        foreach (var source in _sources) source.Update(this, unscaledDeltaTime);

        foreach (var s in _buttons.Values)
        {
            s.WasHeld = s.Held;
            s.Held = s.HeldNext;
        }

        PointerPressed = _pointerHeldNext && !PointerHeld;
        PointerReleased = !_pointerHeldNext && PointerHeld;
        PointerHeld = _pointerHeldNext;
    }

    private sealed class ButtonState
    {
        public bool Held;
        public bool WasHeld;
        public bool HeldNext;
    }
}

using Overtake.Host.Input;
using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>
/// The keyboard, through the host's table of bindings: keys bound to an axis half move that axis toward
/// full deflection over <see cref="AxisRamp.DefaultRampSeconds"/> while held, and snap it back to 0 when
/// let go or reversed; keys bound to a virtual button hold it. Opposite keys held together cancel out.
/// A key pressed and let go inside one frame still counts, for that frame. While Alt is held the keys
/// press no button: Alt+Enter is the window's (fullscreen), not the focused button's.
/// </summary>
public sealed class KeyboardSource(IKeyboardState keys) : IInputSource
{
    private BindingLayout? _layout;
    private TapLatch[] _latches = [];
    private ButtonFeed[] _buttons = [];
    private bool[] _buttonHeld = [];
    private AxisFeed[] _axisFeeds = [];
    private AxisRamp[] _ramps = [];
    private float[] _axisTargets = [];
    // Keys still held from answering a capture: they do nothing until let go.
    private readonly List<KeyboardKey> _answered = [];

    /// <summary>Where the keys have moved an axis this frame (0 when they do not feed it), for the tilt sensor's lean.</summary>
    public float AxisValue(string axis)
    {
        if (_layout is null) return 0f;
        int i = Array.IndexOf(_layout.Axes, axis);
        return i < 0 ? 0f : _ramps[i].Value;
    }

    public void Update(VirtualInput input, float unscaledDeltaTime)
    {
        var presses = keys.ReadPresses();
        var layout = BindingLayout.Of(input.Bindings, _layout);
        if (!ReferenceEquals(layout, _layout)) Rebuild(input, layout);

        Array.Clear(_buttonHeld);
        Array.Clear(_axisTargets);
        if (input.Capture.Listening)
        {
            // The key pressed is the player's answer, and does nothing else: what the keys held is let go.
            for (int i = 0; i < presses.Count && input.Capture.Listening; i++) input.Capture.Report(DesktopKeys.FromRaylib(presses[i]));
            if (!input.Capture.Listening) _answered.AddRange(presses);
            for (int i = 0; i < _latches.Length; i++) _latches[i] = default;
            for (int i = 0; i < _buttons.Length; i++) _buttons[i].Write(input, false);
            for (int i = 0; i < _ramps.Length; i++) _axisFeeds[i].Write(input, _ramps[i].Update(0f, unscaledDeltaTime));
            return;
        }
        for (int i = _answered.Count - 1; i >= 0; i--) if (!keys.IsKeyDown(_answered[i])) _answered.RemoveAt(i);
        bool windowChord = keys.IsKeyDown(KeyboardKey.LeftAlt) || keys.IsKeyDown(KeyboardKey.RightAlt);
        var entries = layout.Entries;
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (!_latches[i].Next(AnyHeld(entry.Keys), AnyPressed(entry.Keys, presses))) continue;
            if (entry.IsAxis) _axisTargets[entry.Target] += entry.Direction;
            else if (!windowChord) _buttonHeld[entry.Target] = true;
        }
        for (int i = 0; i < _buttons.Length; i++) _buttons[i].Write(input, _buttonHeld[i]);
        for (int i = 0; i < _ramps.Length; i++) _axisFeeds[i].Write(input, _ramps[i].Update(_axisTargets[i], unscaledDeltaTime));
    }

    /// <summary>A changed table: what the old one held is let go, and the new one starts from rest.</summary>
    private void Rebuild(VirtualInput input, BindingLayout layout)
    {
        foreach (var feed in _buttons) feed.Write(input, false);
        foreach (var feed in _axisFeeds) feed.Write(input, 0f);
        _layout = layout;
        _latches = new TapLatch[layout.Entries.Length];
        _buttons = [.. layout.Buttons.Select(name => new ButtonFeed(name))];
        _buttonHeld = new bool[layout.Buttons.Length];
        _axisFeeds = [.. layout.Axes.Select(name => new AxisFeed(name))];
        _ramps = [.. layout.Axes.Select(_ => new AxisRamp())];
        _axisTargets = new float[layout.Axes.Length];
    }

    private bool AnyHeld(KeyboardKey[] bound)
    {
        foreach (var key in bound) if (keys.IsKeyDown(key) && !_answered.Contains(key)) return true;
        return false;
    }

    private bool AnyPressed(KeyboardKey[] bound, IReadOnlyList<KeyboardKey> presses)
    {
        for (int i = 0; i < presses.Count; i++)
            if (Array.IndexOf(bound, presses[i]) >= 0 && !_answered.Contains(presses[i])) return true;
        return false;
    }
}

using Overtake.Host.Input;
using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>
/// The keyboard, through the host's table of bindings: keys bound to an axis half move that axis toward
/// full deflection over <see cref="AxisRamp.DefaultRampSeconds"/> while held, and snap it back to 0 when
/// let go or reversed; keys bound to a virtual button hold it. Opposite keys held together cancel out.
/// A key pressed and let go inside one frame still counts, for that frame; of two keys for buttons that
/// went down in one frame (Down, then Enter), the second waits for the next frame, so buttons see the
/// presses one at a time in the order they were made. A key held as a modifier (Shift, turning Tab
/// round) is not such a press: it goes down in the frame it was pressed, with the key it goes with, and
/// a key pressed in the frame in which it was let go still finds it held, so a chord tapped faster than a
/// frame keeps its meaning. While Alt is held the keys press no button: Alt+Enter is the window's
/// (fullscreen), not the focused button's.
/// </summary>
public sealed class KeyboardSource(IKeyboardState keys) : IInputSource
{
    private BindingLayout? _layout;
    private TapLatch[] _latches = [];
    // Per entry: a modifier's keys were held at the last frame (so a release since still counts this frame).
    private bool[] _modifierHeld = [];
    private ButtonFeed[] _buttons = [];
    private bool[] _buttonHeld = [];
    private AxisFeed[] _axisFeeds = [];
    private AxisRamp[] _ramps = [];
    private float[] _axisTargets = [];
    // Keys still held from answering a capture: they do nothing until let go.
    private readonly List<KeyboardKey> _answered = [];
    // Presses put off to a later frame, oldest first, and the lists a frame's presses are sorted in.
    private readonly List<KeyboardKey> _owed = [];
    private readonly List<KeyboardKey> _merged = [];
    private readonly List<KeyboardKey> _now = [];
    // Keys that pressed a button in the last frame: pressed again, they wait a frame, so the button is let go in between.
    private List<KeyboardKey> _lastButtonKeys = [];
    private List<KeyboardKey> _buttonKeys = [];

    /// <summary>Where the keys have moved an axis this frame (0 when they do not feed it), for the tilt sensor's lean.</summary>
    public float AxisValue(string axis)
    {
        if (_layout is null) return 0f;
        int i = Array.IndexOf(_layout.Axes, axis);
        return i < 0 ? 0f : _ramps[i].Value;
    }

    public void Update(VirtualInput input, float unscaledDeltaTime)
    {
        var layout = BindingLayout.Of(input.Bindings, _layout);
        if (!ReferenceEquals(layout, _layout)) Rebuild(input, layout);
        var presses = FramePresses(keys.ReadPresses(), layout, all: input.Capture.Listening);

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
            bool held = AnyHeld(entry.Keys);
            bool down = _latches[i].Next(held, AnyPressed(entry.Keys, presses));
            if (entry.IsModifier)
            {
                // Let go since the last frame, in which it was held: still held for a key pressed with it.
                down |= _modifierHeld[i] && presses.Count > 0;
                _modifierHeld[i] = held;
            }
            if (!down) continue;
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
        _modifierHeld = new bool[layout.Entries.Length];
        _buttons = [.. layout.Buttons.Select(name => new ButtonFeed(name))];
        _buttonHeld = new bool[layout.Buttons.Length];
        _axisFeeds = [.. layout.Axes.Select(name => new AxisFeed(name))];
        _ramps = [.. layout.Axes.Select(_ => new AxisRamp())];
        _axisTargets = new float[layout.Axes.Length];
    }

    /// <summary>
    /// This frame's presses: those owed from earlier frames, then the new ones, up to the second that
    /// presses a button (or one that pressed a button in the last frame too); that one and all after it
    /// are owed to the next frame. With <paramref name="all"/>, every one.
    /// </summary>
    private List<KeyboardKey> FramePresses(IReadOnlyList<KeyboardKey> fresh, BindingLayout layout, bool all)
    {
        _merged.Clear();
        _merged.AddRange(_owed);
        for (int i = 0; i < fresh.Count; i++) _merged.Add(fresh[i]);
        _owed.Clear();
        (_lastButtonKeys, _buttonKeys) = (_buttonKeys, _lastButtonKeys);
        _buttonKeys.Clear();
        if (all) return _merged;
        _now.Clear();
        foreach (var key in _merged)
        {
            bool pressesButton = PressesButton(layout, key);
            if (_owed.Count > 0 || (pressesButton && (_buttonKeys.Count > 0 || _lastButtonKeys.Contains(key))))
            {
                _owed.Add(key);
                continue;
            }
            if (pressesButton) _buttonKeys.Add(key);
            _now.Add(key);
        }
        return _now;
    }

    private static bool PressesButton(BindingLayout layout, KeyboardKey key)
    {
        foreach (var entry in layout.Entries)
            if (!entry.IsAxis && !entry.IsModifier && Array.IndexOf(entry.Keys, key) >= 0) return true;
        return false;
    }

    private bool AnyHeld(KeyboardKey[] bound)
    {
        // A key whose press waits for a later frame is not held before it.
        foreach (var key in bound) if (keys.IsKeyDown(key) && !_answered.Contains(key) && !_owed.Contains(key)) return true;
        return false;
    }

    private bool AnyPressed(KeyboardKey[] bound, IReadOnlyList<KeyboardKey> presses)
    {
        for (int i = 0; i < presses.Count; i++)
            if (Array.IndexOf(bound, presses[i]) >= 0 && !_answered.Contains(presses[i])) return true;
        return false;
    }
}

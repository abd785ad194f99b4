using Overtake.Host.Input;
using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>
/// A gamepad: the left stick steers ("Horizontal"), the right trigger less the left one drives
/// ("Vertical"), both past a dead zone; its buttons do what the host's table of bindings says (Start
/// pauses, B goes back, the d-pad and A move through the menus by default). The left stick also moves
/// through the menus as the d-pad does, one step per push (<see cref="StickPush"/>). A button bound to an axis
/// half pushes that axis fully while held. When the gamepad is unplugged its axes return to rest and its
/// buttons are released. While the host's capture listens, a button going down is its answer and
/// feeds nothing else.
/// </summary>
public sealed class GamepadSource(IGamepadState pad) : IInputSource
{
    private readonly AxisFeed _horizontal = new(VirtualInput.Horizontal);
    private readonly AxisFeed _vertical = new(VirtualInput.Vertical);
    private readonly StickPush _stickPush = new();
    private BindingLayout? _layout;
    private ButtonFeed[] _buttons = [];
    private bool[] _buttonHeld = [];
    private AxisFeed[] _axisFeeds = [];
    private float[] _axisValues = [];
    private readonly bool[] _wasDown = new bool[(int)PadButton.RightStick + 1];
    // Buttons still held from answering a capture: they do nothing until let go.
    private readonly bool[] _answered = new bool[(int)PadButton.RightStick + 1];

    public void Update(VirtualInput input, float unscaledDeltaTime)
    {
        bool on = pad.IsAvailable;
        var layout = BindingLayout.Of(input.Bindings, _layout);
        if (!ReferenceEquals(layout, _layout)) Rebuild(input, layout);

        Array.Clear(_buttonHeld);
        Array.Clear(_axisValues);
        bool listening = input.Capture.Listening;
        if (on) ReportPresses(input.Capture, listening);
        if (on && !listening)
        {
            foreach (var entry in layout.Entries)
            {
                if (!AnyHeld(entry.PadButtons)) continue;
                if (entry.IsAxis) _axisValues[entry.Target] += entry.Direction;
                else _buttonHeld[entry.Target] = true;
            }
        }
        // Followed while a capture listens too, so a push held through it is not a new step after it.
        string? pushed = on ? _stickPush.Update(pad.Axis(GamepadAxis.LeftX), pad.Axis(GamepadAxis.LeftY)) : null;
        if (!on) _stickPush.Reset();
        if (pushed is not null && !listening && Array.IndexOf(layout.Buttons, pushed) is >= 0 and var target) _buttonHeld[target] = true;
        float steer = on ? StickDeadZone.Apply(pad.Axis(GamepadAxis.LeftX)) : 0f;
        float drive = on ? StickDeadZone.Apply(pad.Axis(GamepadAxis.RightTrigger) - pad.Axis(GamepadAxis.LeftTrigger)) : 0f;
        for (int i = 0; i < _axisFeeds.Length; i++)
        {
            // The stick and triggers feed these two axes themselves; buttons bound to them add to it.
            string axis = layout.Axes[i];
            if (axis == VirtualInput.Horizontal) steer += _axisValues[i];
            else if (axis == VirtualInput.Vertical) drive += _axisValues[i];
            else _axisFeeds[i].Write(input, Math.Clamp(_axisValues[i], -1f, 1f));
        }
        _horizontal.Write(input, Math.Clamp(steer, -1f, 1f));
        _vertical.Write(input, Math.Clamp(drive, -1f, 1f));
        for (int i = 0; i < _buttons.Length; i++) _buttons[i].Write(input, _buttonHeld[i]);
    }

    /// <summary>While the capture listens, the first button to go down (not held since before it listened) is the answer.</summary>
    private void ReportPresses(InputCapture capture, bool listening)
    {
        for (int b = 1; b < _wasDown.Length; b++)
        {
            bool down = pad.IsButtonDown((GamepadButton)b);
            if (listening && down && !_wasDown[b])
            {
                capture.Report((PadButton)b);
                _answered[b] = true;
            }
            if (!down) _answered[b] = false;
            _wasDown[b] = down;
        }
    }

    private void Rebuild(VirtualInput input, BindingLayout layout)
    {
        foreach (var feed in _buttons) feed.Write(input, false);
        foreach (var feed in _axisFeeds) feed.Write(input, 0f);
        _layout = layout;
        _buttons = [.. layout.Buttons.Select(name => new ButtonFeed(name))];
        _buttonHeld = new bool[layout.Buttons.Length];
        _axisFeeds = [.. layout.Axes.Select(name => new AxisFeed(name))];
        _axisValues = new float[layout.Axes.Length];
    }

    private bool AnyHeld(GamepadButton[] bound)
    {
        foreach (var button in bound) if (pad.IsButtonDown(button) && !_answered[(int)button]) return true;
        return false;
    }
}

using Overtake.Host.Input;

namespace Overtake.Host.Headless;

/// <summary>
/// Input for headless runs: axes held at set values, buttons pressed for one frame, and per-frame
/// scripts keyed by frame number.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _tapNext = new(StringComparer.Ordinal);
    private readonly HashSet<string> _tapped = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);

    /// <summary>Called at the start of every frame with the frame's number (1 for the first).</summary>
    public Action<long, ScriptedInput>? Script { get; set; }

    private long _frame;

    /// <summary>Holds an axis at a value until changed.</summary>
    public void Hold(string axis, float value) => _axes[axis] = value;

    /// <summary>Presses a button for the coming frame only.</summary>
    public void Tap(string button) => _tapNext.Add(button);

    /// <summary>Holds a button down until <see cref="Release"/>.</summary>
    public void Press(string button) => _held.Add(button);

    public void Release(string button) => _held.Remove(button);

    public void Update(VirtualInput input, float unscaledDeltaTime)
    {
        _frame++;
        Script?.Invoke(_frame, this);
        foreach (var (axis, value) in _axes) input.SetAxis(axis, value);

        foreach (var b in _tapped) if (!_tapNext.Contains(b) && !_held.Contains(b)) input.SetButton(b, false);
        _tapped.Clear();
        foreach (var b in _tapNext)
        {
            input.SetButton(b, true);
            _tapped.Add(b);
        }
        _tapNext.Clear();
        foreach (var b in _held) input.SetButton(b, true);
    }
}

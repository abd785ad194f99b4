using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>
/// The keyboard as raylib polled it at the start of the frame, and the presses of raylib's key-press
/// queue, which keeps every key that went down since the last poll even when it is up again by then.
/// </summary>
public sealed class RaylibKeyboardState : IKeyboardState
{
    private readonly List<KeyboardKey> _presses = [];

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <summary>The presses of the last read, until the next.</summary>
    public IReadOnlyList<KeyboardKey> LastPresses => _presses;

    public IReadOnlyList<KeyboardKey> ReadPresses()
    {
        _presses.Clear();
        // The queue is emptied by the next poll of events, so it is drained once a frame, by one reader.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _presses.Add((KeyboardKey)key);
        return _presses;
    }
}

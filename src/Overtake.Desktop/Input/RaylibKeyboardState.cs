using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>The keyboard as raylib polled it at the start of the frame.</summary>
public sealed class RaylibKeyboardState : IKeyboardState
{
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
}

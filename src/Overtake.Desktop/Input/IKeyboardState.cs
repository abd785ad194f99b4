using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>Which keys are held this frame; raylib's in the program, a set of keys in tests.</summary>
public interface IKeyboardState
{
    bool IsKeyDown(KeyboardKey key);
}

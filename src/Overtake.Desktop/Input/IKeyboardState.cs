using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>Which keys are held this frame and which went down since the last frame; raylib's in the program, a fake in tests.</summary>
public interface IKeyboardState
{
    bool IsKeyDown(KeyboardKey key);

    /// <summary>
    /// The keys pressed since the last call, in order, even those already let go again (a tap shorter than
    /// a frame). Call once a frame; the list is reused by the next call.
    /// </summary>
    IReadOnlyList<KeyboardKey> ReadPresses();
}

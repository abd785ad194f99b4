using System.Numerics;

namespace Overtake.Desktop.Input;

/// <summary>The mouse or the first touch as polled this frame; raylib's in the program, a fake in tests.</summary>
public interface IPointerState
{
    /// <summary>Position in window pixels, from the top left corner.</summary>
    Vector2 Position { get; }

    /// <summary>The window's size in the same pixels as <see cref="Position"/>.</summary>
    Vector2 WindowSize { get; }

    /// <summary>The left button or a touch, with what it did since the last read. Read it once a frame.</summary>
    PointerButton ReadButton();
}

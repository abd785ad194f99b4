using System.Numerics;
using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>The first touch point when there is one, otherwise the mouse with its left button.</summary>
public sealed class RaylibPointerState : IPointerState
{
    public Vector2 Position => Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

    public bool IsHeld => Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);

    public Vector2 WindowSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}

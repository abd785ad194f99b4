using System.Numerics;
using Raylib_cs;

namespace Overtake.Desktop.Input;

/// <summary>
/// The first touch point when there is one, otherwise the mouse with its left button. The button's presses
/// and releases come from the X server's raw events when they can be had (raylib alone loses a press and
/// release that arrive together, as a touchpad tap's do); otherwise from raylib's pressed and released
/// flags of the mouse and the first touch.
/// </summary>
public sealed class RaylibPointerState : IPointerState, IDisposable
{
    private readonly X11RawButtons? _raw;

    /// <param name="raw">The X server's button events, or null to read raylib's state.</param>
    internal RaylibPointerState(X11RawButtons? raw) => _raw = raw;

    public Vector2 Position => Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

    public Vector2 WindowSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Whether the button's events come from the X server rather than from raylib's state.</summary>
    internal bool ReadsRawEvents => _raw is not null;

    public PointerButton ReadButton()
    {
        // A press away from the window (on another window over it, say) is not the game's.
        if (_raw is not null) return _raw.Read(acceptPress: Raylib.IsCursorOnScreen());
        bool touched = Raylib.GetTouchPointCount() > 0;
        return new PointerButton(
            touched || Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left));
    }

    public void Dispose() => _raw?.Dispose();
}

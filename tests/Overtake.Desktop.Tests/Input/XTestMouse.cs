/*
 * Injects mouse button events into the X server over a separate Xlib connection, so that a reader
 * on another connection receives them from the server. Open comes first and skips the test when
 * the display, the extension or a native library is missing. Press and Release only send; call
 * Sync when the server must have handled them before the test goes on.
 */
using System.Runtime.InteropServices;

namespace Overtake.Desktop.Tests.Input;

/// <summary>A connection of its own to the display that presses buttons through the X test extension.</summary>
internal sealed partial class XTestMouse : IDisposable
{
    private readonly IntPtr _display;

    private XTestMouse(IntPtr display) => _display = display;

    public static XTestMouse Open()
    {
        IntPtr connection;
        // Native libraries load at the first call into them, so a missing libX11 or libXtst shows
        // up inside this block.
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
            Skip.If(connection == IntPtr.Zero, "the display cannot be opened for the X test extension");
            Skip.If(!XTestQueryExtension(connection, out _, out _, out _, out _), "the display has no X test extension");
        }
        catch (DllNotFoundException e)
        {
            throw new SkipException($"no X test library: {e.Message}");
        }
        return new XTestMouse(connection);
    }

    public void Press(int button) => Send(button, press: true);

    public void Release(int button) => Send(button, press: false);

    private void Send(int button, bool press)
    {
        XTestFakeButtonEvent(_display, (uint)button, press, 0);
        // Pushes the buffered request out without waiting for the server to handle it.
        XFlush(_display);
    }

    public void Sync() => XSync(_display, false);

    public void Dispose()
    {
        XSync(_display, false);
        XCloseDisplay(_display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    /// <summary>
    /// Waits until the server has handled the requests sent so far; passing false for discard keeps
    /// queued events.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    /// <summary>
    /// The C parameter is an unsigned long, which nuint matches on 64-bit Linux.
    /// </summary>
    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, nuint delay);
}

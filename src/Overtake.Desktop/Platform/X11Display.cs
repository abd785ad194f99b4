using System.Runtime.InteropServices;
using Overtake.Desktop.CommandLine;

namespace Overtake.Desktop.Platform;

/// <summary>
/// Opens a connection to the X server named by DISPLAY and checks that a window with OpenGL can be opened
/// on it. raylib cannot be asked: when its window library fails to reach the display, it carries on without
/// a GL context, so the game checks first. An X server that is just resetting (it does so when its last
/// client leaves) refuses connections for a moment, so a refused connection is tried again a few times.
/// </summary>
internal static partial class X11Display
{
    public const int ConnectAttempts = 10;
    public static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(100);

    private const string Library = "libX11.so.6";

    /// <summary>A connection to <paramref name="display"/> that offers OpenGL (GLX), held until it is disposed.</summary>
    /// <exception cref="LaunchException">The X library is missing, the display never answered, or it has no GLX.</exception>
    public static DisplayConnection Connect(string display)
    {
        IntPtr connection = IntPtr.Zero;
        for (int attempt = 1; attempt <= ConnectAttempts && connection == IntPtr.Zero; attempt++)
        {
            if (attempt > 1) Thread.Sleep(RetryDelay);
            try
            {
                connection = XOpenDisplay(display);
            }
            catch (DllNotFoundException)
            {
                throw new LaunchException($"cannot open a window: the X library {Library} is missing (apt-get install libx11-6)");
            }
        }
        if (connection == IntPtr.Zero) throw new LaunchException($"cannot open the display '{display}' (is an X server running there?)");
        var held = new DisplayConnection(display, connection);
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
        {
            held.Dispose();
            throw new LaunchException($"the display '{display}' offers no OpenGL (its X server has no GLX)");
        }
        return held;
    }

    internal static void Close(IntPtr connection) => XCloseDisplay(connection);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}

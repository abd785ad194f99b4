using System.Runtime.InteropServices;

namespace Overtake.Desktop.Platform;

/// <summary>
/// Asks the X server named by DISPLAY whether a window with OpenGL can be opened on it. raylib cannot be
/// asked: when its window library fails to reach the display, it carries on without a GL context and
/// crashes, so the game checks first.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Null when the display can be reached and offers OpenGL (GLX); otherwise what is wrong, in one line.</summary>
    public static string? Problem(string display)
    {
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (DllNotFoundException)
        {
            return $"cannot open a window: the X library {Library} is missing (apt-get install libx11-6)";
        }
        if (connection == IntPtr.Zero) return $"cannot open the display '{display}' (is an X server running there?)";
        try
        {
            return XQueryExtension(connection, "GLX", out _, out _, out _) != 0
                ? null
                : $"the display '{display}' offers no OpenGL (its X server has no GLX)";
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}

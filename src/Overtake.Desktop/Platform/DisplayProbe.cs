using Overtake.Desktop.CommandLine;

namespace Overtake.Desktop.Platform;

/// <summary>
/// Tells, before any window library is touched, whether there is a display to open the window on. On
/// Linux the window goes through X11 (raylib's build has no Wayland support; Wayland desktops offer
/// XWayland), so DISPLAY must name an X server that answers and offers OpenGL.
/// </summary>
internal static class DisplayProbe
{
    public const string NoDisplayMessage = "no display found (is DISPLAY set?)";
    public const string WaylandOnlyMessage = "no X display found (DISPLAY is not set; on Wayland the game needs XWayland)";

    /// <summary>Null when a window can be opened; otherwise what is wrong, in one line.</summary>
    /// <param name="environment">Looks up an environment variable.</param>
    /// <param name="x11">Checks a named X display; null when it answers and offers OpenGL.</param>
    public static string? Problem(Func<string, string?> environment, Func<string, string?> x11)
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? NoDisplayMessage : WaylandOnlyMessage;
        return x11(display);
    }

    /// <summary>
    /// Checks the display and keeps the connection of the check open, to be closed once the window is up
    /// (<see cref="DisplayConnection"/> says why). Null on systems without X.
    /// </summary>
    /// <exception cref="LaunchException">There is no display for the window.</exception>
    public static DisplayConnection? Require()
    {
        DisplayConnection? connection = null;
        string? problem = Problem(Environment.GetEnvironmentVariable, display =>
        {
            connection = X11Display.Connect(display);
            return null;
        });
        if (problem is not null) throw new LaunchException(problem);
        return connection;
    }
}

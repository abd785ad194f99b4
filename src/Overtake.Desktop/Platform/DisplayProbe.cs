namespace Overtake.Desktop.Platform;

/// <summary>Tells, before any window library is touched, whether there is a display to open a window on.</summary>
internal static class DisplayProbe
{
    public const string NoDisplayMessage = "no display found (is DISPLAY set?)";

    /// <summary>On Linux a display is named by DISPLAY (X11) or WAYLAND_DISPLAY; other systems always have one.</summary>
    public static bool HasDisplay(Func<string, string?> environment) =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(environment("DISPLAY"))
        || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);
}

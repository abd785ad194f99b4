/*
 * Feeds DisplayProbe.Problem a dictionary as the environment and a lambda as the X server, then
 * checks both the message it returns and which displays it asked.
 */
using Overtake.Desktop.Platform;

namespace Overtake.Desktop.Tests.Platform;

public sealed class DisplayProbeTests
{
    private const string Unreachable = "no server there";

    [SkippableTheory]
    [InlineData(null, null, DisplayProbe.NoDisplayMessage)]
    [InlineData("", "", DisplayProbe.NoDisplayMessage)]
    [InlineData(null, "wayland-0", DisplayProbe.WaylandOnlyMessage)]
    [InlineData(":0", null, null)]
    [InlineData(":0", "wayland-0", null)]
    [InlineData(":7", null, Unreachable)]
    public void On_Linux_the_window_needs_an_X_display_that_answers(string? x11, string? wayland, string? expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "other systems always have a display");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };
        var asked = new List<string>();

        // Only ":0" answers here; for ":7" the text this returns must come back unchanged as the
        // problem.
        string? problem = DisplayProbe.Problem(environment.GetValueOrDefault, display =>
        {
            asked.Add(display);
            return display == ":0" ? null : Unreachable;
        });

        Assert.Equal(expected, problem);
        // An unset or empty DISPLAY is settled without asking; otherwise that display is asked
        // exactly once.
        Assert.Equal(string.IsNullOrEmpty(x11) ? [] : [x11], asked);
    }
}

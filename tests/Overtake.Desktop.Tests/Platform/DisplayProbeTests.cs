using Overtake.Desktop.Platform;

namespace Overtake.Desktop.Tests.Platform;

public sealed class DisplayProbeTests
{
    [SkippableTheory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void On_Linux_a_display_is_named_by_DISPLAY_or_WAYLAND_DISPLAY(string? x11, string? wayland, bool expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "other systems always have a display");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, DisplayProbe.HasDisplay(name => environment.GetValueOrDefault(name)));
    }
}

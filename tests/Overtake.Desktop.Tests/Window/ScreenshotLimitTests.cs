using Overtake.Desktop.Tests.Platform;

namespace Overtake.Desktop.Tests.Window;

/// <summary>A screenshot the disk cuts short is a failure: one line and exit 1, never a success with half a PNG.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotLimitTests(DisplayFixture display) : IDisposable
{
    private readonly TempFolder _folder = new();

    [SkippableFact]
    public void A_screenshot_cut_short_by_the_file_size_limit_ends_with_one_line_and_exit_1()
    {
        display.RequireDisplay();
        string png = _folder.File("menu.png");

        // 64 KB: room for the save, not for a 1280×720 picture of the menu.
        var result = LimitsAndSignalsTests.RunLimited(64, ["--frames", "30", "--screenshot", png, "--data-dir", _folder.File("data")],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Server.Display });

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}: {result.Error}");
        Assert.Equal($"overtake: cannot write the screenshot {png}", Assert.Single(result.ErrorLines, line => line.StartsWith("overtake:", StringComparison.Ordinal)));
    }

    public void Dispose() => _folder.Dispose();
}

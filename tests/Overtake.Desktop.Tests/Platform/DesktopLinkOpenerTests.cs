using System.Diagnostics;
using Overtake.Desktop.Platform;
using Overtake.Host.Diagnostics;

namespace Overtake.Desktop.Tests.Platform;

public class DesktopLinkOpenerTests
{
    private readonly List<ProcessStartInfo> _started = [];
    private readonly MemoryLog _log = new();

    private DesktopLinkOpener Opener(bool starts = true) =>
        new(_log, "xdg-open", info =>
        {
            _started.Add(info);
            return starts;
        });

    [Theory]
    [InlineData("https://example.org/apps/overtake", "https://example.org/apps/overtake")]
    [InlineData("http://example.org/dev?id=1&x=2", "http://example.org/dev?id=1&x=2")]
    // Spaces and shell characters are escaped and stay inside the one argument.
    [InlineData("https://example.org/a b;rm -rf ~", "https://example.org/a%20b;rm%20-rf%20~")]
    public void A_web_link_is_one_argument_of_the_opener_without_a_shell(string link, string argument)
    {
        Opener().Open(link);

        var info = Assert.Single(_started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([argument], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.Empty(_log.Warnings);
    }

    [Theory]
    [InlineData("market://details?id=org.example.overtake")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.org/page")]
    [InlineData("--help")]
    public void Anything_but_an_absolute_web_link_is_refused_and_logged(string link)
    {
        Opener().Open(link);

        Assert.Empty(_started);
        Assert.Contains(_log.Warnings, line => line.Contains(link, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_link_does_nothing(string link)
    {
        Opener().Open(link);

        Assert.Empty(_started);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_not_thrown()
    {
        Opener(starts: false).Open("https://example.org/");
        new DesktopLinkOpener(_log, "xdg-open", _ => throw new System.ComponentModel.Win32Exception("no such program"))
            .Open("https://example.org/");

        Assert.Equal(2, _log.Warnings.Count());
    }
}

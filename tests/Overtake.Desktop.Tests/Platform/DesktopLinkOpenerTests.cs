/*
 * Checks which links are handed to the opener program, how its process is described and what is
 * logged when nothing can be started. The Opener helper passes in a callback that records the
 * start info instead of launching a process, so the tests read _started and _log afterwards. A
 * real temporary folder holds the program, because the opener is looked up on disk along the given
 * PATH.
 */
using System.Diagnostics;
using Overtake.Desktop.Platform;
using Overtake.Host.Diagnostics;

namespace Overtake.Desktop.Tests.Platform;

public sealed class DesktopLinkOpenerTests : IDisposable
{
    private readonly List<ProcessStartInfo> _started = [];
    private readonly MemoryLog _log = new();
    private readonly TempFolder _folder = new();

    /// <summary>A folder of the PATH holding the opener program.</summary>
    private string Bin => Program("bin");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The starts flag is what the callback returns, so false plays a process that did not start. A
    /// null path means a PATH with Bin as its only entry.
    /// </summary>
    private DesktopLinkOpener Opener(bool starts = true, string? path = null) =>
        new(_log, "xdg-open", info =>
        {
            _started.Add(info);
            return starts;
        }, path ?? Bin);

    /// <summary>An executable "xdg-open" in a new folder of that name; returns the folder.</summary>
    private string Program(string folderName)
    {
        string folder = _folder.File(folderName);
        Directory.CreateDirectory(folder);
        string program = Path.Combine(folder, "xdg-open");
        // Bin calls this method each time it is read, so an existing program is left as it is.
        if (!File.Exists(program))
        {
            File.WriteAllText(program, "#!/bin/sh\n");
            // A newly written file has no execute permission on Unix, and setting a Unix mode is
            // not supported on Windows.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return folder;
    }

    [Theory]
    [InlineData("https://example.org/apps/overtake", "https://example.org/apps/overtake")]
    [InlineData("http://example.org/dev?id=1&x=2", "http://example.org/dev?id=1&x=2")]
    // Spaces and shell characters are escaped and stay inside the one argument.
    [InlineData("https://example.org/a b;rm -rf ~", "https://example.org/a%20b;rm%20-rf%20~")]
    public void A_web_link_is_one_argument_of_the_opener_without_a_shell(string link, string argument)
    {
        Opener().Open(link);

        var info = Assert.Single(_started);
        Assert.Equal(Path.Combine(Bin, "xdg-open"), info.FileName);
        Assert.False(info.UseShellExecute);
        // Each ArgumentList entry reaches the program as one argument. In the third case the
        // spaces become %20 while the semicolon and tilde stay, and no shell is there to interpret
        // them.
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
        // Checks every log line, not only warnings: unlike a refused link, an empty one leaves no
        // trace.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_not_thrown()
    {
        Opener(starts: false).Open("https://example.org/");
        // Starting can fail in two ways, by returning false or by throwing as Process.Start does
        // for a missing program. Each logs one warning, hence two below.
        new DesktopLinkOpener(_log, "xdg-open", _ => throw new System.ComponentModel.Win32Exception("no such program"), Bin)
            .Open("https://example.org/");

        Assert.Equal(2, _log.Warnings.Count());
    }

    [Fact]
    public void The_opener_is_run_by_its_absolute_path_from_PATH_never_from_the_current_folder()
    {
        // Empty and relative PATH entries stand for the current folder and are skipped, whatever it holds.
        Program("planted");
        // Bin comes last, so the search has to pass over the three entries before it and go on.
        var opener = Opener(path: string.Join(Path.PathSeparator, "", ".", "planted", Bin));
        opener.Open("https://example.org/");
        Assert.Equal(Path.Combine(Bin, "xdg-open"), Assert.Single(_started).FileName);

        var withoutOne = Opener(path: string.Join(Path.PathSeparator, "", ".", "planted"));
        Assert.False(withoutOne.CanOpen("https://example.org/"));
        withoutOne.Open("https://example.org/");
        // Both openers record into the same list, so the single entry is still the first opener's
        // start.
        Assert.Single(_started);
        Assert.Contains(_log.Warnings, line => line.Contains("PATH", StringComparison.Ordinal));
    }

    /// <summary>
    /// CanOpen has to agree with Open: the market link is refused by both, and the empty link,
    /// which Open ignores silently, also counts as one that cannot be opened.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/apps/overtake", true)]
    [InlineData("market://details?id=org.example.overtake", false)]
    [InlineData("", false)]
    public void Only_a_link_the_opener_would_open_can_be_opened(string link, bool expected) =>
        Assert.Equal(expected, Opener().CanOpen(link));
}

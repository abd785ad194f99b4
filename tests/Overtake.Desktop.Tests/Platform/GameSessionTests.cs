using Overtake.Desktop.CommandLine;
using Overtake.Desktop.Platform;

namespace Overtake.Desktop.Tests.Platform;

/// <summary>
/// The session's host is made after the session opens, on the thread beside the window's opening, while
/// a request to end (SIGTERM, Ctrl+C) may come at any moment: before the host is made as well as after.
/// </summary>
public sealed class GameSessionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quit_asked_for_reaches_the_host_whether_it_came_before_or_after_the_host_was_made(bool beforeTheHost)
    {
        using var session = GameSession.Open(new LaunchOptions(Headless: true, DataDir: _folder.File("data")));

        if (beforeTheHost) session.Quit();
        var host = session.MakeHost();
        Assert.Equal(beforeTheHost, host.QuitRequested);
        if (!beforeTheHost) session.Quit();

        Assert.True(host.QuitRequested);
        Assert.Same(host, session.Host);
    }
}

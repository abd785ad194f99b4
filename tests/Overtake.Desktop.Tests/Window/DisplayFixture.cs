namespace Overtake.Desktop.Tests.Window;

/// <summary>The X server of the window tests and, opened on first use, the in-process render window.</summary>
public sealed class DisplayFixture : IDisposable
{
    private RenderWindow? _window;

    public XvfbServer Server { get; } = new();

    /// <summary>Skips the calling test when there is no X server to run it on.</summary>
    public void RequireDisplay() => Skip.IfNot(Server.Available, Server.SkipReason);

    /// <summary>The in-process window (skips the test without a display).</summary>
    public RenderWindow Window
    {
        get
        {
            RequireDisplay();
            return _window ??= new RenderWindow();
        }
    }

    public void Dispose()
    {
        _window?.Dispose();
        Server.Dispose();
    }
}

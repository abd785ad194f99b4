namespace Overtake.Desktop.Platform;

/// <summary>
/// The game's own connection to the X server, opened by the display check and held until the window is up.
/// An X server resets when its last client leaves and refuses connections meanwhile: while this connection
/// is open the server has a client, so the window library's connection cannot fall into such a reset.
/// </summary>
internal sealed class DisplayConnection : IDisposable
{
    private IntPtr _connection;

    internal DisplayConnection(string name, IntPtr connection)
    {
        Name = name;
        _connection = connection;
    }

    /// <summary>The display's name, such as ":0".</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero) return;
        X11Display.Close(_connection);
        _connection = IntPtr.Zero;
    }
}

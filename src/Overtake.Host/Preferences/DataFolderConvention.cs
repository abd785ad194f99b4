namespace Overtake.Host.Preferences;

/// <summary>Where a system keeps the data of a user's programs, when nothing says otherwise.</summary>
public enum DataFolderConvention
{
    /// <summary>Linux and other Unix desktops: <c>$XDG_DATA_HOME/overtake</c>, else <c>~/.local/share/overtake</c>.</summary>
    Xdg,

    /// <summary>Windows: <c>%APPDATA%\Overtake</c> (the roaming application data folder).</summary>
    Windows,

    /// <summary>macOS: <c>~/Library/Application Support/Overtake</c>.</summary>
    MacOS,
}

namespace Overtake.Host.Preferences;

/// <summary>
/// Finds the folder that holds the player's data. The first that is given wins:
/// the <c>--data-dir DIR</c> option, the environment variable <see cref="OverrideVariable"/>, then the
/// system's own place (<see cref="DataFolderConvention"/>): on Linux <c>$XDG_DATA_HOME/overtake</c> (only
/// when XDG_DATA_HOME is an absolute path, as the XDG base directory rules ask), <c>$HOME/.local/share/overtake</c>;
/// on Windows <c>%APPDATA%\Overtake</c>; on macOS <c>$HOME/Library/Application Support/Overtake</c>. Empty variables count as not set;
/// relative paths from the option or <see cref="OverrideVariable"/> are taken from the working folder.
/// The result is a full path; the folder is not created here.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "OVERTAKE_DATA_DIR";
    public const string XdgDataHomeVariable = "XDG_DATA_HOME";
    public const string HomeVariable = "HOME";
    public const string AppDataVariable = "APPDATA";
    public const string GameFolderName = "overtake";

    /// <summary>The folder's name where the system's convention writes names capitalised (Windows, macOS).</summary>
    public const string TitledGameFolderName = "Overtake";

    /// <summary>The convention of the system this process runs on.</summary>
    public static DataFolderConvention CurrentConvention =>
        OperatingSystem.IsWindows() ? DataFolderConvention.Windows
        : OperatingSystem.IsMacOS() ? DataFolderConvention.MacOS
        : DataFolderConvention.Xdg;

    /// <summary>
    /// Resolves the folder from the process's environment and system; without HOME, the user's profile folder
    /// stands for it, and without APPDATA, the system's roaming application data folder.
    /// </summary>
    /// <exception cref="PreferenceStoreException">No folder can be found, or the option is empty.</exception>
    public static string Resolve(string? dataDirOption) => Resolve(dataDirOption, ProcessEnvironment, CurrentConvention);

    /// <summary>Resolves the folder as on Linux (the XDG places).</summary>
    /// <param name="dataDirOption">The value of <c>--data-dir</c>; null when the option was not given.</param>
    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    /// <exception cref="PreferenceStoreException">No folder can be found, or the option is empty.</exception>
    public static string Resolve(string? dataDirOption, Func<string, string?> environment) =>
        Resolve(dataDirOption, environment, DataFolderConvention.Xdg);

    /// <param name="dataDirOption">The value of <c>--data-dir</c>; null when the option was not given.</param>
    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    /// <param name="convention">The system's place for program data, used when neither the option nor the variable is given.</param>
    /// <exception cref="PreferenceStoreException">No folder can be found, or the option is empty.</exception>
    public static string Resolve(string? dataDirOption, Func<string, string?> environment, DataFolderConvention convention)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (dataDirOption is not null)
        {
            return string.IsNullOrWhiteSpace(dataDirOption)
                ? throw new PreferenceStoreException("the --data-dir option needs a folder")
                : Path.GetFullPath(dataDirOption);
        }

        if (Given(environment(OverrideVariable)) is { } overridden)
        {
            // As blank as an empty --data-dir: refused, rather than a folder named by spaces.
            return string.IsNullOrWhiteSpace(overridden)
                ? throw new PreferenceStoreException($"{OverrideVariable} holds only spaces; it needs a folder")
                : Path.GetFullPath(overridden);
        }

        return convention switch
        {
            DataFolderConvention.Windows => WindowsFolder(environment),
            DataFolderConvention.MacOS => MacOSFolder(environment),
            _ => XdgFolder(environment),
        };
    }

    private static string XdgFolder(Func<string, string?> environment)
    {
        if (Given(environment(XdgDataHomeVariable)) is { } dataHome && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, GameFolderName);
        }

        return Path.GetFullPath(Path.Combine(Home(environment), ".local", "share", GameFolderName));
    }

    private static string WindowsFolder(Func<string, string?> environment) =>
        Given(environment(AppDataVariable)) is { } appData
            ? Path.GetFullPath(Path.Combine(appData, TitledGameFolderName))
            : throw new PreferenceStoreException(
                $"cannot find a data folder: {AppDataVariable} is not set; use --data-dir DIR or set {OverrideVariable}");

    private static string MacOSFolder(Func<string, string?> environment) =>
        Path.GetFullPath(Path.Combine(Home(environment), "Library", "Application Support", TitledGameFolderName));

    private static string Home(Func<string, string?> environment) =>
        Given(environment(HomeVariable))
        ?? throw new PreferenceStoreException(
            $"cannot find a data folder: {HomeVariable} is not set; use --data-dir DIR or set {OverrideVariable}");

    private static string? Given(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string? ProcessEnvironment(string name)
    {
        string? value = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrEmpty(value) && name == HomeVariable)
        {
            value = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        else if (string.IsNullOrEmpty(value) && name == AppDataVariable)
        {
            value = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }

        return value;
    }
}

namespace Overtake.Host.Preferences;

/// <summary>
/// Finds the folder that holds the player's data. The first that is given wins:
/// the <c>--data-dir DIR</c> option, the environment variable <see cref="OverrideVariable"/>,
/// <c>$XDG_DATA_HOME/overtake</c> (only when XDG_DATA_HOME is an absolute path, as the XDG base
/// directory rules ask), <c>$HOME/.local/share/overtake</c>. Empty variables count as not set;
/// relative paths from the option or <see cref="OverrideVariable"/> are taken from the working folder.
/// The result is a full path; the folder is not created here.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "OVERTAKE_DATA_DIR";
    public const string XdgDataHomeVariable = "XDG_DATA_HOME";
    public const string HomeVariable = "HOME";
    public const string GameFolderName = "overtake";

    /// <summary>Resolves the folder from the process's environment; without HOME, the user's profile folder stands for it.</summary>
    /// <exception cref="PreferenceStoreException">No folder can be found, or the option is empty.</exception>
    public static string Resolve(string? dataDirOption) => Resolve(dataDirOption, ProcessEnvironment);

    /// <param name="dataDirOption">The value of <c>--data-dir</c>; null when the option was not given.</param>
    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    /// <exception cref="PreferenceStoreException">No folder can be found, or the option is empty.</exception>
    public static string Resolve(string? dataDirOption, Func<string, string?> environment)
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
            return Path.GetFullPath(overridden);
        }

        if (Given(environment(XdgDataHomeVariable)) is { } dataHome && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, GameFolderName);
        }

        if (Given(environment(HomeVariable)) is { } home)
        {
            return Path.GetFullPath(Path.Combine(home, ".local", "share", GameFolderName));
        }

        throw new PreferenceStoreException(
            $"cannot find a data folder: {HomeVariable} is not set; use --data-dir DIR or set {OverrideVariable}");
    }

    private static string? Given(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string? ProcessEnvironment(string name)
    {
        string? value = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrEmpty(value) && name == HomeVariable)
        {
            value = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return value;
    }
}

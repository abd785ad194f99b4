namespace Overtake.Desktop.CommandLine;

/// <summary>
/// Every option the program takes, in the order the help lists them (and the order their values are
/// checked in), and the names that ask for the help and the version.
/// </summary>
internal static class LaunchOptionTable
{
    public static readonly LaunchOption Headless = new("--headless", null, "Run without a window or sound (tests, soak runs)");
    public static readonly LaunchOption Frames = new("--frames", "N", "Quit after N frames (1/60 s each when headless)");
    public static readonly LaunchOption Screenshot = new("--screenshot", "FILE", "Save the last frame as a PNG");
    public static readonly LaunchOption Scene = new("--scene", "menu|race", "Scene to start in (default: menu)");
    public static readonly LaunchOption DataDir = new("--data-dir", "DIR",
        "Folder of the saved game (default: $OVERTAKE_DATA_DIR, else $XDG_DATA_HOME/overtake or ~/.local/share/overtake; on Windows %APPDATA%\\Overtake, on macOS ~/Library/Application Support/Overtake)");
    public static readonly LaunchOption Verbose = new("--verbose", null, "Write the developer log on standard error");
    public static readonly LaunchOption Autoplay = new("--autoplay", null,
        "Let the game play itself (attract mode, soak runs); it plays on a fresh save that is thrown away, unless --data-dir is given");
    public static readonly LaunchOption Seed = new("--seed", "N",
        "Seed of the traffic and the autoplayer, for repeatable runs (default: 1 with --autoplay, else a new one each run)");

    public static readonly LaunchOption[] All = [Headless, Frames, Screenshot, Scene, DataDir, Verbose, Autoplay, Seed];

    /// <summary>Each of these alone asks for the help; the help shows the first three.</summary>
    public static readonly string[] HelpNames = ["-?", "-h", "--help", "/?", "/h"];

    public const string HelpDescription = "Show help and usage information";

    public const string VersionName = "--version";

    public const string VersionDescription = "Show version information";

    /// <summary>Everything after this word is an argument, not an option.</summary>
    public const string EndOfOptions = "--";

    /// <summary>The option's place in <see cref="All"/>, or -1 when no option has that exact name.</summary>
    public static int IndexOf(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < All.Length; i++)
            if (name.SequenceEqual(All[i].Name)) return i;
        return -1;
    }

    public static bool IsHelpName(string word) => Array.IndexOf(HelpNames, word) >= 0;
}

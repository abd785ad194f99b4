using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Overtake.Desktop.CommandLine;

/// <summary>
/// Reads the command line. <c>--help</c> (and <c>--version</c>) print to <c>output</c> and end with 0; an
/// unknown option or a bad value prints one line to <c>error</c> and ends with <see cref="ExitCodes.Usage"/>.
/// </summary>
internal static class LaunchParser
{
    public const string ProgramName = "overtake";

    public static ParsedCommandLine Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound (tests, soak runs)" };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after N frames (1/60 s each when headless)",
            HelpName = "N",
            CustomParser = ParseFrames,
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the last frame as a PNG",
            HelpName = "FILE",
            CustomParser = ParseScreenshot,
        };
        var scene = new Option<string?>("--scene") { Description = "Scene to start in (default: menu)", HelpName = "menu|race" };
        scene.AcceptOnlyFromAmong("menu", "race");
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder of the saved game (default: $OVERTAKE_DATA_DIR, else $XDG_DATA_HOME/overtake or ~/.local/share/overtake; on Windows %APPDATA%\\Overtake, on macOS ~/Library/Application Support/Overtake)",
            HelpName = "DIR",
            CustomParser = ParseDataDir,
        };
        var verbose = new Option<bool>("--verbose") { Description = "Write the developer log on standard error" };
        var autoplay = new Option<bool>("--autoplay")
        {
            Description = "Let the game play itself (attract mode, soak runs); it plays on a fresh save that is thrown away, unless --data-dir is given",
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the traffic and the autoplayer, for repeatable runs (default: 1 with --autoplay, else a new one each run)",
            HelpName = "N",
            CustomParser = ParseSeed,
        };

        var root = new RootCommand("Overtake: an endless highway racer.") { headless, frames, screenshot, scene, dataDir, verbose, autoplay, seed };
        // No response files: "--data-dir @saves" names a folder, it does not read arguments from a file.
        ParseResult result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

        if (result.Errors.Count > 0)
        {
            error.WriteLine($"{ProgramName}: {OneLine(result.Errors[0].Message)} (see {ProgramName} --help)");
            return ParsedCommandLine.Exit(ExitCodes.Usage);
        }
        if (result.Action is not null && result.UnmatchedTokens.Count > 0)
        {
            // --help and --version would otherwise print and succeed whatever follows them.
            error.WriteLine($"{ProgramName}: Unrecognized command or argument '{result.UnmatchedTokens[0]}'. (see {ProgramName} --help)");
            return ParsedCommandLine.Exit(ExitCodes.Usage);
        }
        if (result.Action is not null)
        {
            // --help or --version: let the library print it.
            return ParsedCommandLine.Exit(result.Invoke(new InvocationConfiguration { Output = output, Error = error }));
        }

        var options = new LaunchOptions(
            Headless: result.GetValue(headless),
            Frames: result.GetValue(frames),
            Screenshot: result.GetValue(screenshot),
            Scene: result.GetValue(scene) switch
            {
                "menu" => StartScene.Menu,
                "race" => StartScene.Race,
                _ => null,
            },
            DataDir: result.GetValue(dataDir),
            Verbose: result.GetValue(verbose),
            Autoplay: result.GetValue(autoplay),
            Seed: result.GetValue(seed));

        if (options.Headless && options.Screenshot is not null)
        {
            error.WriteLine($"{ProgramName}: --screenshot needs the window; it cannot be used with --headless");
            return ParsedCommandLine.Exit(ExitCodes.Usage);
        }
        return ParsedCommandLine.Run(options);
    }

    private static int? ParseFrames(ArgumentResult argument)
    {
        string text = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count >= 1) return count;
        argument.AddError($"--frames needs a whole number of frames, 1 or more, not '{text}'");
        return null;
    }

    private static int? ParseSeed(ArgumentResult argument)
    {
        string text = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
        argument.AddError($"--seed needs a whole number, not '{text}'");
        return null;
    }

    private static string? ParseScreenshot(ArgumentResult argument)
    {
        string text = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text))
        {
            argument.AddError("--screenshot needs a file name");
            return null;
        }
        string path;
        try
        {
            path = Path.GetFullPath(text);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            argument.AddError($"--screenshot: '{text}' is not a file name ({ex.Message})");
            return null;
        }
        if (Path.GetFileName(path).Length == 0)
        {
            argument.AddError($"--screenshot: '{text}' names a folder, not a file");
            return null;
        }
        // Whether the file can be written there is told before the window opens, with exit code 1.
        return path;
    }

    private static string? ParseDataDir(ArgumentResult argument)
    {
        string text = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "";
        if (!string.IsNullOrWhiteSpace(text)) return text;
        argument.AddError("--data-dir needs a folder");
        return null;
    }

    private static string OneLine(string message) => string.Join(' ', message.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}

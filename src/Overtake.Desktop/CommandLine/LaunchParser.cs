using System.Globalization;
using System.Reflection;

namespace Overtake.Desktop.CommandLine;

/// <summary>
/// Reads the command line. <c>--help</c> (and <c>--version</c>) print to <c>output</c> and end with 0; an
/// unknown option or a bad value prints one line to <c>error</c> and ends with <see cref="ExitCodes.Usage"/>.
/// Without writers of its own it prints to the console, which it touches only to print.
/// </summary>
/// <remarks>
/// What is checked, in this order: a word that is no option of ours; then the help or the version if asked
/// for (the one named last; the help whatever else is given, the version only alone); then each option's
/// value, in the table's order (given once, present, well formed); then the options together.
/// </remarks>
internal static class LaunchParser
{
    public const string ProgramName = "overtake";

    /// <param name="output">Where the help and the version go; null: standard output (the help wrapped to the terminal's width).</param>
    /// <param name="error">Where a refusal goes; null: standard error.</param>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null)
    {
        CommandLineReading reading = CommandLineReader.Read(args);

        if (reading.Refusal is not null) return Refuse(error, reading.Refusal);
        if (reading.Request == CommandLineRequest.Help)
        {
            HelpText.Write(output ?? Console.Out, output is null ? TerminalWidth() : 0);
            return ParsedCommandLine.Exit(ExitCodes.Success);
        }
        if (reading.Request == CommandLineRequest.Version)
        {
            if (reading.HasMoreThanVersion) return Refuse(error, $"{LaunchOptionTable.VersionName} cannot be combined with other arguments");
            (output ?? Console.Out).WriteLine(Version());
            return ParsedCommandLine.Exit(ExitCodes.Success);
        }

        var table = LaunchOptionTable.All;
        for (int option = 0; option < table.Length; option++)
        {
            if (reading.ValueCountOf(option) > 1) return Refuse(error, $"{table[option].Name} is given more than once");
            if (reading.LacksValue(option)) return Refuse(error, $"{table[option].Name} needs a value: {table[option].Name} {table[option].ValueName}");
        }

        int? frames = null;
        int? seed = null;
        string? screenshot = null;
        StartScene? scene = null;
        string? dataDir = null;
        // Each value option given is here given once and with its value: its text, else null.
        string? TextOf(LaunchOption option) => reading.ValueOf(Array.IndexOf(table, option));
        string? problem = null;
        if (TextOf(LaunchOptionTable.Frames) is { } framesText) problem = ParseFrames(framesText, out frames);
        if (problem is null && TextOf(LaunchOptionTable.Screenshot) is { } screenshotText) problem = ParseScreenshot(screenshotText, out screenshot);
        if (problem is null && TextOf(LaunchOptionTable.Scene) is { } sceneText) problem = ParseScene(sceneText, out scene);
        if (problem is null && TextOf(LaunchOptionTable.DataDir) is { } dataDirText) problem = ParseDataDir(dataDirText, out dataDir);
        if (problem is null && TextOf(LaunchOptionTable.Seed) is { } seedText) problem = ParseSeed(seedText, out seed);
        if (problem is not null) return Refuse(error, problem);

        var options = new LaunchOptions(
            Headless: IsOn(reading, LaunchOptionTable.Headless),
            Frames: frames,
            Screenshot: screenshot,
            Scene: scene,
            DataDir: dataDir,
            Verbose: IsOn(reading, LaunchOptionTable.Verbose),
            Autoplay: IsOn(reading, LaunchOptionTable.Autoplay),
            Seed: seed);

        if (options.Headless && options.Screenshot is not null)
        {
            (error ?? Console.Error).WriteLine($"{ProgramName}: --screenshot needs the window; it cannot be used with --headless");
            return ParsedCommandLine.Exit(ExitCodes.Usage);
        }
        return ParsedCommandLine.Run(options);
    }

    private static ParsedCommandLine Refuse(TextWriter? error, string problem)
    {
        (error ?? Console.Error).WriteLine($"{ProgramName}: {problem} (see {ProgramName} --help)");
        return ParsedCommandLine.Exit(ExitCodes.Usage);
    }

    /// <summary>A switch is on when given, unless given as <c>false</c>.</summary>
    private static bool IsOn(CommandLineReading reading, LaunchOption option)
    {
        int index = Array.IndexOf(LaunchOptionTable.All, option);
        return reading.IsGiven(index) && (reading.ValueOf(index) is not { } value || bool.Parse(value));
    }

    private static string? ParseFrames(string text, out int? frames)
    {
        frames = null;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count >= 1)
        {
            frames = count;
            return null;
        }
        return $"--frames needs a whole number of frames, 1 or more, not '{text}'";
    }

    private static string? ParseSeed(string text, out int? seed)
    {
        seed = null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            seed = value;
            return null;
        }
        return $"--seed needs a whole number, not '{text}'";
    }

    private static string? ParseScene(string text, out StartScene? scene)
    {
        scene = text switch
        {
            "menu" => StartScene.Menu,
            "race" => StartScene.Race,
            _ => null,
        };
        return scene is null ? $"--scene must be menu or race, not '{text}'" : null;
    }

    private static string? ParseScreenshot(string text, out string? screenshot)
    {
        screenshot = null;
        if (string.IsNullOrWhiteSpace(text)) return "--screenshot needs a file name";
        string path;
        try
        {
            path = Path.GetFullPath(text);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: '{text}' is not a file name ({OneLine(ex.Message)})";
        }
        if (Path.GetFileName(path).Length == 0) return $"--screenshot: '{text}' names a folder, not a file";
        // Whether the file can be written there is told before the window opens, with exit code 1.
        screenshot = path;
        return null;
    }

    private static string? ParseDataDir(string text, out string? dataDir)
    {
        dataDir = string.IsNullOrWhiteSpace(text) ? null : text;
        return dataDir is null ? "--data-dir needs a folder" : null;
    }

    /// <summary>The build's version as the player reads it (1.0.0).</summary>
    private static string Version()
    {
        var assembly = typeof(LaunchParser).Assembly;
        return assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    /// <summary>The terminal's width when standard output is one, else 0 (no wrapping into a file or a pipe).</summary>
    private static int TerminalWidth()
    {
        if (Console.IsOutputRedirected) return 0;
        try
        {
            return Console.WindowWidth;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static string OneLine(string message) => string.Join(' ', message.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}

namespace Overtake.Desktop.CommandLine;

/// <summary>The outcome of reading the command line: options to run with, or an exit code when it was already handled.</summary>
internal sealed record ParsedCommandLine(LaunchOptions? Options, int ExitCode)
{
    public static ParsedCommandLine Run(LaunchOptions options) => new(options, ExitCodes.Success);

    public static ParsedCommandLine Exit(int code) => new(null, code);
}

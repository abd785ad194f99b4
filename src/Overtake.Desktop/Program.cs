using Overtake.Desktop.CommandLine;
using Overtake.Desktop.Platform;
using Overtake.Game;

var parsed = LaunchParser.Parse(args, Console.Out, Console.Error);
if (parsed.Options is not { } options) return parsed.ExitCode; // --help, or a bad option
try
{
    using var session = GameSession.Open(options);
    GameScenes.Register(session.Host);
    return options.Headless ? HeadlessLoop.Run(session.Host, options) : WindowRunner.Run(session, options);
}
catch (LaunchException failure)
{
    Console.Error.WriteLine($"{LaunchParser.ProgramName}: {failure.Message}");
    return failure.ExitCode;
}

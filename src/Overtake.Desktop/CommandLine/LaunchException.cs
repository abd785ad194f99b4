namespace Overtake.Desktop.CommandLine;

/// <summary>
/// The game cannot start or finish as asked. The message is one line for the player, without the
/// program's name; the program prints it and returns <see cref="ExitCode"/>.
/// </summary>
internal sealed class LaunchException : Exception
{
    public LaunchException(string message, int exitCode = ExitCodes.Failure, Exception? inner = null)
        : base(message, inner)
    {
        ExitCode = exitCode;
    }

    public int ExitCode { get; }
}

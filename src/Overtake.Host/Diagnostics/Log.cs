namespace Overtake.Host.Diagnostics;

/// <summary>
/// Writes log lines to a text writer, standard error unless told otherwise.
/// Each line is prefixed with <see cref="InfoPrefix"/> or <see cref="WarnPrefix"/>.
/// </summary>
public sealed class Log : ILog
{
    public const string InfoPrefix = "info: ";
    public const string WarnPrefix = "warning: ";

    private readonly TextWriter writer;

    public Log(TextWriter? writer = null)
    {
        this.writer = writer ?? Console.Error;
    }

    /// <summary>When false (the default), <see cref="Info"/> lines are dropped.</summary>
    public bool Verbose { get; set; }

    public void Info(string message)
    {
        if (Verbose)
        {
            writer.WriteLine(InfoPrefix + message);
        }
    }

    public void Warn(string message) => writer.WriteLine(WarnPrefix + message);
}

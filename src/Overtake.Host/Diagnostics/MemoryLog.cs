namespace Overtake.Host.Diagnostics;

/// <summary>
/// Keeps every line in memory, verbose or not, with the same prefixes as <see cref="Log"/>; for tests.
/// </summary>
public sealed class MemoryLog : ILog
{
    public List<string> Lines { get; } = [];

    public IEnumerable<string> Warnings => Lines.Where(line => line.StartsWith(Log.WarnPrefix, StringComparison.Ordinal));

    public void Info(string message) => Lines.Add(Log.InfoPrefix + message);

    public void Warn(string message) => Lines.Add(Log.WarnPrefix + message);
}

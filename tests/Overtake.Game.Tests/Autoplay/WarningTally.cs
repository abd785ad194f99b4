using Overtake.Host.Diagnostics;

namespace Overtake.Game.Tests.Autoplay;

/// <summary>A log for long runs: counts the warnings and keeps the first few, drops everything else, so it never grows.</summary>
public sealed class WarningTally : ILog
{
    private const int Kept = 5;

    private readonly List<string> _first = [];

    public int Count { get; private set; }

    public IReadOnlyList<string> First => _first;

    public void Info(string message)
    {
    }

    public void Warn(string message)
    {
        Count++;
        if (_first.Count < Kept) _first.Add(message);
    }

    public override string ToString() => Count == 0 ? "no warnings" : $"{Count} warnings, first: {string.Join(" | ", _first)}";
}

namespace Overtake.Host.Loop;

/// <summary>
/// While it lasts, its host is the one whose game code runs on this thread (<see cref="GameHost.Current"/>);
/// disposing it gives the thread back to the host that ran before, so hosts may run inside one another.
/// </summary>
internal readonly struct HostScope : IDisposable
{
    private readonly GameHost? _previous;

    internal HostScope(GameHost? previous) => _previous = previous;

    public void Dispose() => GameHost.Leave(_previous);
}

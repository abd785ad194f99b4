namespace Overtake.Host.Loop;

/// <summary>
/// Outside services handed to the game by the program that runs it (advertising, leaderboard, link
/// opener), looked up by type. Held by the host instance, never in a static, so each test has its own.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Add<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service was given to the host.");
}

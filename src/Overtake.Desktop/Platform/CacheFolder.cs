namespace Overtake.Desktop.Platform;

/// <summary>
/// The folder for what the game can make again but keeps to start sooner (the menu's painted pictures):
/// <c>$XDG_CACHE_HOME/overtake</c> when XDG_CACHE_HOME is an absolute path, else <c>$HOME/.cache/overtake</c>;
/// none without either. Not created here.
/// </summary>
internal static class CacheFolder
{
    public const string XdgCacheHomeVariable = "XDG_CACHE_HOME";

    public static string? Resolve(Func<string, string?> environment)
    {
        if (environment(XdgCacheHomeVariable) is { Length: > 0 } cacheHome && Path.IsPathFullyQualified(cacheHome))
            return Path.Combine(cacheHome, "overtake");
        if (environment("HOME") is { Length: > 0 } home && Path.IsPathFullyQualified(home))
            return Path.Combine(home, ".cache", "overtake");
        return null;
    }

    public static string? Resolve() => Resolve(Environment.GetEnvironmentVariable);
}

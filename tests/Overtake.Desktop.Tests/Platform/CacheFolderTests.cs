/*
 * Checks that an absolute XDG_CACHE_HOME wins, that a relative, empty or unset one falls back to
 * .cache under HOME, and that without an absolute HOME there is no folder.
 */
using Overtake.Desktop.Platform;

namespace Overtake.Desktop.Tests.Platform;

public class CacheFolderTests
{
    [Theory]
    [InlineData("/xdg/cache", "/home/ann", "/xdg/cache/overtake")]
    [InlineData("relative/cache", "/home/ann", "/home/ann/.cache/overtake")]
    [InlineData("", "/home/ann", "/home/ann/.cache/overtake")]
    [InlineData(null, "/home/ann", "/home/ann/.cache/overtake")]
    [InlineData(null, null, null)]
    [InlineData(null, "not/absolute", null)]
    public void The_cache_lives_under_the_XDG_cache_home_or_the_home_folder(string? cacheHome, string? home, string? expected)
    {
        // Replaces the real environment, so the machine's own variables cannot affect the cases.
        string? Lookup(string name) => name switch { "XDG_CACHE_HOME" => cacheHome, "HOME" => home, _ => null };
        Assert.Equal(expected, CacheFolder.Resolve(Lookup));
    }
}

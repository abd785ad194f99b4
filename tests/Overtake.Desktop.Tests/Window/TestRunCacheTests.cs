/*
 * Starts the program twice and looks for files in the pictures folder that each start should fill,
 * first under the test run's cache and then under a home folder made for the second start.
 */
namespace Overtake.Desktop.Tests.Window;

/// <summary>The programs the tests start keep their painted pictures in the test run's cache, never in the player's home.</summary>
[Collection(WindowCollection.Name)]
public sealed class TestRunCacheTests(DisplayFixture display) : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void A_started_program_paints_into_the_run_s_cache_and_one_that_is_given_a_home_into_that_home()
    {
        display.RequireDisplay();
        var result = OvertakeProgram.Run(["--frames", "30", "--data-dir", _folder.File("data")],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Server.Display });
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.NotEmpty(Directory.EnumerateFiles(Path.Combine(TestRunCache.Path, "overtake", "pictures")));

        string home = _folder.File("home");
        Directory.CreateDirectory(home);
        // With XDG_CACHE_HOME null the pictures are expected in .cache under HOME, the usual
        // fallback. The home folder is newly made, so whatever is found there came from this
        // start.
        var given = OvertakeProgram.Run(["--frames", "30", "--data-dir", _folder.File("data2")],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Server.Display, ["HOME"] = home, ["XDG_CACHE_HOME"] = null });
        Assert.True(given.ExitCode == 0, given.Error);
        Assert.NotEmpty(Directory.EnumerateFiles(Path.Combine(home, ".cache", "overtake", "pictures")));
    }
}

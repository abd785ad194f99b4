using System.Diagnostics;

namespace Overtake.Desktop.Tests.Platform;

/// <summary>
/// Two programs on one data folder: the second says so in one line and exits 1 before it reads or writes
/// anything, and the first one's save stays as the first left it. The lock goes with the first process,
/// however it ends.
/// </summary>
public sealed class OneGamePerSaveTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    [Fact]
    public void A_second_game_on_the_same_save_stops_with_one_line_and_the_first_ones_save_is_untouched()
    {
        string data = _folder.File("data");
        string save = Path.Combine(data, "prefs.json");
        using var first = StartIdleGame(data);
        try
        {
            WaitFor(() => File.Exists(save) && File.ReadAllText(save).Contains("gameLaunch", StringComparison.Ordinal));
            byte[] before = File.ReadAllBytes(save);
            string[] entries = Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories);

            var second = OvertakeProgram.Run(["--headless", "--autoplay", "--frames", "3000", "--data-dir", data]);

            Assert.Equal(1, second.ExitCode);
            Assert.StartsWith($"overtake: the save in {data} is in use by another running game", Assert.Single(second.ErrorLines));
            Assert.Equal(before, File.ReadAllBytes(save));
            Assert.Equal(entries, Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories));
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // Killed, the first game holds nothing any more.
        Assert.Equal(0, OvertakeProgram.Run(["--headless", "--frames", "1", "--data-dir", data]).ExitCode);
    }

    /// <summary>The game headless in real time on the menu, which saves once as it starts and then waits.</summary>
    private static Process StartIdleGame(string data)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { Path.Combine(OvertakeProgram.Folder, "overtake.dll"), "--headless", "--data-dir", data }) start.ArgumentList.Add(arg);
        TestRunCache.Apply(start);
        var process = Process.Start(start)!;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return process;
    }

    private static void WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow + Wait;
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"waited {Wait} in vain");
            Thread.Sleep(20);
        }
    }

    public void Dispose() => _folder.Dispose();
}

using System.Diagnostics;

namespace Overtake.Desktop.Tests.Window;

/// <summary>
/// The program as an installed game is started: from some other folder (a desktop menu, a shell in the
/// home folder), finding its fonts and icon beside itself, and showing the game's icon on its window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests(DisplayFixture display) : IDisposable
{
    private readonly TempFolder _folder = new();

    [SkippableFact]
    public void Started_from_another_folder_the_window_has_the_game_icon_and_its_fonts()
    {
        display.RequireDisplay();
        Skip.IfNot(Xprop.Available, "xprop and xwininfo (apt-get install x11-utils) are not installed");
        string elsewhere = _folder.File("home");
        Directory.CreateDirectory(elsewhere);
        string? icon = null;

        var result = OvertakeProgram.Run(
            ["--frames", "300", "--data-dir", _folder.File("data")],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Server.Display,
                ["PULSE_SERVER"] = "unix:" + _folder.File("no-pulse-here"),
                ["ALSA_CONFIG_PATH"] = _folder.File("no-alsa.conf"),
                ["JACK_NO_START_SERVER"] = "1",
            },
            whileRunning: () => icon = Xprop.WindowIcon(display.Server.Display!, "Overtake", TimeSpan.FromSeconds(10)),
            workingDirectory: elsewhere);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.DoesNotContain(result.ErrorLines, line => line.Contains("font", StringComparison.OrdinalIgnoreCase) || line.Contains("icon"));
        Assert.NotNull(icon);
        Assert.Contains("Icon (32 x 32)", icon);
        Assert.Contains("Icon (64 x 64)", icon);
        Assert.Contains("Icon (128 x 128)", icon);
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Reads windows' icons with the X utilities xwininfo and xprop. The tests' own in-process window may be
    /// open on the same display under the same title, so a window of this process does not count.
    /// </summary>
    private static class Xprop
    {
        public static bool Available => File.Exists("/usr/bin/xprop") && File.Exists("/usr/bin/xwininfo");

        /// <summary>The icon property of another process's window named <paramref name="title"/>, once it has one; null if none came in time.</summary>
        public static string? WindowIcon(string displayName, string title, TimeSpan wait)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < wait)
            {
                foreach (string id in WindowsNamed(displayName, title))
                {
                    string text = Run("/usr/bin/xprop", "-display", displayName, "-id", id, "_NET_WM_PID", "_NET_WM_ICON");
                    bool ours = text.Contains($"_NET_WM_PID(CARDINAL) = {Environment.ProcessId}\n", StringComparison.Ordinal);
                    if (!ours && text.Contains("Icon (", StringComparison.Ordinal)) return text;
                }
                Thread.Sleep(200);
            }
            return null;
        }

        private static IEnumerable<string> WindowsNamed(string displayName, string title) =>
            Run("/usr/bin/xwininfo", "-display", displayName, "-root", "-tree")
                .Split('\n')
                .Where(line => line.Contains($"\"{title}\"", StringComparison.Ordinal))
                .Select(line => line.Trim().Split(' ')[0]);

        private static string Run(string program, params string[] args)
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string arg in args) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            _ = error.Result;
            return output;
        }
    }
}

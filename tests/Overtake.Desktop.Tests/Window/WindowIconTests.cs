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
        Skip.IfNot(Xprop.Available, "xprop (apt-get install x11-utils) is not installed");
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

    /// <summary>Reads a window's icon property with the X utility xprop.</summary>
    private static class Xprop
    {
        public static bool Available => File.Exists("/usr/bin/xprop");

        /// <summary>The icon property of the window named <paramref name="title"/>, once it has one; null if none came in time.</summary>
        public static string? WindowIcon(string displayName, string title, TimeSpan wait)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < wait)
            {
                string text = Read(displayName, title);
                if (text.Contains("Icon (", StringComparison.Ordinal)) return text;
                Thread.Sleep(200);
            }
            return null;
        }

        private static string Read(string displayName, string title)
        {
            var start = new ProcessStartInfo("/usr/bin/xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string arg in new[] { "-display", displayName, "-name", title, "_NET_WM_ICON" }) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return output;
        }
    }
}

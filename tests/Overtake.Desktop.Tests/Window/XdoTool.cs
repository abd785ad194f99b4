using System.Diagnostics;

namespace Overtake.Desktop.Tests.Window;

/// <summary>
/// Presses real keys on the test X server with xdotool, as a player's keyboard would, and takes the
/// screen with ImageMagick's import. Tests that need them skip where they are not installed.
/// </summary>
internal sealed class XdoTool(string display)
{
    private static readonly string[] Tools = ["/usr/bin/xdotool", "/usr/bin/import"];

    public static void RequireTools() =>
        Skip.IfNot(Tools.All(File.Exists), "xdotool and ImageMagick are needed (apt-get install xdotool imagemagick)");

    /// <summary>Waits until the game's window is on the screen and gives it the keyboard.</summary>
    public void FocusWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var (code, output) = Run("/usr/bin/xdotool", "search", "--name", "^" + title + "$");
            string? id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (code == 0 && id is not null)
            {
                Run("/usr/bin/xdotool", "windowfocus", id.Trim());
                return;
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"No window named {title} came up in {timeout}.");
    }

    /// <summary>A quick tap: xdotool's press and release, a few milliseconds apart.</summary>
    public void Tap(string key) => Run("/usr/bin/xdotool", "key", key);

    /// <summary>A tap as quick as xdotool makes it: press and release a millisecond apart, well inside one frame.</summary>
    public void QuickTap(string key) => Run("/usr/bin/xdotool", "key", "--delay", "1", key);

    /// <summary>A key held down for a while, then let go.</summary>
    public void Hold(string key, TimeSpan time)
    {
        Run("/usr/bin/xdotool", "keydown", key);
        Thread.Sleep(time);
        Run("/usr/bin/xdotool", "keyup", key);
    }

    /// <summary>The whole screen as it is now.</summary>
    public Frame Screen(string png)
    {
        var (code, _) = Run("/usr/bin/import", "-window", "root", png);
        if (code != 0) throw new InvalidOperationException("import could not take the screen.");
        return Frame.FromPng(png);
    }

    private (int Code, string Output) Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start.");
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}

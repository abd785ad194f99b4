using System.Diagnostics;
using System.Runtime.InteropServices;
using Overtake.Host.Timing;

namespace Overtake.Desktop.Tests.Window;

/// <summary>
/// A private X server (Xvfb) on a free display, started once for the window tests and stopped after
/// them. On a machine without Xvfb, <see cref="Available"/> is false and the tests skip.
/// </summary>
public sealed partial class XvfbServer : IDisposable
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    private static readonly string[] Locations = ["/usr/bin/Xvfb", "/usr/local/bin/Xvfb"];
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process? _process;

    /// <param name="resetting">The server resets whenever its last client leaves, as xvfb-run's does; by default it stays, as a desktop's does.</param>
    /// <param name="forThisProcess">Sets this process's DISPLAY to the server, for windows opened in the tests themselves.</param>
    public XvfbServer(bool resetting = false, bool forThisProcess = true)
    {
        string? binary = Locations.FirstOrDefault(File.Exists);
        if (binary is null || !OperatingSystem.IsLinux())
        {
            SkipReason = "Xvfb is not installed (apt-get install xvfb); the window tests need it";
            return;
        }
        var start = new ProcessStartInfo(binary)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd: the server picks a free display and writes its number on our pipe once it accepts clients.
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        if (!resetting) start.ArgumentList.Add("-noreset");
        _process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb started but did not report a display.");
        }
        Display = ":" + line.Result.Trim();
        if (!forThisProcess) return;
        // The window library reads the C environment, which Environment.SetEnvironmentVariable does not change.
        if (setenv("DISPLAY", Display, 1) != 0) throw new InvalidOperationException("Cannot set DISPLAY for this process.");
        Environment.SetEnvironmentVariable("DISPLAY", Display);
    }

    public bool Available => Display is not null;

    /// <summary>Why the window tests skip; null when the server runs.</summary>
    public string? SkipReason { get; }

    /// <summary>The display name, such as ":5"; null when Xvfb is missing.</summary>
    public string? Display { get; }

    public void Dispose()
    {
        if (_process is null || _process.HasExited) return;
        _process.Kill();
        _process.WaitForExit(5000);
        _process.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

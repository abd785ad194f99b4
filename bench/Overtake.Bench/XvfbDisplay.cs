using System.Diagnostics;
using System.Runtime.InteropServices;
using Overtake.Host.Timing;

namespace Overtake.Bench;

/// <summary>
/// A display for the window: the one DISPLAY names, or, when there is none, a private Xvfb server that this
/// process starts (on a free display that the server picks) and stops when done.
/// </summary>
internal sealed partial class XvfbDisplay : IDisposable
{
    private static readonly string[] Locations = ["/usr/bin/Xvfb", "/usr/local/bin/Xvfb"];
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process? _server;

    private XvfbDisplay(Process? server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    /// <summary>True when this process started the server.</summary>
    public bool Started => _server is not null;

    /// <exception cref="InvalidOperationException">No DISPLAY and no Xvfb to start (apt-get install xvfb), or it did not start.</exception>
    public static XvfbDisplay Ensure()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new XvfbDisplay(null, existing);
        string binary = Locations.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("no display: set DISPLAY, run under xvfb-run, or install Xvfb (apt-get install xvfb)");
        var start = new ProcessStartInfo(binary) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd: the server picks a free display and writes its number on our pipe once it accepts clients.
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(arg);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb started but did not report a display.");
        }
        string display = ":" + line.Result.Trim();
        // The window library reads the C environment, which Environment.SetEnvironmentVariable does not change.
        if (setenv("DISPLAY", display, 1) != 0) throw new InvalidOperationException("cannot set DISPLAY for this process");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        return new XvfbDisplay(server, display);
    }

    public void Dispose()
    {
        if (_server is null || _server.HasExited) return;
        _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

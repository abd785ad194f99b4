using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Overtake.Game.Services;
using Overtake.Host.Diagnostics;

namespace Overtake.Desktop.Platform;

/// <summary>
/// Opens a store page in the desktop's web browser. Only absolute http and https links are opened;
/// the link goes to the desktop's opener program as one argument, never through a shell, so nothing in
/// it can be read as a command. The opener program is run by its absolute path in a PATH folder
/// (<see cref="ProgramOnPath"/>), never from the current folder. An empty link (a build without store
/// links) does nothing.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly ILog _log;
    private readonly Func<ProcessStartInfo, bool>? _start;
    private readonly string _program;

    private readonly string? _programPath;

    /// <summary>An opener for the operating system the game runs on, found on this process's PATH.</summary>
    public DesktopLinkOpener(ILog log)
        : this(log, OpenerProgramForThisSystem(), null, Environment.GetEnvironmentVariable("PATH"))
    {
    }

    /// <param name="log">Where refused links and failed starts are reported.</param>
    /// <param name="program">The program that opens links ("xdg-open", "open", "explorer.exe").</param>
    /// <param name="start">Starts the process; false when it could not be started. Null: the system starts it
    /// (the process library is loaded only when a link is first opened, not for every game).</param>
    /// <param name="path">The PATH to find <paramref name="program"/> in.</param>
    public DesktopLinkOpener(ILog log, string program, Func<ProcessStartInfo, bool>? start, string? path)
    {
        _log = log;
        _program = program;
        _start = start;
        _programPath = ProgramOnPath.Find(program, path);
    }

    /// <summary>True for an absolute http or https link, when the opener program is on the PATH.</summary>
    public bool CanOpen(string link) => _programPath is not null && TryWebAddress(link, out _);

    public void Open(string link)
    {
        if (string.IsNullOrWhiteSpace(link)) return;
        if (!TryWebAddress(link, out var address))
        {
            _log.Warn($"Not opening '{link}': only absolute http or https links are opened.");
            return;
        }
        if (_programPath is null)
        {
            _log.Warn($"Not opening {address.AbsoluteUri}: no {_program} program in the folders of PATH.");
            return;
        }
        var info = new ProcessStartInfo(_programPath) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            if (!(_start?.Invoke(info) ?? StartProcess(info))) _log.Warn($"Could not open {address.AbsoluteUri} with {_program}.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warn($"Could not open {address.AbsoluteUri} with {_program}: {e.Message}");
        }
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool TryWebAddress(string link, [NotNullWhen(true)] out Uri? address)
    {
        if (Uri.TryCreate(link.Trim(), UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Host.Length > 0)
        {
            address = parsed;
            return true;
        }
        address = null;
        return false;
    }

    /// <summary>"open" on macOS, "explorer.exe" on Windows, "xdg-open" elsewhere.</summary>
    public static string OpenerProgramForThisSystem() =>
        OperatingSystem.IsMacOS() ? "open"
        : OperatingSystem.IsWindows() ? "explorer.exe"
        : "xdg-open";

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}

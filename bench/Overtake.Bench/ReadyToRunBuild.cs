using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Overtake.Bench;

/// <summary>
/// The program published with ReadyToRun code for this machine, into a temporary folder, to see what
/// compiling ahead of time saves at start-up.
/// </summary>
internal static class ReadyToRunBuild
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    /// <summary>The published program, or null (with the reason on standard error) when publishing failed.</summary>
    public static string? Publish(string folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[]
                 {
                     "publish", RepositoryPaths.DesktopProject, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier,
                     "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", folder,
                 })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start);
        if (process is null) return null;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Console.Error.WriteLine("ReadyToRun publish did not finish in time");
            return null;
        }
        string program = Path.Combine(folder, "overtake");
        if (process.ExitCode == 0 && File.Exists(program)) return program;
        Console.Error.WriteLine($"ReadyToRun publish failed ({process.ExitCode}):\n{output.Result}{error.Result}");
        return null;
    }
}

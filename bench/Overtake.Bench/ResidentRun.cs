using System.Diagnostics;
using System.Globalization;
using Overtake.Desktop.Platform;

namespace Overtake.Bench;

/// <summary>
/// How much memory the game holds: runs the built <c>overtake</c> program in a scene for
/// <see cref="Frames"/> frames and reads its resident set (VmRSS in /proc) every 20 ms; the figure is the
/// largest seen, in MiB. The pictures come from a warm cache, as on every start after the first.
/// </summary>
internal static class ResidentRun
{
    public const int Frames = 240;
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static double PeakMiB(string program, string scene)
    {
        string data = Directory.CreateTempSubdirectory("overtake-rss-").FullName;
        string cache = Directory.CreateTempSubdirectory("overtake-cache-").FullName;
        try
        {
            Once(program, scene, data, cache);
            return Once(program, scene, data, cache);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(cache, recursive: true);
        }
    }

    private static double Once(string program, string scene, string data, string cache)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--scene", scene })
            start.ArgumentList.Add(arg);
        start.Environment[CacheFolder.XdgCacheHomeVariable] = cache;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        string status = $"/proc/{process.Id}/status";
        long peakKiB = 0;
        var watch = Stopwatch.StartNew();
        while (!process.WaitForExit(20))
        {
            if (watch.Elapsed > Timeout)
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{program} did not finish in {Timeout}");
            }
            peakKiB = Math.Max(peakKiB, ResidentKiB(status));
        }
        return peakKiB / 1024.0;
    }

    private static long ResidentKiB(string status)
    {
        try
        {
            foreach (string line in File.ReadLines(status))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            // The process ended between two looks.
        }
        return 0;
    }
}

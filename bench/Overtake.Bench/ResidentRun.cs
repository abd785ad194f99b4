using System.Diagnostics;
using System.Globalization;
using Overtake.Desktop.Platform;

namespace Overtake.Bench;

/// <summary>
/// How much memory the game holds: runs the built <c>overtake</c> program in a scene for
/// <see cref="Frames"/> frames and reads its resident set (VmRSS in /proc) every 20 ms; a run's figure is
/// the largest seen, in MiB, and the report the median of <see cref="Runs"/> runs after a warm-up. The
/// pictures come from a warm cache, as on every start after the first.
/// </summary>
internal static class ResidentRun
{
    public const int Frames = 240;
    public const int Runs = 5;

    /// <param name="Median">The median run's peak, in MiB.</param>
    public sealed record Report(double Median, double Min, double Max)
    {
        public override string ToString() => $"{Median:F1} MiB ({Min:F1}–{Max:F1})";
    }
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static Report Measure(string program, string scene)
    {
        string data = Directory.CreateTempSubdirectory("overtake-rss-").FullName;
        string cache = Directory.CreateTempSubdirectory("overtake-cache-").FullName;
        try
        {
            Once(program, scene, data, cache);
            var peaks = Enumerable.Range(0, Runs).Select(_ => Once(program, scene, data, cache)).ToList();
            return new Report(Percentiles.Of(peaks, 0.5), peaks.Min(), peaks.Max());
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

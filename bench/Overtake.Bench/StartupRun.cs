using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Overtake.Desktop.Platform;

namespace Overtake.Bench;

/// <summary>
/// How long a player waits for the first picture, and what it costs the machine: runs the built
/// <c>overtake</c> program as a child process with <c>--frames 1 --verbose</c> and reads the time of its
/// first presented frame from its log (measured inside the program from the process's start), and the
/// processor time the kernel accounted to the whole process. Each game start is paired with a start of the
/// bare window (<see cref="BareWindow"/>), in turn, so the ratio holds when the machine's speed drifts. The
/// program keeps its pictures in a cache folder of the run's own: the warm-up start fills it, as a player's
/// first start does; the unpainted starts each get an empty one.
/// </summary>
internal static partial class StartupRun
{
    public const int Runs = 9;
    public const int UnpaintedRuns = 3;
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);

    /// <param name="FirstFrameMs">Median milliseconds from the process's start to its first presented frame.</param>
    /// <param name="CpuSeconds">Median processor seconds (user and system) of the whole process, to the end of <c>--frames 1</c>.</param>
    /// <param name="Ratio">Median, pair by pair, of the game's first frame over the bare window's.</param>
    /// <param name="UnpaintedCpuSeconds">As <paramref name="CpuSeconds"/> on a first start, with no picture kept yet.</param>
    /// <param name="RatioMin">The smallest of the pairs' ratios.</param>
    /// <param name="RatioMax">The largest of the pairs' ratios.</param>
    public sealed record Report(double FirstFrameMs, double CpuSeconds, double BareWindowMs, double Ratio, double UnpaintedFirstFrameMs, double UnpaintedCpuSeconds,
        double RatioMin, double RatioMax);

    /// <param name="program">The <c>overtake</c> executable.</param>
    /// <param name="scene">"menu" or "race"; null for the program's own start (the menu).</param>
    public static Report Measure(string program, string? scene)
    {
        string data = Directory.CreateTempSubdirectory("overtake-startup-").FullName;
        string cache = Directory.CreateTempSubdirectory("overtake-cache-").FullName;
        try
        {
            string bare = Environment.ProcessPath ?? throw new InvalidOperationException("cannot tell this benchmark's own program");
            Once(program, GameArguments(scene, data), cache);
            Once(bare, [BareWindow.Argument], cache);
            var game = new List<(double Ms, double Cpu)>();
            var floor = new List<double>();
            var ratios = new List<double>();
            for (int i = 0; i < Runs; i++)
            {
                var g = Once(program, GameArguments(scene, data), cache);
                var b = Once(bare, [BareWindow.Argument], cache);
                game.Add(g);
                floor.Add(b.Ms);
                ratios.Add(g.Ms / b.Ms);
            }
            var unpainted = new List<(double Ms, double Cpu)>();
            for (int i = 0; i < UnpaintedRuns; i++)
            {
                string empty = Directory.CreateTempSubdirectory("overtake-cache-").FullName;
                try { unpainted.Add(Once(program, GameArguments(scene, data), empty)); }
                finally { Directory.Delete(empty, recursive: true); }
            }
            return new Report(
                Percentiles.Of(game.Select(g => g.Ms).ToList(), 0.5), Percentiles.Of(game.Select(g => g.Cpu).ToList(), 0.5),
                Percentiles.Of(floor, 0.5), Percentiles.Of(ratios, 0.5),
                Percentiles.Of(unpainted.Select(g => g.Ms).ToList(), 0.5), Percentiles.Of(unpainted.Select(g => g.Cpu).ToList(), 0.5),
                ratios.Min(), ratios.Max());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(cache, recursive: true);
        }
    }

    /// <summary>The median milliseconds to the first frame alone (a published build, say).</summary>
    public static double Median(string program, string? scene) => Measure(program, scene).FirstFrameMs;

    private static string[] GameArguments(string? scene, string data) =>
        scene is null ? ["--frames", "1", "--verbose", "--data-dir", data] : ["--frames", "1", "--verbose", "--data-dir", data, "--scene", scene];

    private static (double Ms, double Cpu) Once(string program, string[] arguments, string cache)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in arguments) start.ArgumentList.Add(arg);
        start.Environment[CacheFolder.XdgCacheHomeVariable] = cache;
        double cpuBefore = ChildUsage.CpuSeconds();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish in {Timeout}");
        }
        process.WaitForExit();
        double cpu = ChildUsage.CpuSeconds() - cpuBefore;
        var match = FirstFrame().Match(error.Result);
        if (process.ExitCode != 0 || !match.Success)
            throw new InvalidOperationException($"{program} exited with {process.ExitCode} without reporting its first frame:\n{error.Result}");
        return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), cpu);
    }

    [GeneratedRegex(WindowRunner.FirstFrameMessage + @" (\d+) ms")]
    private static partial Regex FirstFrame();
}

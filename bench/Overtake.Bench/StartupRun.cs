using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Overtake.Desktop.Platform;

namespace Overtake.Bench;

/// <summary>
/// How long a player waits for the first picture: runs the built <c>overtake</c> program as a child process
/// with <c>--frames 1 --verbose</c> and reads the time of its first presented frame from its log (measured
/// inside the program from the process's start). The median of a few runs; the first run only warms the disk cache.
/// </summary>
internal static partial class StartupRun
{
    public const int Runs = 5;
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);

    /// <summary>The median milliseconds from process start to the first frame, over <see cref="Runs"/> runs.</summary>
    /// <param name="program">The <c>overtake</c> executable.</param>
    /// <param name="scene">"menu" or "race"; null for the program's own start (the menu).</param>
    public static double Median(string program, string? scene)
    {
        string data = Directory.CreateTempSubdirectory("overtake-startup-").FullName;
        try
        {
            Once(program, scene, data);
            var times = new List<double>();
            for (int i = 0; i < Runs; i++) times.Add(Once(program, scene, data));
            return Percentiles.Of(times, 0.5);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Once(string program, string? scene, string data)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "--frames", "1", "--verbose", "--data-dir", data }) start.ArgumentList.Add(arg);
        if (scene is not null)
        {
            start.ArgumentList.Add("--scene");
            start.ArgumentList.Add(scene);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish in {Timeout}");
        }
        var match = FirstFrame().Match(error.Result);
        if (process.ExitCode != 0 || !match.Success)
            throw new InvalidOperationException($"{program} exited with {process.ExitCode} without reporting its first frame:\n{error.Result}");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(WindowRunner.FirstFrameMessage + @" (\d+) ms")]
    private static partial Regex FirstFrame();
}

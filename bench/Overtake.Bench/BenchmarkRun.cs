using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Overtake.Bench;

/// <summary>
/// Runs the BenchmarkDotNet benchmarks the arguments select. A run that measured nothing fails (exit 1):
/// a filter that matches no benchmark, a benchmark whose project did not build or that threw, or one
/// that gave no measurements. Asking only for the list or the help measures nothing and is not a failure.
/// </summary>
internal static class BenchmarkRun
{
    private static readonly string[] InfoOnly = ["--list", "--help", "-h", "--info", "--version", "-?"];

    public static int Run(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(RaceBenchmarks).Assembly).Run(args, BenchmarkConfig.Create()).ToList();
        if (args.Any(a => InfoOnly.Contains(a, StringComparer.Ordinal))) return 0;
        var failed = Failures(summaries).ToList();
        foreach (string line in failed) Console.Error.WriteLine(line);
        return failed.Count == 0 ? 0 : 1;
    }

    private static IEnumerable<string> Failures(IReadOnlyList<Summary> summaries)
    {
        int measured = 0;
        foreach (var summary in summaries)
        {
            if (summary.HasCriticalValidationErrors) yield return $"benchmarks not run: {summary.Title} failed validation";
            foreach (var report in summary.Reports)
            {
                if (report.Success && report.ResultStatistics is not null) measured++;
                else yield return $"benchmark not measured: {report.BenchmarkCase.DisplayInfo}";
            }
        }
        if (measured == 0) yield return "no benchmark was measured (does the filter match any? see --list flat)";
    }
}

using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Overtake.Bench;

/// <summary>
/// How the BenchmarkDotNet benchmarks are built. BenchmarkDotNet restores the project it generates without
/// a configuration and builds it in Release; the desktop program, which the benchmarks reference, carries
/// ahead-of-time code for this machine in Release, so its restore has to be a Release one too or the build
/// finds no assets for the machine's runtime.
/// </summary>
internal static class BenchmarkConfig
{
    public static IConfig Create() =>
        DefaultConfig.Instance.AddJob(Job.Default.WithArguments([new MsBuildArgument("/p:Configuration=Release")]).WithId("Release").AsDefault());
}

using System.Runtime;

namespace Overtake.Bench;

/// <summary>
/// The code-generation settings a run happened under, as the runtime reads them: the environment variables
/// that change tiering (DOTNET_ or COMPlus_ prefixed) and the switches of the app's runtime configuration.
/// Printed beside the figures, so a number measured with tiering off is never taken for one with it on.
/// </summary>
internal static class JitSettings
{
    private static readonly string[] Variables = ["TieredCompilation", "TieredPGO", "TC_QuickJitForLoops", "OSR_HitLimit", "ReadyToRun", "TC_CallCountThreshold", "gcServer"];

    public static string Describe()
    {
        var parts = new List<string>();
        foreach (string name in Variables)
        {
            string? value = Environment.GetEnvironmentVariable("DOTNET_" + name) ?? Environment.GetEnvironmentVariable("COMPlus_" + name);
            if (value is not null) parts.Add($"{name}={value}");
        }
        foreach (string name in new[] { "System.Runtime.TieredCompilation", "System.Runtime.TieredPGO", "System.Runtime.TieredCompilation.QuickJitForLoops" })
            if (AppContext.GetData(name) is { } value) parts.Add($"{name}={value}");
        parts.Add(GCSettings.IsServerGC ? "server GC" : "workstation GC");
        return parts.Count == 1 ? "runtime defaults (tiered compilation with PGO), " + parts[0] : string.Join(", ", parts);
    }
}

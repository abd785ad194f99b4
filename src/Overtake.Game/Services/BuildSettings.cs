using System.Reflection;

namespace Overtake.Game.Services;

/// <summary>
/// Values given to the build rather than to the code: advertising identifiers and store links. They are
/// MSBuild properties turned into assembly metadata (see Overtake.Game.csproj), empty unless a release
/// build sets them; no real value lives in the repository.
/// </summary>
public static class BuildSettings
{
    public static string Get(string name) =>
        typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == name)?.Value ?? "";
}

namespace Overtake.Bench;

/// <summary>Where things are in the repository this benchmark was built from.</summary>
internal static class RepositoryPaths
{
    /// <summary>The folder holding Overtake.slnx, found above the benchmark's own folder.</summary>
    public static string Root
    {
        get
        {
            for (var at = new DirectoryInfo(AppContext.BaseDirectory); at is not null; at = at.Parent)
                if (File.Exists(Path.Combine(at.FullName, "Overtake.slnx"))) return at.FullName;
            throw new InvalidOperationException("Cannot find the repository (Overtake.slnx) above " + AppContext.BaseDirectory);
        }
    }

    public static string DesktopProject => Path.Combine(Root, "src", "Overtake.Desktop");

    /// <summary>The <c>overtake</c> program as the Release build of the desktop project leaves it (built with this benchmark).</summary>
    public static string ReleaseProgram => Path.Combine(DesktopProject, "bin", "Release", "net10.0", "overtake");
}

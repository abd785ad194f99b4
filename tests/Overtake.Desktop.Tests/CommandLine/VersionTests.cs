using System.Xml.Linq;

namespace Overtake.Desktop.Tests.CommandLine;

/// <summary>The version a player reads from the program is the one the build and the packages carry.</summary>
public sealed class VersionTests
{
    [Fact]
    public void The_version_option_prints_the_version_of_the_build_alone()
    {
        var result = OvertakeProgram.Run(["--version"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(BuildVersion(), result.Output.Trim());
        Assert.Equal("", result.Error);
    }

    /// <summary>The one place the version is kept: Version in Directory.Build.props at the repository's root.</summary>
    private static string BuildVersion()
    {
        var root = new DirectoryInfo(OvertakeProgram.Folder);
        while (!File.Exists(Path.Combine(root.FullName, "Directory.Build.props"))) root = root.Parent!;
        string version = XDocument.Load(Path.Combine(root.FullName, "Directory.Build.props")).Descendants("Version").Single().Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        return version;
    }
}

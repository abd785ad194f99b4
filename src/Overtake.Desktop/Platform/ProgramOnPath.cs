namespace Overtake.Desktop.Platform;

/// <summary>
/// Finds a program by name in the folders of PATH, and only there, as an absolute path: never in the
/// current folder (which an empty or relative PATH entry would stand for), never beside the game. The
/// process runner would look in the current folder first, so a planted program of the same name there
/// would run instead.
/// </summary>
internal static class ProgramOnPath
{
    /// <summary>The full path of the first executable file <paramref name="name"/> in an absolute PATH folder; null when there is none.</summary>
    public static string? Find(string name, string? path)
    {
        if (string.IsNullOrEmpty(path) || name.Contains(Path.DirectorySeparatorChar) || name.Contains(Path.AltDirectorySeparatorChar)) return null;
        foreach (string folder in path.Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            string candidate = Path.Combine(folder, name);
            if (IsExecutableFile(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutableFile(string file)
    {
        if (!File.Exists(file)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(file) & anyExecute) != 0;
    }
}

namespace Overtake.Host.Resources;

/// <summary>
/// Resource paths: names separated by "/" ("01/03" is paint 3 of car 1). Back-slashes count as "/",
/// slashes at either end are dropped; empty, "." and ".." segments are refused so a path never leaves
/// its folder. Paths compare case-sensitively and sort ordinally.
/// </summary>
public static class ResourcePath
{
    /// <summary>The path in its one spelling; the empty path stands for the top folder.</summary>
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string trimmed = path.Replace('\\', '/').Trim('/');
        if (trimmed.Length == 0) return "";
        foreach (var segment in trimmed.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
                throw new ArgumentException($"'{path}' is not a resource path: its parts must be names, not empty, '.' or '..'.", nameof(path));
        }
        return trimmed;
    }

    /// <summary>True when <paramref name="path"/> lies inside <paramref name="folder"/> (both normalised; "" holds everything).</summary>
    public static bool IsUnder(string path, string folder) =>
        folder.Length == 0
        || (path.Length > folder.Length && path[folder.Length] == '/' && path.StartsWith(folder, StringComparison.Ordinal));
}

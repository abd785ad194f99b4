using Overtake.Host.Diagnostics;

namespace Overtake.Host.Resources;

/// <summary>
/// Adds the PNG files of an assets folder to a sprite library: "cars/01/03.png" under the assets root
/// becomes the sprite "03" at the resource path "cars/01/03". Files that are not readable PNGs, and paths
/// already taken, are skipped with a warning; the rest still load.
/// </summary>
public static class SpriteFileLoader
{
    private const string Extension = ".png";

    /// <summary>Adds every PNG under <paramref name="folder"/> of <paramref name="assetsRoot"/>; returns how many were added.</summary>
    public static int AddFolder(SpriteLibrary library, string assetsRoot, string folder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(log);
        string root = Path.GetFullPath(assetsRoot);
        string normalized = ResourcePath.Normalize(folder);
        string directory = Path.Combine(root, normalized.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(directory))
        {
            log.Warn($"No sprite folder '{normalized}' under '{root}'; no sprites loaded from it.");
            return 0;
        }

        var options = new EnumerationOptions { RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive };
        var files = Directory.GetFiles(directory, "*" + Extension, options)
            .Where(f => f.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
            .ToArray();
        Array.Sort(files, StringComparer.Ordinal);
        int added = 0;
        foreach (var file in files)
        {
            string assetPath = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            string resourcePath = assetPath[..^Extension.Length];
            if (!PngHeader.TryReadSize(file, out int width, out int height))
            {
                log.Warn($"Skipped sprite file '{assetPath}': it is not a readable PNG picture.");
                continue;
            }
            if (library.Contains(resourcePath))
            {
                log.Warn($"Skipped sprite file '{assetPath}': the resource path '{resourcePath}' is already taken.");
                continue;
            }
            try
            {
                library.Add(resourcePath, Sprite.FromFile(Path.GetFileNameWithoutExtension(file), assetPath, width, height));
                added++;
            }
            catch (ArgumentException e)
            {
                log.Warn($"Skipped sprite file '{assetPath}': {e.Message}");
            }
        }
        return added;
    }
}

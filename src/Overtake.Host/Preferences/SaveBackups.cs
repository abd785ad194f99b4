using Overtake.Host.Diagnostics;

namespace Overtake.Host.Preferences;

/// <summary>
/// A way back to an earlier save: at each launch the preference file, as it was before the game touched
/// it, is copied into the <see cref="FolderName"/> folder beside it as <c>prefs-&lt;UTC time&gt;.json</c>,
/// and only the newest <see cref="KeptCopies"/> copies are kept. A launch whose save is the same as the
/// newest copy adds none. Restoring is copying one of them over <c>prefs.json</c> while the game is closed.
/// A copy that cannot be made is a warning, never a reason to stop: the save itself is untouched.
/// </summary>
public static class SaveBackups
{
    public const string FolderName = "backups";
    public const int KeptCopies = 5;

    private const string NamePrefix = "prefs-";
    private const string Extension = ".json";
    private const string IncomingName = ".incoming.tmp";

    /// <summary>Copies the save of <paramref name="dataFolder"/>, when there is one, and drops the oldest copies.</summary>
    /// <returns>The new copy; null when none was made.</returns>
    public static string? Keep(string dataFolder, ILog log, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        string folder = Path.GetFullPath(dataFolder);
        string save = Path.Combine(folder, PreferenceStore.FileName);
        string backups = Path.Combine(folder, FolderName);
        try
        {
            if (!SaveFile.HasContent(save)) return null;
            byte[] content = SaveFile.ReadBounded(save);
            Directory.CreateDirectory(backups);
            var copies = Copies(backups);
            if (copies.Count > 0 && File.ReadAllBytes(copies[^1].FullName).AsSpan().SequenceEqual(content)) return null;
            string stamp = AsideFile.Stamp((time ?? TimeProvider.System).GetUtcNow());
            // Written in full under a temporary name first, so a copy cut short by a kill never passes for a backup.
            string incoming = Path.Combine(backups, IncomingName);
            AtomicFile.WriteFlushed(incoming, content);
            string copy = AsideFile.MoveAside(incoming, Path.Combine(backups, NamePrefix + stamp), Extension);
            foreach (var old in Copies(backups).SkipLast(KeptCopies)) old.Delete();
            log.Info($"preferences: kept the save as it was at launch in {copy}");
            return copy;
        }
        catch (UnauthorizedAccessException ex) when (!File.Exists(Path.Combine(backups, IncomingName)))
        {
            // The save itself may not be read: the store says so when it opens, in its one line.
            log.Info($"preferences: no backup of {save} at this launch ({ex.Message})");
            return null;
        }
        catch (Exception ex) when (SaveFile.IsWriteFailure(ex) || ex is InvalidDataException)
        {
            log.Warn($"preferences: no backup of {save} at this launch ({ex.Message})");
            return null;
        }
    }

    /// <summary>The copies in <paramref name="backups"/>, oldest first (by the time in their names).</summary>
    public static IReadOnlyList<FileInfo> Copies(string backups) =>
        Directory.Exists(backups)
            ? new DirectoryInfo(backups).GetFiles(NamePrefix + "*" + Extension).OrderBy(Stamp, StringComparer.Ordinal).ThenBy(Counter).ToList()
            : [];

    // "prefs-20310517T081542Z-2.json": the time, then the counter of a second copy in the same second.
    private static string Stamp(FileInfo file) => Middle(file).Split('-')[0];

    private static int Counter(FileInfo file) =>
        Middle(file).Split('-') is [_, var counter] && int.TryParse(counter, out int n) ? n : 1;

    private static string Middle(FileInfo file) => file.Name[NamePrefix.Length..^Extension.Length];
}

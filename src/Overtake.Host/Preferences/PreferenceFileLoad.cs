using Overtake.Host.Diagnostics;

namespace Overtake.Host.Preferences;

/// <summary>
/// Reads the preference file when a store opens: the entries it holds, the file moved aside when it
/// cannot be read (never deleted), or the unreadable entries set aside with a copy of the whole file.
/// Either change of the file waits for the launch's backup first, so the backup holds it as it was.
/// </summary>
internal sealed class PreferenceFileLoad
{
    private const string UnreadableTag = ".unreadable-";

    private readonly string filePath;
    private readonly ILog log;
    private readonly TimeProvider time;
    private readonly LaunchBackup? launchBackup;

    public PreferenceFileLoad(string filePath, ILog log, TimeProvider time, LaunchBackup? launchBackup = null)
    {
        this.filePath = filePath;
        this.log = log;
        this.time = time;
        this.launchBackup = launchBackup;
    }

    /// <exception cref="PreferenceStoreException">The file is a folder, may not be read, or cannot be moved aside.</exception>
    public Dictionary<string, PreferenceValue> Run()
    {
        if (Directory.Exists(filePath))
        {
            throw new PreferenceStoreException($"the preference file {filePath} is a folder: move it away or choose another data folder");
        }

        if (!File.Exists(filePath))
        {
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }

        if (!SaveFile.HasContent(filePath))
        {
            return SetAsideUnreadable("it is empty, or not a regular file");
        }

        byte[] content;
        try
        {
            content = SaveFile.ReadBounded(SaveFile.Target(filePath));
        }
        catch (UnauthorizedAccessException ex)
        {
            // The save may well be whole: it is the permission that is wrong, so nothing is moved or replaced.
            throw new PreferenceStoreException(
                $"cannot read the preference file {filePath}: permission denied; it was left as it is (give the player read and write access to it)", ex);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            return SetAsideUnreadable(PreferenceStore.OneLine(ex.Message));
        }

        var rejected = new List<string>();
        Dictionary<string, PreferenceValue> loaded;
        try
        {
            loaded = PreferenceJson.Read(content, rejected);
        }
        catch (InvalidDataException ex)
        {
            return SetAsideUnreadable(ex.Message);
        }

        if (rejected.Count > 0)
        {
            KeepReadableEntries(content, loaded, rejected);
        }

        log.Info($"preferences: loaded {loaded.Count} entries from {filePath}");
        return loaded;
    }

    private Dictionary<string, PreferenceValue> SetAsideUnreadable(string reason)
    {
        launchBackup?.Wait();
        string aside;
        try
        {
            aside = AsideFile.MoveAside(filePath, UnreadablePrefix(), string.Empty);
        }
        catch (Exception ex) when (SaveFile.IsWriteFailure(ex))
        {
            throw new PreferenceStoreException($"cannot read the preference file {filePath} ({reason}) nor move it aside: {PreferenceStore.OneLine(ex.Message)}", ex);
        }

        log.Warn($"preferences: cannot read {filePath} ({reason}); moved it aside to {aside} and starting from defaults");
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    // The original stays in place until its copy is on the disk, and is then replaced atomically,
    // so at every moment one of the two files holds the unreadable entries.
    private void KeepReadableEntries(byte[] original, Dictionary<string, PreferenceValue> readable, List<string> rejected)
    {
        launchBackup?.Wait();
        string aside;
        try
        {
            aside = AsideFile.Write(UnreadablePrefix(), string.Empty, original);
            string target = SaveFile.Target(filePath);
            AtomicFile.Replace(target, target + PreferenceStore.TemporarySuffix, PreferenceJson.Write(readable));
        }
        catch (Exception ex) when (SaveFile.IsWriteFailure(ex))
        {
            throw new PreferenceStoreException($"cannot set aside the unreadable entries of {filePath}: {PreferenceStore.OneLine(ex.Message)}", ex);
        }

        log.Warn($"preferences: cannot read some entries of {filePath} ({string.Join("; ", rejected)}); "
            + $"kept the whole file as {aside} and went on with the readable entries ({readable.Count})");
    }

    private string UnreadablePrefix() => filePath + UnreadableTag + AsideFile.Stamp(time.GetUtcNow());
}

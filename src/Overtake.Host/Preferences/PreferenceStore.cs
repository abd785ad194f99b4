using System.Text;
using Overtake.Host.Diagnostics;

namespace Overtake.Host.Preferences;

/// <summary>
/// The persistent key-value preference store: 32-bit ints, 32-bit floats and texts, kept in one
/// file, <see cref="FileName"/>, in the data folder (format in <see cref="PreferenceJson"/>).
/// <para>
/// A key holds one typed value; setting a key replaces its value whatever its type was, and reading
/// a key as another type than the one it holds gives the default, as does reading a missing key.
/// Reads come from memory and never touch the disk. Every change is written at once and atomically
/// (<see cref="AtomicFile"/>): if the process dies at any moment, the file holds every key with its
/// old or its new value. A write that fails throws <see cref="PreferenceStoreException"/> and leaves
/// both the file and the value in memory as they were.
/// </para>
/// <para>
/// A file that cannot be read is moved aside under a timestamped name, never deleted, a warning is
/// logged and the store starts empty. A file of which only some entries cannot be read is copied
/// aside the same way and rewritten at once with the readable entries.
/// </para>
/// One process, one thread: the store is not locked, and two processes must not share a data folder.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private const string TemporarySuffix = ".tmp";
    private const string UnreadableTag = ".unreadable-";
    private const string AsideTag = ".aside-";
    private const string AsideExtension = ".txt";
    private const int MaxKeyCharsInFileName = 64;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, PreferenceValue> entries;
    private readonly string temporaryPath;
    private readonly ILog log;
    private readonly TimeProvider time;

    /// <summary>Opens the store in <paramref name="dataFolder"/>, creating the folder when needed, and loads the file.</summary>
    /// <param name="time">The clock for the timestamps of aside files; the system clock when null.</param>
    /// <exception cref="PreferenceStoreException">The folder cannot be created or written, or an unreadable file cannot be moved aside.</exception>
    public PreferenceStore(string dataFolder, ILog log, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.time = time ?? TimeProvider.System;
        Folder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(Folder, FileName);
        temporaryPath = FilePath + TemporarySuffix;

        PrepareFolder();
        entries = Load();
    }

    /// <summary>The data folder, as a full path.</summary>
    public string Folder { get; }

    /// <summary>The preference file in <see cref="Folder"/>.</summary>
    public string FilePath { get; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, out var stored) && stored.TryGetInt(out int value) ? value : defaultValue;

    /// <summary>The float under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, out var stored) && stored.TryGetFloat(out float value) ? value : defaultValue;

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        Find(key, out var stored) && stored.TryGetString(out string? value) ? value : defaultValue;

    /// <exception cref="PreferenceStoreException">The file cannot be written; nothing changed.</exception>
    public void SetInt(string key, int value) => Put(key, PreferenceValue.FromInt(value));

    /// <summary>Stores the float bit for bit: -0, subnormals and the infinities read back as they were, every NaN as <see cref="float.NaN"/>.</summary>
    /// <exception cref="PreferenceStoreException">The file cannot be written; nothing changed.</exception>
    public void SetFloat(string key, float value) => Put(key, PreferenceValue.FromFloat(value));

    /// <exception cref="ArgumentException"><paramref name="value"/> is not valid UTF-16 (a lone surrogate), so it could not be stored as it is.</exception>
    /// <exception cref="PreferenceStoreException">The file cannot be written; nothing changed.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!IsValidUtf16(value))
        {
            throw new ArgumentException($"the text for \"{key}\" is not valid UTF-16 and cannot be stored as it is", nameof(value));
        }

        Put(key, PreferenceValue.FromString(value));
    }

    /// <summary>
    /// Copies the current value of <paramref name="key"/> into a new file beside the preference file
    /// (<c>prefs.json.aside-&lt;UTC timestamp&gt;-&lt;key&gt;.txt</c>, the key reduced to letters, digits,
    /// '-', '_' and '.'), flushed to the disk, and logs a warning with the reason. The file holds the
    /// value's text exactly, in UTF-8: a string as it is, an int or float as invariant text. An
    /// earlier aside file is never replaced. Call it before overwriting a value that cannot be used,
    /// so that the old text is never lost.
    /// </summary>
    /// <returns>The path of the new file; null when nothing is stored under the key.</returns>
    /// <exception cref="PreferenceStoreException">The copy cannot be written; the caller must not overwrite the value.</exception>
    public string? KeepAside(string key, string reason)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(reason);
        if (!entries.TryGetValue(key, out var value))
        {
            log.Info($"preferences: nothing stored under \"{key}\" to keep aside ({reason})");
            return null;
        }

        string namePrefix = FilePath + AsideTag + AsideFile.Stamp(time.GetUtcNow()) + "-" + FileNameOf(key);
        string path;
        try
        {
            path = AsideFile.Write(namePrefix, AsideExtension, StrictUtf8.GetBytes(value.ToInvariantText()));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"cannot keep the value of \"{key}\" aside in {Folder}: {ex.Message}", ex);
        }

        log.Warn($"preferences: kept the value of \"{key}\" aside in {path} ({reason})");
        return path;
    }

    private bool Find(string key, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out value);
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool had = entries.TryGetValue(key, out var old);
        if (had && old.Equals(value))
        {
            return;
        }

        entries[key] = value;
        try
        {
            Persist();
        }
        catch
        {
            if (had)
            {
                entries[key] = old;
            }
            else
            {
                entries.Remove(key);
            }

            throw;
        }
    }

    private void Persist()
    {
        byte[] content = PreferenceJson.Write(entries);
        try
        {
            AtomicFile.Replace(FilePath, temporaryPath, content);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"cannot write the preference file {FilePath}: {ex.Message}", ex);
        }
    }

    private void PrepareFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new PreferenceStoreException($"cannot create the data folder {Folder}: {ex.Message}", ex);
        }

        try
        {
            AtomicFile.Probe(temporaryPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"cannot write in the data folder {Folder}: {ex.Message}", ex);
        }
    }

    private Dictionary<string, PreferenceValue> Load()
    {
        if (Directory.Exists(FilePath))
        {
            throw new PreferenceStoreException($"the preference file {FilePath} is a folder: move it away or choose another data folder");
        }

        if (!File.Exists(FilePath))
        {
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }

        byte[] content;
        try
        {
            content = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return SetAsideUnreadable(ex.Message);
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

        log.Info($"preferences: loaded {loaded.Count} entries from {FilePath}");
        return loaded;
    }

    private Dictionary<string, PreferenceValue> SetAsideUnreadable(string reason)
    {
        string aside;
        try
        {
            aside = AsideFile.MoveAside(FilePath, UnreadablePrefix(), string.Empty);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"cannot read the preference file {FilePath} ({reason}) nor move it aside: {ex.Message}", ex);
        }

        log.Warn($"preferences: cannot read {FilePath} ({reason}); moved it aside to {aside} and starting from defaults");
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    // The original stays in place until its copy is on the disk, and is then replaced atomically,
    // so at every moment one of the two files holds the unreadable entries.
    private void KeepReadableEntries(byte[] original, Dictionary<string, PreferenceValue> readable, List<string> rejected)
    {
        string aside;
        try
        {
            aside = AsideFile.Write(UnreadablePrefix(), string.Empty, original);
            AtomicFile.Replace(FilePath, temporaryPath, PreferenceJson.Write(readable));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"cannot set aside the unreadable entries of {FilePath}: {ex.Message}", ex);
        }

        log.Warn($"preferences: cannot read some entries of {FilePath} ({string.Join("; ", rejected)}); "
            + $"kept the whole file as {aside} and went on with the readable entries ({readable.Count})");
    }

    private string UnreadablePrefix() => FilePath + UnreadableTag + AsideFile.Stamp(time.GetUtcNow());

    private static string FileNameOf(string key)
    {
        var name = new StringBuilder(Math.Min(key.Length, MaxKeyCharsInFileName));
        foreach (char c in key.AsSpan(0, Math.Min(key.Length, MaxKeyCharsInFileName)))
        {
            name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_');
        }

        return name.Length == 0 ? "_" : name.ToString();
    }

    private static bool IsValidUtf16(string text)
    {
        try
        {
            StrictUtf8.GetByteCount(text);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }
}

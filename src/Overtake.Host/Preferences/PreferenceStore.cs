using System.Text;
using Overtake.Host.Diagnostics;

namespace Overtake.Host.Preferences;

/// <summary>
/// The persistent key-value preference store: 32-bit ints, 32-bit floats and texts, kept in one
/// file, <see cref="FileName"/>, in the data folder (format in <see cref="PreferenceJson"/>).
/// <para>
/// A key holds one typed value; setting a key replaces its value whatever its type was. A missing key
/// reads as the default. A number read as the other numeric type is read as its value (an int as a
/// float; a float that is a whole int as an int); any other value of an unexpected type reads as the
/// default too, but is first copied aside (<see cref="KeepAside"/>), since the caller may overwrite it.
/// Reads come from memory and never touch the disk. Every change is written at once and atomically
/// (<see cref="AtomicFile"/>): if the process dies at any moment, the file holds every key with its
/// old or its new value. Changes made inside <see cref="Batch"/> go to the disk together, in one write.
/// A write that fails throws <see cref="PreferenceStoreException"/> and leaves both the file and the
/// values in memory as they were. A symbolic link in place of the file is kept: writes go to its target.
/// </para>
/// <para>
/// A file that cannot be read is moved aside under a timestamped name, never deleted, a warning is
/// logged and the store starts empty; so is an empty file, one larger than any save, and anything that
/// is not a regular file (a FIFO, a device), which is never opened. A file the player has no permission
/// to read is left alone and the store refuses to open. A file of which only some entries cannot be read
/// is copied aside the same way and rewritten at once with the readable entries.
/// </para>
/// <para>
/// Written behind the frames (<see cref="WriteBehind"/>, as the program plays), a change goes to the disk on
/// a thread of its own and the call returns at once; the writes keep their order and the newest state
/// wins. A write that fails there is reported by the next <see cref="ThrowIfWriteFailed"/> (the host asks
/// at the start of every frame) or the next change: then the values in memory go back to what the file
/// holds, and nothing more is written. <see cref="FinishWrites"/> waits for the writes on their way.
/// </para>
/// Opened with the launch's backup on its way (<see cref="LaunchBackup"/>), the store changes the file only once it is done.
/// One thread: the store is not locked. One process per data folder: the program holds a <see cref="SaveLock"/>.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    internal const string TemporarySuffix = ".tmp";
    private const string AsideTag = ".aside-";
    private const string AsideExtension = ".txt";
    private const int MaxKeyCharsInFileName = 64;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, PreferenceValue> entries;
    private readonly HashSet<string> keptAsideForType = new(StringComparer.Ordinal);
    private readonly string writePath;
    private readonly string temporaryPath;
    private readonly ILog log;
    private readonly TimeProvider time;
    private readonly LaunchBackup? launchBackup;

    // While a batch is open: the values its keys had before it (absent keys as null), to put back if it fails.
    private Dictionary<string, PreferenceValue?>? batchUndo;

    // Set once the writes go behind the frames: what the file held then, and the writer.
    private Dictionary<string, PreferenceValue>? heldWhenBehind;
    private SaveWriter? writer;
    private bool failureReported;

    /// <summary>Opens the store in <paramref name="dataFolder"/>, creating the folder when needed, and loads the file.</summary>
    /// <param name="time">The clock for the timestamps of aside files; the system clock when null.</param>
    /// <param name="launchBackup">The copy of the save being made at this launch, which every change of the file waits for.</param>
    /// <exception cref="PreferenceStoreException">The folder cannot be created or written, or an unreadable file cannot be moved aside.</exception>
    public PreferenceStore(string dataFolder, ILog log, TimeProvider? time = null, LaunchBackup? launchBackup = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.time = time ?? TimeProvider.System;
        this.launchBackup = launchBackup;
        Folder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(Folder, FileName);

        PrepareFolder(FilePath + TemporarySuffix, Folder);
        entries = new PreferenceFileLoad(FilePath, log, this.time, launchBackup).Run();
        writePath = SaveFile.Target(FilePath);
        temporaryPath = writePath + TemporarySuffix;
        if (writePath != FilePath) PrepareFolder(temporaryPath, Path.GetDirectoryName(writePath)!);
    }

    /// <summary>The data folder, as a full path.</summary>
    public string Folder { get; }

    /// <summary>The preference file in <see cref="Folder"/>.</summary>
    public string FilePath { get; }

    /// <summary>How many times this store has written the file.</summary>
    public long Writes { get; private set; }

    /// <summary>True while a <see cref="Batch"/> is being made.</summary>
    public bool InBatch => batchUndo is not null;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    /// <summary>
    /// The int under <paramref name="key"/>, or the float there when it is a whole number in the int range;
    /// <paramref name="defaultValue"/> when the key is missing or holds anything else (then kept aside first).
    /// </summary>
    /// <exception cref="PreferenceStoreException">A value of another type is there and cannot be kept aside.</exception>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!Find(key, out var stored)) return defaultValue;
        if (stored.TryGetInt(out int value)) return value;
        if (stored.TryGetFloat(out float real) && float.IsFinite(real) && real == MathF.Round(real) && real >= int.MinValue && real < -(float)int.MinValue)
            return (int)real;
        return Unexpected(key, stored, "an int", defaultValue);
    }

    /// <summary>
    /// The float under <paramref name="key"/>, or the int there as a float; <paramref name="defaultValue"/>
    /// when the key is missing or holds a text (then kept aside first).
    /// </summary>
    /// <exception cref="PreferenceStoreException">A text is there and cannot be kept aside.</exception>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Find(key, out var stored)) return defaultValue;
        if (stored.TryGetFloat(out float value)) return value;
        if (stored.TryGetInt(out int number)) return number;
        return Unexpected(key, stored, "a float", defaultValue);
    }

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when the key is missing or holds a number (then kept aside first).</summary>
    /// <exception cref="PreferenceStoreException">A number is there and cannot be kept aside.</exception>
    public string GetString(string key, string defaultValue = "")
    {
        if (!Find(key, out var stored)) return defaultValue;
        return stored.TryGetString(out string? value) ? value : Unexpected(key, stored, "a text", defaultValue);
    }

    /// <summary>
    /// Makes the changes that <paramref name="changes"/> makes through the setters of this store, and
    /// writes them to the file in one atomic write at its end: after a kill, a full disk or a failing
    /// write at any moment, the file holds all of them or none. When the write fails, or
    /// <paramref name="changes"/> throws, every value it set is put back as it was and the exception goes
    /// on. A batch inside a batch joins it. Reads inside a batch see its changes.
    /// </summary>
    /// <exception cref="PreferenceStoreException">The file cannot be written; nothing changed.</exception>
    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (batchUndo is not null)
        {
            changes();
            return;
        }

        ThrowIfWriteFailed();

        var undo = new Dictionary<string, PreferenceValue?>(StringComparer.Ordinal);
        batchUndo = undo;
        try
        {
            changes();
            batchUndo = null;
            if (undo.Count > 0 && undo.Any(change => !Same(change.Key, change.Value))) Persist();
        }
        catch
        {
            batchUndo = null;
            foreach (var (key, old) in undo) Restore(key, old);
            throw;
        }
    }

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
        catch (Exception ex) when (SaveFile.IsWriteFailure(ex))
        {
            throw new PreferenceStoreException($"cannot keep the value of \"{key}\" aside in {Folder}: {OneLine(ex.Message)}", ex);
        }

        log.Warn($"preferences: kept the value of \"{key}\" aside in {path} ({reason})");
        return path;
    }

    private bool Find(string key, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out value);
    }

    private T Unexpected<T>(string key, PreferenceValue stored, string expected, T defaultValue)
    {
        // Once per value: the copy is made before the caller can overwrite it, not at every read.
        if (keptAsideForType.Add(key)) KeepAside(key, $"it holds {stored.Kind.ToString().ToLowerInvariant()} {stored.ToInvariantText()} where {expected} is expected");
        return defaultValue;
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool had = entries.TryGetValue(key, out var old);
        if (had && old.Equals(value)) return;

        if (batchUndo is not null)
        {
            batchUndo.TryAdd(key, had ? old : null);
            Set(key, value);
            return;
        }

        ThrowIfWriteFailed();
        Set(key, value);
        try
        {
            Persist();
        }
        catch
        {
            Restore(key, had ? old : null);
            throw;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        entries[key] = value;
        keptAsideForType.Remove(key);
    }

    private void Restore(string key, PreferenceValue? old)
    {
        if (old is { } value) entries[key] = value;
        else entries.Remove(key);
    }

    private bool Same(string key, PreferenceValue? old) =>
        old is { } value ? entries.TryGetValue(key, out var now) && now.Equals(value) : !entries.ContainsKey(key);

    /// <summary>
    /// From now on every change is written behind the frames: handed to a writer on a thread of its own, so
    /// that the call never waits for the disk. The file then holds everything up to some recent change, each
    /// change whole, and all of them once <see cref="FinishWrites"/> has returned.
    /// </summary>
    public void WriteBehind()
    {
        if (writer is not null) return;
        heldWhenBehind = new Dictionary<string, PreferenceValue>(entries, entries.Comparer);
        writer = new SaveWriter(writePath, temporaryPath, launchBackup);
    }

    /// <summary>Throws if a write behind the frames has failed; the values in memory are then back to what the file holds.</summary>
    /// <exception cref="PreferenceStoreException">A write failed; the file keeps what was written before it.</exception>
    public void ThrowIfWriteFailed()
    {
        if (writer?.Failure is not { } failure) return;
        if (!failureReported)
        {
            failureReported = true;
            entries.Clear();
            foreach (var (key, value) in writer.Written ?? heldWhenBehind!) entries[key] = value;
        }
        if (SaveFile.IsWriteFailure(failure))
            throw new PreferenceStoreException($"cannot write the preference file {FilePath}: {OneLine(failure.Message)}", failure);
        System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>
    /// Waits until the writes behind the frames are on the disk (at once when there are none). A failure
    /// already reported by <see cref="ThrowIfWriteFailed"/> is not reported again.
    /// </summary>
    /// <exception cref="PreferenceStoreException">The last writes failed; the file keeps what was written before them.</exception>
    public void FinishWrites()
    {
        if (writer is null) return;
        writer.Wait();
        if (!failureReported) ThrowIfWriteFailed();
    }

    /// <summary>Waits for the writes behind the frames to be done or to have failed, reporting nothing.</summary>
    internal void WaitForWrites() => writer?.Wait();

    private void Persist()
    {
        byte[] content = PreferenceJson.Write(entries);
        if (writer is not null)
        {
            writer.Write(content, new Dictionary<string, PreferenceValue>(entries, entries.Comparer));
            Writes++;
            return;
        }

        try
        {
            launchBackup?.Wait();
            AtomicFile.Replace(writePath, temporaryPath, content);
        }
        catch (Exception ex) when (SaveFile.IsWriteFailure(ex))
        {
            throw new PreferenceStoreException($"cannot write the preference file {FilePath}: {OneLine(ex.Message)}", ex);
        }

        Writes++;
    }

    private static void PrepareFolder(string temporary, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (SaveFile.IsWriteFailure(ex))
        {
            throw new PreferenceStoreException($"cannot create the data folder {folder}: {OneLine(ex.Message)}", ex);
        }

        try
        {
            AtomicFile.Probe(temporary);
        }
        catch (Exception ex) when (SaveFile.IsWriteFailure(ex))
        {
            throw new PreferenceStoreException($"cannot write in the data folder {folder}: {OneLine(ex.Message)}", ex);
        }
    }

    internal static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();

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

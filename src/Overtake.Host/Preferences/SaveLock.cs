namespace Overtake.Host.Preferences;

/// <summary>
/// Keeps a data folder to one running game: an exclusive lock on a file in the folder, taken before the
/// save is read and held while the game runs. The lock belongs to the open file, so the system releases
/// it when the process ends in any way, a kill or a crash included; the file itself stays, empty.
/// </summary>
public sealed class SaveLock : IDisposable
{
    public const string FileName = PreferenceStore.FileName + ".lock";

    // What the runtime reports when another process holds the lock: ERROR_SHARING_VIOLATION on Windows;
    // on Unix the error number of flock, EWOULDBLOCK (11 on Linux, 35 on macOS).
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream _file;

    private SaveLock(FileStream file) => _file = file;

    /// <summary>Locks <paramref name="dataFolder"/>, creating it when needed.</summary>
    /// <exception cref="PreferenceStoreException">Another game holds the folder, or the folder cannot be made or written.</exception>
    public static SaveLock Acquire(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        string folder = Path.GetFullPath(dataFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new PreferenceStoreException($"cannot create the data folder {folder}: {ex.Message}", ex);
        }

        string path = Path.Combine(folder, FileName);
        try
        {
            // On Unix the runtime takes an advisory lock (flock) for FileShare.None and fails at once when it is held.
            return new SaveLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new PreferenceStoreException(
                $"the save in {folder} is in use by another running game; close it first, or play on another folder with --data-dir", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"cannot write in the data folder {folder}: {ex.Message}", ex);
        }
    }

    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException ex) =>
        OperatingSystem.IsWindows() ? ex.HResult == SharingViolation
        : OperatingSystem.IsLinux() ? ex.HResult == LinuxWouldBlock
        : ex.HResult == MacWouldBlock;
}

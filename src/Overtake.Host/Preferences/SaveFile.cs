namespace Overtake.Host.Preferences;

/// <summary>
/// The preference file on the disk, apart from what it holds: where its writes go (through a symbolic
/// link to the link's target, so the link stays), that only a regular file of a sane size is read (a FIFO
/// would hang the start, a link to /dev/zero would fill the memory), and which exceptions mean that the
/// file system refused a write.
/// </summary>
internal static class SaveFile
{
    /// <summary>The largest preference file read: far above what the game writes (a few kilobytes).</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The file that <paramref name="path"/> stands for: <paramref name="path"/> itself, or the final target
    /// of the symbolic link it is (which may not exist yet).
    /// </summary>
    public static string Target(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return path;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    /// <summary>
    /// True when <paramref name="path"/> (or its link's target) is a file with something in it. The runtime
    /// cannot tell a regular file from a FIFO or a device on Unix, but only a regular file has a length:
    /// a FIFO, /dev/zero or a socket report none, so they are never opened (opening a FIFO waits for a writer).
    /// </summary>
    public static bool HasContent(string path) => new FileInfo(Target(path)) is { Exists: true, Length: > 0 };

    /// <summary>The bytes of <paramref name="path"/>, a file with content (<see cref="HasContent"/>) of at most <see cref="MaxBytes"/>.</summary>
    /// <exception cref="InvalidDataException">The file is larger than <see cref="MaxBytes"/>.</exception>
    public static byte[] ReadBounded(string path)
    {
        if (new FileInfo(Target(path)).Length > MaxBytes) throw new InvalidDataException($"the file is larger than {MaxBytes} bytes, far more than a save holds");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > MaxBytes) throw new InvalidDataException($"the file is larger than {MaxBytes} bytes, far more than a save holds");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// True for what the file system throws when it refuses a write: no room, no permission, a file too large
    /// for the limit set on the process (which the runtime reports as an argument out of range), a name in use.
    /// </summary>
    public static bool IsWriteFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or NotSupportedException
            or System.Security.SecurityException;
}

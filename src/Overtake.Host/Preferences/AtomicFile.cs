namespace Overtake.Host.Preferences;

/// <summary>
/// Replaces a file's content so that, whenever the process dies, the file holds either the old
/// content or the new one: the new bytes go to a temporary file in the same folder, are flushed
/// to the disk, and the temporary file is renamed over the old one.
/// </summary>
internal static class AtomicFile
{
    /// <exception cref="IOException">The temporary file could not be written or renamed; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">As above, for want of permission.</exception>
    public static void Replace(string path, string temporaryPath, ReadOnlySpan<byte> content)
    {
        try
        {
            WriteFlushed(temporaryPath, content);
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }
    }

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/>, replacing it, and flushes it to the disk.</summary>
    public static void WriteFlushed(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Checks that the temporary file can be created, and removes it again (also clearing one left
    /// behind by a writer that was killed before its rename).
    /// </summary>
    public static void Probe(string temporaryPath)
    {
        using var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the temporary file is overwritten by the next write.
        }
    }
}

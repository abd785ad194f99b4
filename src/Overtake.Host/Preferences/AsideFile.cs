using System.Globalization;

namespace Overtake.Host.Preferences;

/// <summary>
/// Files set aside next to the preference file: an unreadable file moved out of the way, or a value
/// kept before it is overwritten. Names carry a UTC timestamp; an aside file is never replaced,
/// and when a name is taken a counter is added ("-2", "-3", ...).
/// </summary>
internal static class AsideFile
{
    private const int MaxAttempts = 1000;
    private const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";

    public static string Stamp(DateTimeOffset now) => now.UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>Moves the file at <paramref name="path"/> to the first free name of the series; returns that name.</summary>
    public static string MoveAside(string path, string namePrefix, string extension)
    {
        for (int attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            string candidate = Candidate(namePrefix, attempt, extension);
            if (Exists(candidate))
            {
                continue;
            }

            try
            {
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (Exists(candidate))
            {
                // Taken between the check and the move: try the next name.
            }
        }

        throw new IOException($"no free name for an aside file beginning {namePrefix}");
    }

    /// <summary>Writes <paramref name="content"/> to a new file at the first free name of the series, flushed to the disk; returns that name.</summary>
    public static string Write(string namePrefix, string extension, ReadOnlySpan<byte> content)
    {
        for (int attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            string candidate = Candidate(namePrefix, attempt, extension);
            FileStream stream;
            try
            {
                stream = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (Exists(candidate))
            {
                // The name is taken, possibly by an earlier aside file: try the next name.
                continue;
            }

            try
            {
                using (stream)
                {
                    stream.Write(content);
                    stream.Flush(flushToDisk: true);
                }

                return candidate;
            }
            catch
            {
                // A partial copy is worth nothing and must not pass for a kept value.
                File.Delete(candidate);
                throw;
            }
        }

        throw new IOException($"no free name for an aside file beginning {namePrefix}");
    }

    private static string Candidate(string namePrefix, int attempt, string extension) =>
        attempt == 1
            ? namePrefix + extension
            : string.Create(CultureInfo.InvariantCulture, $"{namePrefix}-{attempt}{extension}");

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}

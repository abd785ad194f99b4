using Overtake.Desktop.CommandLine;

namespace Overtake.Desktop.Platform;

/// <summary>
/// A fresh data folder under the system's temporary folder for a run that must not touch the player's
/// save (autoplay buys and sells as it likes); deleted with everything in it when the run ends.
/// </summary>
internal sealed class ScratchDataFolder : IDisposable
{
    private ScratchDataFolder(string path) => Path = path;

    public string Path { get; }

    /// <exception cref="LaunchException">The temporary folder cannot be made.</exception>
    public static ScratchDataFolder Create()
    {
        try
        {
            return new ScratchDataFolder(Directory.CreateTempSubdirectory("overtake-autoplay-").FullName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"cannot make a scratch data folder for autoplay in {System.IO.Path.GetTempPath()}: {ex.Message}", ExitCodes.Failure, ex);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the system's cleaning of its temporary folder.
        }
    }
}

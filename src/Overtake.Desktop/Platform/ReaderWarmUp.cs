using Overtake.Host.Preferences;

namespace Overtake.Desktop.Platform;

/// <summary>
/// Warms the preference file's reader on a thread of its own while the main thread starts the record of
/// compiled methods and checks the display, so that the store opens without paying the reader's first
/// use (<see cref="PreferenceReaderWarmUp"/>).
/// </summary>
internal static class ReaderWarmUp
{
    public static void Begin()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "warm the preference reader" };
        thread.Start();
    }

    private static void Run()
    {
        // Nothing may escape this thread: an exception left on it would end the game. A warm-up that
        // fails costs only the time it was to save; the store's own read reports what is wrong with a file.
        try
        {
            PreferenceReaderWarmUp.Run();
        }
        catch (Exception)
        {
        }
    }
}

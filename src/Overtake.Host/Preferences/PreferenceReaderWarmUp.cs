namespace Overtake.Host.Preferences;

/// <summary>
/// Reads a small save held in memory, so that the first real read of a preference file finds the JSON
/// reader's code loaded and compiled: the first read in a process costs some 15 ms, nearly all of it the
/// runtime and the JSON library doing things for the first time, and a later one 1–2 ms. Meant for a thread
/// beside the start, while the main thread has other work before it opens the store.
/// </summary>
public static class PreferenceReaderWarmUp
{
    // One entry of each type, as a save holds them.
    private static readonly byte[] Sample = """
        {
          "version": 1,
          "entries": {
            "dollar": { "type": "float", "value": 5000 },
            "gameLaunch": { "type": "int", "value": 1 },
            "SelectedCar": { "type": "string", "value": "01" }
          }
        }
        """u8.ToArray();

    /// <summary>Reads the sample; touches no file and nothing shared.</summary>
    /// <exception cref="InvalidDataException">The sample is no longer a save the reader reads whole (the format moved on without it).</exception>
    public static void Run()
    {
        var rejected = new List<string>();
        var entries = PreferenceJson.Read(Sample, rejected);
        if (rejected.Count > 0 || !entries.TryGetValue("SelectedCar", out var car) || !car.TryGetString(out _))
            throw new InvalidDataException("the preference reader's warm-up sample is not read whole: " + string.Join("; ", rejected));
    }
}

namespace Overtake.Host.Preferences;

/// <summary>
/// Reads a small save held in memory, or writes it, so that the first real read of a preference file, or
/// the first write, finds the JSON reader's or writer's code loaded and compiled: the first read in a
/// process costs some 15 ms, nearly all of it the runtime and the JSON library doing things for the first
/// time, and a later one 1–2 ms; the first write a few ms more than a later one. Meant for a thread beside
/// the start; touches no file and nothing shared.
/// </summary>
public static class PreferenceFileWarmUp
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

    /// <summary>Reads the sample.</summary>
    /// <exception cref="InvalidDataException">The sample is no longer a save the reader reads whole (the format moved on without it).</exception>
    public static void Read() => ReadWhole(Sample);

    /// <summary>Writes the sample's entries (and reads what it wrote, to tell that it is sound).</summary>
    /// <exception cref="InvalidDataException">What was written does not read back whole.</exception>
    public static void Write() => ReadWhole(PreferenceJson.Write(ReadWhole(Sample)));

    private static Dictionary<string, PreferenceValue> ReadWhole(byte[] content)
    {
        var rejected = new List<string>();
        var entries = PreferenceJson.Read(content, rejected);
        if (rejected.Count > 0 || entries.Count != 3 || !entries.TryGetValue("SelectedCar", out var car) || !car.TryGetString(out _))
            throw new InvalidDataException("the preference file's warm-up sample is not read whole: " + string.Join("; ", rejected));
        return entries;
    }
}

namespace Overtake.Game.State;

/// <summary>
/// Writes and reads back a small list of each stored shape (<see cref="StoredList"/>), so that the menu's
/// first frame, which decodes the saved lists and stores the defaults of a fresh save, finds the binary
/// format's reader and writer loaded and compiled (their first use costs the main thread a few ms). Meant
/// for a thread beside the start; touches nothing shared.
/// </summary>
public static class StoredListWarmUp
{
    /// <exception cref="InvalidDataException">A list did not read back as it was written.</exception>
    public static void Run()
    {
        var texts = new List<string> { "01", "0" };
        var prices = new List<List<List<string>>> { new() { new() { "1000", "2000", "3000" } } };
        if (StoredList.Decode(StoredList.Encode(texts)) is not List<string> { Count: 2 }
            || StoredList.Decode(StoredList.Encode(prices)) is not List<List<List<string>>> { Count: 1 })
            throw new InvalidDataException("the stored lists' warm-up did not read back what it wrote");
    }
}

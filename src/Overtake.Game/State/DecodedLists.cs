namespace Overtake.Game.State;

/// <summary>
/// The per-car lists last read from the store, by key, with the stored text they were read from. Every race
/// reads the same lists at its start (speed, handling, braking), and decoding their stored form again made
/// some 15 KB of garbage a race; while the text under a key is the one last read, a fresh copy of its entries
/// is handed out instead, so what the caller changes in its list never reaches the next reader.
/// </summary>
internal sealed class DecodedLists
{
    private readonly Dictionary<string, (string Text, string[] Entries)> _byKey = new(StringComparer.Ordinal);

    /// <summary>The list stored as <paramref name="text"/> under <paramref name="key"/>; null when the text is not a list of texts.</summary>
    public List<string>? Read(string key, string text)
    {
        if (_byKey.TryGetValue(key, out var last) && string.Equals(last.Text, text, StringComparison.Ordinal))
            return [.. last.Entries];
        if (StoredList.Decode(text) is not List<string> list) return null;
        _byKey[key] = (text, [.. list]);
        return list;
    }
}

namespace Overtake.Host.Scene;

/// <summary>
/// Those of a phase's behaviours that were ready (started, enabled, their object active) when the host's
/// count of readiness changes last stood at <see cref="Version"/>, with where each stands in the phase's
/// whole list. While that count has not moved, a pass calls these alone instead of asking every behaviour
/// of the phase, most of them on cars that are not in the race, whether it is ready.
/// </summary>
internal sealed class ReadyPhaseList<T> where T : class
{
    private (Behaviour Owner, T Call)[] _items = [];
    private int[] _indices = [];

    /// <summary>The count of readiness changes the list holds for; none before it is first filled.</summary>
    public long Version { get; private set; } = long.MinValue;

    public int Count { get; private set; }

    public (Behaviour Owner, T Call)[] Items => _items;

    /// <summary>Where each listed behaviour stands in the phase's whole list.</summary>
    public int[] Indices => _indices;

    /// <summary>Lists the ready ones of <paramref name="all"/>, in their order, as they are at <paramref name="version"/>.</summary>
    public void Refill(List<(Behaviour Owner, T Call)> all, long version)
    {
        if (_items.Length < all.Count)
        {
            _items = new (Behaviour, T)[all.Count];
            _indices = new int[all.Count];
        }
        int count = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (!GameScene.Ready(all[i].Owner)) continue;
            _items[count] = all[i];
            _indices[count] = i;
            count++;
        }
        // What is past the count is let go, so that no behaviour gone from the scene is kept alive here.
        Array.Clear(_items, count, _items.Length - count);
        Count = count;
        Version = version;
    }
}

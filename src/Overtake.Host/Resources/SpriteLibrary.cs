using Overtake.Host.Loop;

namespace Overtake.Host.Resources;

/// <summary>
/// The game's sprites by resource path ("01/03": car 1, paint 3), whether loaded from files or made at
/// start-up. Lookups of a folder list its sprites ordinally by path, so the order never depends on how
/// or when they were added. One library per host, reached through <see cref="For"/>.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly SortedList<string, Sprite> _byPath = new(StringComparer.Ordinal);

    /// <summary>The host's library, made empty on first use; it lives as long as the host.</summary>
    public static SpriteLibrary For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Global(() => new SpriteLibrary());
    }

    public int Count => _byPath.Count;

    /// <summary>Every path, in order.</summary>
    public IReadOnlyList<string> Paths => [.. _byPath.Keys];

    /// <summary>Adds a sprite at a path; a path already taken is refused.</summary>
    public void Add(string path, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        string key = ResourcePath.Normalize(path);
        if (key.Length == 0) throw new ArgumentException("A sprite needs a resource path.", nameof(path));
        if (!_byPath.TryAdd(key, sprite))
            throw new ArgumentException($"The resource path '{key}' already holds sprite '{_byPath[key].Name}'.", nameof(path));
    }

    public bool Contains(string path) => _byPath.ContainsKey(ResourcePath.Normalize(path));

    /// <summary>The sprite at a path, or null when there is none.</summary>
    public Sprite? Find(string path) => _byPath.TryGetValue(ResourcePath.Normalize(path), out var sprite) ? sprite : null;

    /// <summary>The sprite at a path; a missing one is an error that names the path.</summary>
    public Sprite Get(string path) =>
        Find(path) ?? throw new KeyNotFoundException($"No sprite at the resource path '{ResourcePath.Normalize(path)}'.");

    /// <summary>Every sprite under a folder (at any depth), ordered ordinally by path; empty when there are none.</summary>
    public IReadOnlyList<Sprite> All(string folder)
    {
        string key = ResourcePath.Normalize(folder);
        var found = new List<Sprite>();
        foreach (var (path, sprite) in _byPath)
            if (ResourcePath.IsUnder(path, key)) found.Add(sprite);
        return found;
    }
}

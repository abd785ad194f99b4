namespace Overtake.Host.Rendering;

/// <summary>
/// A low-poly model described as primitives in its own frame. Built once by the scene content;
/// the front end turns each model into a mesh once and reuses it every frame.
/// </summary>
public sealed class Model
{
    private readonly List<Primitive> _parts;

    public Model(string name, IEnumerable<Primitive> parts)
    {
        Name = name;
        _parts = [.. parts];
    }

    /// <summary>A name for diagnostics and for caching the built mesh.</summary>
    public string Name { get; }

    public IReadOnlyList<Primitive> Parts => _parts;
}

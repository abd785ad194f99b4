using System.Numerics;
using Overtake.Host.Rendering;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Builds meshes' triangles over shared vertices (<see cref="SharedVertices"/>), one mesh after another,
/// with the same tables: the corners' lookups and the growing vertex lists are emptied between meshes,
/// not made again, and each result holds arrays of its own exact size. Building a scene's meshes so leaves
/// one set of tables, sized for the largest mesh, for the collector instead of one for every mesh (a
/// race's first frame built 5.8 MiB of them, most of it at once beside the window's opening). Not for
/// use from two threads at once.
/// </summary>
internal sealed class SharedVertexBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    // Keyed by the bits, not by float equality: -0 and +0 stay apart, so every corner keeps its position exactly.
    private readonly Dictionary<(Place, Place, Rgba), int> _lastCorners = [];
    private readonly Dictionary<Place, int> _anyAt = [];

    /// <summary>The mesh's triangles over shared vertices; null when it would need more than <see cref="SharedVertices.MaxVertices"/>.</summary>
    public SharedVertices? Share(MeshData mesh)
    {
        try
        {
            var indices = new ushort[mesh.TriangleCount * 3];
            for (int t = 0; t < mesh.TriangleCount; t++)
            {
                int last = 3 * t + 2;
                Vector3 normal = mesh.Normals[last];
                Rgba color = mesh.Colors[last];
                for (int corner = 0; corner < 2; corner++)
                {
                    Vector3 position = mesh.Positions[3 * t + corner];
                    if (!_anyAt.TryGetValue(Place.Of(position), out int index)) index = Add(position, normal, color);
                    indices[3 * t + corner] = (ushort)index;
                }
                Vector3 end = mesh.Positions[last];
                if (!_lastCorners.TryGetValue((Place.Of(end), Place.Of(normal), color), out int provoking)) provoking = Add(end, normal, color);
                indices[last] = (ushort)provoking;
                if (_positions.Count > SharedVertices.MaxVertices) return null;
            }
            return new SharedVertices([.. _positions], [.. _normals], [.. _colors], indices);
        }
        finally
        {
            _positions.Clear();
            _normals.Clear();
            _colors.Clear();
            _lastCorners.Clear();
            _anyAt.Clear();
        }
    }

    private int Add(Vector3 position, Vector3 normal, Rgba color)
    {
        int index = _positions.Count;
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        _lastCorners.TryAdd((Place.Of(position), Place.Of(normal), color), index);
        // The newest vertex at a place: corners of neighbouring triangles, drawn close together, find it
        // still in the renderer's small cache of vertices shaded.
        _anyAt[Place.Of(position)] = index;
        return index;
    }

    private readonly record struct Place(int X, int Y, int Z)
    {
        public static Place Of(Vector3 v) => new(BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
    }
}

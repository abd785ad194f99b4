using System.Numerics;
using Model = Overtake.Host.Rendering.Model;
using Overtake.Host.Diagnostics;
using Overtake.Host.Rendering;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the models drawn so far. A model is baked and uploaded the first time it is drawn,
/// and once more for each paint it is first drawn in; after that drawing only looks the mesh up. The
/// vertices live on the GPU alone: the copy in memory is let go as soon as it is uploaded. Triangles are
/// drawn by index over shared vertices (<see cref="SharedVertices"/>).
/// Keyed by the model instance: scene content builds its models once and shares them.
/// </summary>
/// <param name="garbage">Where the vertices built for an upload are counted once dead; by default a count of its own.</param>
internal sealed class MeshCache(UploadGarbage? garbage = null) : IDisposable
{
    private readonly Dictionary<Model, ModelMeshes> _byModel = new(ReferenceEqualityComparer.Instance);
    private BakedMeshes? _ahead;

    /// <summary>The vertices built only to be uploaded, for the collection that frees them.</summary>
    public UploadGarbage Garbage { get; } = garbage ?? new UploadGarbage(NullLog.Instance);

    /// <summary>Number of meshes uploaded so far (for tests: drawing the same thing again uploads nothing).</summary>
    public int UploadCount { get; private set; }

    /// <summary>The mesh for a model in a paint (null paint: the model's own colours).</summary>
    public Mesh Get(Model model, Rgba? paint) => Get(model, paint, out _);

    /// <summary>The mesh for a model in a paint, and its bounding box in the mesh's own frame.</summary>
    public Mesh Get(Model model, Rgba? paint, out MeshBounds bounds)
    {
        if (!_byModel.TryGetValue(model, out var meshes))
        {
            var (data, shared) = Vertices(model, null);
            meshes = new ModelMeshes(model, Upload(data, shared), MeshBounds.Of(data));
            _byModel.Add(model, meshes);
        }
        bounds = meshes.Bounds;
        if (paint is not { } p || !meshes.HasPaintParts) return meshes.Unpainted;
        if (!meshes.Painted.TryGetValue(p, out var painted))
        {
            var (data, shared) = Vertices(model, p);
            painted = Upload(data, shared);
            meshes.Painted.Add(p, painted);
        }
        return painted;
    }

    /// <summary>
    /// Meshes baked ahead for the first frame (<see cref="BakedMeshes"/>): each is uploaded as it is first
    /// drawn instead of being built then; those not drawn by then are let go by <see cref="LetGoBaked"/>.
    /// </summary>
    public void Adopt(BakedMeshes baked) => _ahead = baked;

    /// <summary>Lets go the baked meshes no frame drew (counted with the dead bytes of uploads).</summary>
    public void LetGoBaked()
    {
        if (_ahead is null) return;
        Garbage.Add(_ahead.Bytes);
        _ahead = null;
    }

    private (MeshData Data, SharedVertices? Shared) Vertices(Model model, Rgba? paint)
    {
        if (_ahead is not null && _ahead.TryTake(model, paint, out var baked)) return (baked.Data, baked.Shared);
        var data = ModelMesher.Build(model, paint);
        return (data, SharedVertices.Of(data));
    }

    private Mesh Upload(MeshData data, SharedVertices? shared)
    {
        if (data.VertexCount == 0) return new Mesh(0, 0);
        Mesh mesh = shared is not null ? Indexed(shared, data.TriangleCount) : Unshared(data);
        Raylib.UploadMesh(ref mesh, false);
        ReleaseMemoryCopy(ref mesh);
        Garbage.Add(data.Bytes + (shared?.Bytes ?? 0));
        UploadCount++;
        return mesh;
    }

    private static Mesh Indexed(SharedVertices shared, int triangles)
    {
        var mesh = new Mesh(shared.VertexCount, triangles);
        Fill(ref mesh, shared.Positions, shared.Normals, shared.Colors);
        mesh.AllocIndices();
        shared.Indices.CopyTo(mesh.IndicesAs<ushort>());
        return mesh;
    }

    private static Mesh Unshared(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        Fill(ref mesh, data.Positions, data.Normals, data.Colors);
        return mesh;
    }

    private static void Fill(ref Mesh mesh, IReadOnlyList<Vector3> positionsFrom, IReadOnlyList<Vector3> normalsFrom, IReadOnlyList<Rgba> colorsFrom)
    {
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        Span<Vector3> positions = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<Color> colors = mesh.ColorsAs<Color>();
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = positionsFrom[i];
            normals[i] = normalsFrom[i];
            colors[i] = ColorConvert.ToRaylib(colorsFrom[i]);
        }
    }

    /// <summary>
    /// Lets go the vertices in memory once they are on the GPU: drawing reads only the GPU's buffers. The
    /// indices stay, as raylib draws a mesh by index only while it has them in memory (a few KiB a mesh).
    /// </summary>
    private static unsafe void ReleaseMemoryCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }

    public void Dispose()
    {
        foreach (var meshes in _byModel.Values)
        {
            Unload(meshes.Unpainted);
            foreach (var painted in meshes.Painted.Values) Unload(painted);
        }
        _byModel.Clear();
    }

    private static void Unload(Mesh mesh)
    {
        if (mesh.VertexCount > 0) Raylib.UnloadMesh(mesh);
    }
}

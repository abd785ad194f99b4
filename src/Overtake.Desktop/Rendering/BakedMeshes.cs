using Model = Overtake.Host.Rendering.Model;
using Overtake.Host.Loop;
using Overtake.Host.Rendering;
using Overtake.Host.Widgets;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// The vertices of the meshes a scene's first frame draws, built ahead on a thread that needs no window
/// (the one beside the window's opening), for <see cref="MeshCache"/> to upload as it first draws each
/// model: every renderer on an object active in the live scenes, switched on or off (the 3D view gets
/// both with its first frame), and every model view active in the scene's widgets. They are built as the
/// cache builds them (<see cref="ModelMesher"/>, <see cref="SharedVertexBuilder"/>), so what is drawn is the
/// same; what the first frame then does not draw is let go after it. A race's first frame bakes some
/// 35 meshes, 20–25 ms on the window's thread otherwise.
/// </summary>
internal sealed class BakedMeshes
{
    private readonly Dictionary<(Model Model, Rgba? Paint), Baked> _baked = [];

    /// <summary>A mesh's vertices, and the same triangles over shared vertices (null: too many to share).</summary>
    public sealed record Baked(MeshData Data, SharedVertices? Shared);

    /// <summary>How many meshes are held, not yet taken.</summary>
    public int Count => _baked.Count;

    /// <summary>The bytes the meshes not yet taken hold.</summary>
    public long Bytes => _baked.Values.Sum(baked => baked.Data.Bytes + (baked.Shared?.Bytes ?? 0));

    /// <summary>Bakes what the host's live scenes would draw now. Call while nothing else uses the host.</summary>
    public static BakedMeshes Of(GameHost host)
    {
        var baked = new BakedMeshes();
        var sharing = new SharedVertexBuilder();
        var live = host.Scenes.Live;
        for (int s = 0; s < live.Count; s++)
        {
            var objects = live[s].Objects;
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].Renderer is { } renderer && objects[i].ActiveInHierarchy) baked.Add(renderer.Model, renderer.Paint, sharing);
        }
        if (host.Scenes.Active?.Canvas is { } canvas)
            foreach (var widget in canvas.SelfAndDescendants())
                if (widget is ModelView { Model: { } model } view && widget.ActiveInHierarchy) baked.Add(model, view.Paint, sharing);
        return baked;
    }

    /// <summary>The baked mesh of a model in a paint (null: its own colours), taken out; false when none was baked.</summary>
    public bool TryTake(Model model, Rgba? paint, out Baked baked) => _baked.Remove((model, paint), out baked!);

    // The cache keys a model's own colours by the model alone, and a paint only for a model with parts that take it.
    private void Add(Model model, Rgba? paint, SharedVertexBuilder sharing)
    {
        Bake(model, null, sharing);
        if (paint is { } p && ModelMeshes.TakesPaint(model)) Bake(model, p, sharing);
    }

    // One builder for all the meshes baked: one set of its tables left to the collector, not one a mesh.
    private void Bake(Model model, Rgba? paint, SharedVertexBuilder sharing)
    {
        if (_baked.ContainsKey((model, paint))) return;
        var data = ModelMesher.Build(model, paint);
        _baked.Add((model, paint), new Baked(data, sharing.Share(data)));
    }
}

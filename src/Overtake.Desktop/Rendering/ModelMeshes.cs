using Model = Overtake.Host.Rendering.Model;
using Overtake.Host.Rendering;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>The uploaded meshes of one model: its own colours, and one per paint that it was drawn in.</summary>
internal sealed class ModelMeshes
{
    public ModelMeshes(Model model, Mesh unpainted, MeshBounds bounds)
    {
        Unpainted = unpainted;
        Bounds = bounds;
        HasPaintParts = TakesPaint(model);
    }

    /// <summary>True when a part of the model takes the paint.</summary>
    public static bool TakesPaint(Model model)
    {
        for (int i = 0; i < model.Parts.Count; i++)
            if (model.Parts[i].Surface == Surface.Paint) return true;
        return false;
    }

    public Mesh Unpainted { get; }

    /// <summary>The model's bounding box, in raylib's frame (every paint's mesh has the same).</summary>
    public MeshBounds Bounds { get; }

    /// <summary>False when no part takes the paint, so every paint draws the unpainted mesh.</summary>
    public bool HasPaintParts { get; }

    public Dictionary<Rgba, Mesh> Painted { get; } = [];
}

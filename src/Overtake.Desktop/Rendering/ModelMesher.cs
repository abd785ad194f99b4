using Overtake.Host.Rendering;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Bakes a model into one mesh: every part's triangles with the part's flat colour, paint parts in the
/// given paint (their own colour when there is none), emissive parts flagged to glow.
/// </summary>
internal static class ModelMesher
{
    public static MeshData Build(Model model, Rgba? paint)
    {
        var mesh = new MeshData();
        var parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            PrimitiveTessellator.Emit(part, ColorOf(part, paint), mesh);
        }
        return mesh;
    }

    /// <summary>The colour baked for a part; the alpha carries the light flag, not transparency.</summary>
    public static Rgba ColorOf(in Primitive part, Rgba? paint)
    {
        Rgba color = part.Surface == Surface.Paint && paint is { } p ? p : part.Color;
        byte flag = part.Surface == Surface.Emissive ? MeshData.EmissiveAlpha : MeshData.LitAlpha;
        return color with { A = flag };
    }
}

using System.Numerics;

namespace Overtake.Desktop.Rendering;

/// <summary>The box a mesh's vertices fill, in the mesh's own frame.</summary>
internal readonly record struct MeshBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Middle => (Min + Max) * 0.5f;

    /// <summary>The longest side of the box.</summary>
    public float Extent => MathF.Max(Max.X - Min.X, MathF.Max(Max.Y - Min.Y, Max.Z - Min.Z));

    public static MeshBounds Of(MeshData data)
    {
        if (data.VertexCount == 0) return default;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < data.VertexCount; i++)
        {
            min = Vector3.Min(min, data.Positions[i]);
            max = Vector3.Max(max, data.Positions[i]);
        }
        return new MeshBounds(min, max);
    }
}

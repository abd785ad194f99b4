using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Draws a model once into a picture: lit like a clear day, framed so that the whole model fits, seen
/// from the sprite's view angles. Drawn at twice the picture's size and smoothed down, so edges stay soft.
/// </summary>
internal static class ModelSnapshot
{
    private const float FieldOfView = 30f;
    private const int Supersampling = 2;

    /// <summary>Room left around the model, as a share of its size.</summary>
    private const float FramingMargin = 1.08f;

    private static readonly SceneLighting Studio = new() { FogStart = 1e5f, FogEnd = 2e5f };

    public static RenderTexture2D Render(SpriteModelRender source, int width, int height, MeshCache meshes, LitShader shader)
    {
        var target = Raylib.LoadRenderTexture(width * Supersampling, height * Supersampling);
        SpriteTextures.Smooth(target.Texture);
        Mesh mesh = meshes.Get(source.Model, source.Paint);
        var (center, radius) = Bounds(ModelMesher.Build(source.Model, source.Paint));
        CameraView view = Frame(center, radius, source.YawDegrees, source.PitchDegrees, (float)width / height);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ColorConvert.ToRaylib(source.Background));
        if (mesh.VertexCount > 0)
        {
            Rlgl.SetClipPlanes(view.Near, view.Far);
            Raylib.BeginMode3D(view.ToRaylib());
            shader.Apply(Studio, view.Position);
            Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
            Raylib.EndMode3D();
        }
        Raylib.EndTextureMode();
        return target;
    }

    /// <summary>
    /// A camera round the model: yaw 0 looks at its front (+z), 90 at its right side (+x), pitch from
    /// above; far enough back that a sphere round the model fits the narrower side of the picture.
    /// </summary>
    public static CameraView Frame(Vector3 center, float radius, float yawDegrees, float pitchDegrees, float aspect)
    {
        float yaw = yawDegrees * MathF.PI / 180f, pitch = pitchDegrees * MathF.PI / 180f;
        // In the game's frame the eye sits in front of and to the right of the model; the mesh is already mirrored.
        var gameDirection = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        Vector3 direction = MirrorX.Direction(gameDirection);
        float halfVertical = FieldOfView * MathF.PI / 360f;
        float halfHorizontal = MathF.Atan(MathF.Tan(halfVertical) * aspect);
        float distance = Math.Max(radius, 0.01f) * FramingMargin / MathF.Sin(Math.Min(halfVertical, halfHorizontal));
        return new CameraView(center + direction * distance, center, Vector3.UnitY, FieldOfView,
            Math.Max(distance - radius * 2f, 0.01f), distance + radius * 2f);
    }

    private static (Vector3 Center, float Radius) Bounds(MeshData mesh)
    {
        if (mesh.VertexCount == 0) return (Vector3.Zero, 1f);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return ((min + max) / 2f, Vector3.Distance(min, max) / 2f);
    }
}

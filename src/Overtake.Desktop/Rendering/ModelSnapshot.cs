using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Draws a model once into a picture: lit like a clear day, seen from the sprite's view angles, framed
/// as tightly as lets the whole model fit, centred. Drawn at twice the picture's size and smoothed down,
/// so edges stay soft; only the picture at its own size is kept.
/// </summary>
internal static class ModelSnapshot
{
    private const float FieldOfView = TurntableView.FieldOfView;
    private const int Supersampling = 2;

    /// <summary>Room left round the model: the picture is this much larger than the model's outline.</summary>
    private const float FramingMargin = 1.4f;

    /// <summary>The light of model pictures and model views: a clear day without fog.</summary>
    public static readonly SceneLighting Studio = new() { FogStart = 1e5f, FogEnd = 2e5f };

    /// <summary>The picture as a texture of <paramref name="width"/> × <paramref name="height"/>, top row first. Call outside any 3D or texture mode.</summary>
    public static Texture2D Render(SpriteModelRender source, int width, int height, MeshCache meshes, LitShader shader)
    {
        // The large drawing and its depth buffer are only needed until the picture is read back.
        var target = Raylib.LoadRenderTexture(width * Supersampling, height * Supersampling);
        Image image;
        try
        {
            Draw(source, target, (float)width / height, meshes, shader);
            image = Raylib.LoadImageFromTexture(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
        try
        {
            // A render target holds its bottom row first.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageResize(ref image, width, height);
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            SpriteTextures.Smooth(texture);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Draw(SpriteModelRender source, RenderTexture2D target, float aspect, MeshCache meshes, LitShader shader)
    {
        Mesh mesh = meshes.Get(source.Model, source.Paint);
        MeshData data = ModelMesher.Build(source.Model, source.Paint);
        CameraView view = Frame(data.Positions, source.YawDegrees, source.PitchDegrees, aspect);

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
    }

    /// <summary>
    /// A camera round the model (points in raylib's frame): yaw 0 looks at its front (+z), 90 at its right
    /// side (+x), pitch from above; as close as lets every point fit the picture, the model centred in it.
    /// </summary>
    public static CameraView Frame(IReadOnlyList<Vector3> points, float yawDegrees, float pitchDegrees, float aspect)
    {
        float yaw = yawDegrees * MathF.PI / 180f, pitch = pitchDegrees * MathF.PI / 180f;
        // The eye's direction from the model in the game's frame, mirrored like the mesh.
        Vector3 toEye = MirrorX.Direction(new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)));
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toEye));
        Vector3 up = Vector3.Cross(toEye, right);
        float tanV = MathF.Tan(FieldOfView * MathF.PI / 360f) / FramingMargin;
        float tanH = tanV * aspect;

        Vector3 center = Vector3.Zero;
        if (points.Count > 0)
        {
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < points.Count; i++)
            {
                min = Vector3.Min(min, points[i]);
                max = Vector3.Max(max, points[i]);
            }
            center = (min + max) / 2f;
        }

        float distance = 1f, depth = 1f;
        // Twice: fit the distance to the points, then centre what the eye sees, then fit again.
        for (int pass = 0; pass < 2; pass++)
        {
            distance = 0.01f;
            depth = 0f;
            for (int i = 0; i < points.Count; i++)
            {
                Vector3 d = points[i] - center;
                float x = Vector3.Dot(d, right), y = Vector3.Dot(d, up), toward = Vector3.Dot(d, toEye);
                distance = MathF.Max(distance, MathF.Max(MathF.Abs(x) / tanH, MathF.Abs(y) / tanV) + toward);
                depth = MathF.Max(depth, MathF.Abs(toward));
            }
            if (pass == 0) center += Recentre(points, center, center + toEye * distance, right, up, toEye);
        }
        Vector3 eye = center + toEye * distance;
        return new CameraView(eye, center, Vector3.UnitY, FieldOfView, Math.Max(distance - depth * 1.5f, 0.01f), distance + depth * 1.5f);
    }

    // Moves the aim so that the picture of the points is centred: the middle of their projected extent, carried back to the model's depth.
    private static Vector3 Recentre(IReadOnlyList<Vector3> points, Vector3 center, Vector3 eye, Vector3 right, Vector3 up, Vector3 toEye)
    {
        if (points.Count == 0) return Vector3.Zero;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        float distance = Vector3.Distance(eye, center);
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 d = points[i] - eye;
            float ahead = MathF.Max(-Vector3.Dot(d, toEye), 1e-3f);
            float x = Vector3.Dot(d, right) / ahead, y = Vector3.Dot(d, up) / ahead;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        return right * ((minX + maxX) / 2f * distance) + up * ((minY + maxY) / 2f * distance);
    }
}

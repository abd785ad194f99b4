using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Draws every enabled renderer on an object active in the hierarchy, in every live scene, at the
/// object's world pose, through the lit shader, under the scene's sun and the lights nearest the eye. Allocates nothing once every model has its mesh.
/// </summary>
internal sealed class WorldPass(MeshCache meshes, LitShader shader)
{
    /// <summary>When set, told every draw call (see <see cref="IDrawRecorder"/>).</summary>
    public IDrawRecorder? Recorder { get; set; }

    public void Draw(IReadOnlyList<GameScene> liveScenes, in CameraView view, SceneLighting lighting)
    {
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.ToRaylib());
        var uniforms = LitUniforms.Of(lighting, view.Position) with { Lights = LocalLights.Gather(liveScenes, view) };
        shader.Apply(uniforms);
        Recorder?.BeginWorld(view.ToRaylib(), view.Near, view.Far, shader, uniforms);
        Material material = shader.Material;
        for (int s = 0; s < liveScenes.Count; s++)
        {
            var objects = liveScenes[s].Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var obj = objects[i];
                if (obj.Renderer is not { Enabled: true } renderer || !obj.ActiveInHierarchy) continue;
                Mesh mesh = meshes.Get(renderer.Model, renderer.Paint);
                if (mesh.VertexCount == 0) continue;
                var transform = obj.Transform;
                Matrix4x4 world = MirrorX.World(transform.Position, transform.Rotation, transform.LossyScale);
                Raylib.DrawMesh(mesh, material, world);
                Recorder?.Mesh(mesh, material, world);
            }
        }
        Raylib.EndMode3D();
        Recorder?.EndWorld();
    }
}

using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;
using Raylib_cs;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Draws every enabled renderer on an object active in the hierarchy, in every live scene, at the
/// object's world pose, through the lit shader, under the scene's sun and the lights nearest the eye.
/// What stands on the ground is drawn before the ground (see <see cref="DrawOrder"/>); a mesh wholly out of
/// the view is not drawn at all (see <see cref="ViewVolume"/>).
/// Allocates nothing once every model has its mesh.
/// </summary>
internal sealed class WorldPass(MeshCache meshes, LitShader shader)
{
    private DrawOrder.Entry[] _draws = new DrawOrder.Entry[64];
    private readonly List<(GameScene Scene, int Objects)> _baked = [];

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
        var volume = new ViewVolume(view, (float)Rlgl.GetFramebufferWidth() / Rlgl.GetFramebufferHeight());
        int count = Gather(liveScenes, view.Position, volume);
        DrawOrder.Sort(_draws.AsSpan(0, count));
        for (int i = 0; i < count; i++)
        {
            ref readonly var draw = ref _draws[i];
            Raylib.DrawMesh(draw.Mesh, material, draw.World);
            Recorder?.Mesh(draw.Mesh, material, draw.World);
        }
        Raylib.EndMode3D();
        Recorder?.EndWorld();
    }

    private int Gather(IReadOnlyList<GameScene> liveScenes, Vector3 eye, in ViewVolume volume)
    {
        BakeSwitchedOff(liveScenes);
        int count = 0;
        for (int s = 0; s < liveScenes.Count; s++)
        {
            var objects = liveScenes[s].Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var obj = objects[i];
                if (obj.Renderer is not { Enabled: true } renderer || !obj.ActiveInHierarchy) continue;
                Mesh mesh = meshes.Get(renderer.Model, renderer.Paint, out MeshBounds bounds);
                if (mesh.VertexCount == 0) continue;
                var transform = obj.Transform;
                Matrix4x4 world = MirrorX.World(transform.Position, transform.Rotation, transform.LossyScale);
                if (!volume.MayShow(world, bounds)) continue;
                if (count == _draws.Length) Array.Resize(ref _draws, count * 2);
                _draws[count] = DrawOrder.Of(mesh, world, bounds, transform.LossyScale, eye, count);
                count++;
            }
        }
        return count;
    }

    // Renderers switched off for now (indicators, brake lights, sparks) get their meshes with the rest when a
    // scene is first drawn, not in the frame they first show: baking and uploading a mesh takes a frame
    // longer and makes garbage. Objects switched off in their hierarchy (the cars not chosen, the road not
    // raced) are left until they are shown.
    private void BakeSwitchedOff(IReadOnlyList<GameScene> liveScenes)
    {
        bool same = _baked.Count == liveScenes.Count;
        for (int s = 0; same && s < liveScenes.Count; s++)
            same = ReferenceEquals(_baked[s].Scene, liveScenes[s]) && _baked[s].Objects == liveScenes[s].Objects.Count;
        if (same) return;
        _baked.Clear();
        for (int s = 0; s < liveScenes.Count; s++)
        {
            var objects = liveScenes[s].Objects;
            _baked.Add((liveScenes[s], objects.Count));
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].Renderer is { Enabled: false } renderer && objects[i].ActiveInHierarchy)
                    meshes.Get(renderer.Model, renderer.Paint);
        }
    }
}

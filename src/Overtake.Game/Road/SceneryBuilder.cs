using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Road;

/// <summary>
/// The two road environments that the road chooser switches: each brings its light and one scenery chunk
/// per road segment, and moves its chunks ahead exactly as the road's patcher moves the segments (same
/// origins, same reference point), so each chunk stays beside its segment. Both are made switched off;
/// the chooser switches on the chosen one, whose light then switches off the night's lights (the street
/// lamps' and the vehicles' headlights, and the verges under its own ground);
/// with neither on, the scene is the night road "03".
/// </summary>
internal static class SceneryBuilder
{
    /// <param name="daylightOff">Objects of the base scene that this road does without (the night's lights and verges).</param>
    public static SceneObject Build(GameScene scene, string name, SceneLighting lighting, IReadOnlyList<Model> chunks,
        SceneObject roadStart, SceneObject[] daylightOff)
    {
        var env = scene.CreateObject(name, active: false);
        var placed = new SceneObject[chunks.Count];
        for (int i = 0; i < placed.Length; i++)
        {
            var chunk = scene.CreateObject($"{name} {i}", env);
            chunk.Transform.Position = new Vector3(0f, 0f, RoadLayout.SegmentOrigin(i));
            chunk.Renderer = new Renderer(chunks[i]);
            placed[i] = chunk;
        }
        env.AddBehaviour(new RoadLighting { lighting = lighting, switchOff = daylightOff });
        env.AddBehaviour(new EnvPatcher { envs = placed, changePoint = roadStart });
        return env;
    }
}

using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Game.Road;

/// <summary>
/// The three markers that the player's car keeps level with itself on the road's centre line: the road
/// start 5 units behind it, the spawn point 90 ahead and the road end 190 ahead. The traffic recycles
/// between the first and the last; the road leapfrogs past the first.
/// </summary>
public sealed record RoadMarkers(SceneObject RoadStart, SceneObject SpawnPoint, SceneObject RoadEnd)
{
    /// <summary>Makes the markers where the car's input will keep them, for a car starting at the origin.</summary>
    public static RoadMarkers Create(GameScene scene) => new(
        Marker(scene, "EnvStartPivot", -5f),
        Marker(scene, "CarsSpawnPoint", 90f),
        Marker(scene, "EnvEndPivot", 190f));

    private static SceneObject Marker(GameScene scene, string name, float z)
    {
        var marker = scene.CreateObject(name);
        marker.Transform.Position = new Vector3(0f, 0f, z);
        return marker;
    }
}

using System.Numerics;
using Overtake.Game.Models;
using Overtake.Game.Road.Models;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Road;

/// <summary>
/// The endless road: three segments end to end, each with a guard rail along both sides whose collider
/// is named "Side …", the light of its street lamps (lit lenses, and a light under each lamp head) and
/// its verges, the night's ground beside the tarmac; and the patcher that moves each segment ahead
/// once the road-start marker is far enough past it. The rail pieces of one side form one collider group,
/// so a scrape along the rail is one contact however many segments it crosses.
/// </summary>
internal static class RoadBuilder
{
    public const string LampLightName = "Lamp Light";
    public const string VergesName = "Verges";

    /// <summary>A street lamp's light reaches this far: under the 7-unit-high lamp its pool fades out about 8.5 units from the lamp's foot.</summary>
    private const float LampRange = 11f;
    private const float LampIntensity = 2.6f;

    public static EnvPatcher Build(GameScene scene, SceneObject roadStart)
    {
        var road = scene.CreateObject("Road");
        var segments = new SceneObject[RoadLayout.SegmentCount];
        var left = new ColliderGroup("Side Left");
        var right = new ColliderGroup("Side Right");
        for (int i = 0; i < segments.Length; i++)
        {
            var segment = scene.CreateObject($"Road Segment {i}", road);
            segment.Transform.Position = new Vector3(0f, 0f, RoadLayout.SegmentOrigin(i));
            segment.Renderer = new Renderer(RoadModels.Segment);
            var lampLight = scene.CreateObject(LampLightName, segment);
            lampLight.Renderer = new Renderer(RoadModels.LampLight);
            foreach (var head in RoadModels.LampHeads) LampHead(scene, lampLight, head);
            scene.CreateObject(VergesName, segment).Renderer = new Renderer(RoadModels.Verges);
            Barrier(scene, segment, left, -1f);
            Barrier(scene, segment, right, +1f);
            segments[i] = segment;
        }
        return road.AddBehaviour(new EnvPatcher { envs = segments, changePoint = roadStart });
    }

    /// <summary>The lamps' light of every segment, which the daytime roads do without.</summary>
    public static SceneObject[] LampLights(EnvPatcher road) => [.. road.envs.Select(s => s.FindChild(LampLightName)!)];

    /// <summary>The verges of every segment, which the daytime roads cover with their own ground.</summary>
    public static SceneObject[] Verges(EnvPatcher road) => [.. road.envs.Select(s => s.FindChild(VergesName)!)];

    /// <summary>The light of one street lamp: it shines all round from under the lens, a pool that fades out on the road.</summary>
    private static void LampHead(GameScene scene, SceneObject lampLight, Vector3 at)
    {
        var head = scene.CreateObject("Lamp Head", lampLight);
        head.Transform.LocalPosition = at;
        head.Light = new Light { Color = ModelColors.LampGlow, Intensity = LampIntensity, Range = LampRange };
    }

    /// <summary>A static collider along the segment whose face toward the road lies at <see cref="RoadLayout.BarrierFaceX"/>.</summary>
    private static void Barrier(GameScene scene, SceneObject segment, ColliderGroup rail, float side)
    {
        var barrier = scene.CreateObject(rail.Name, segment);
        barrier.Transform.LocalPosition = new Vector3(side * (RoadLayout.BarrierFaceX + RoadLayout.BarrierThickness / 2f), 0f, 0f);
        barrier.Collider = new BoxCollider(new Vector3(RoadLayout.BarrierThickness, RoadLayout.BarrierHeight, RoadLayout.SegmentLength))
        {
            Group = rail,
            Center = new Vector3(0f, RoadLayout.BarrierHeight / 2f, (RoadLayout.SegmentStart + RoadLayout.SegmentEnd) / 2f),
        };
    }
}

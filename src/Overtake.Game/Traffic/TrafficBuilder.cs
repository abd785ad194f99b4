using System.Numerics;
using Overtake.Game.Models;
using Overtake.Game.Road;
using Overtake.Game.Scenes;
using Overtake.Game.Traffic.Models;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Traffic;

/// <summary>
/// The traffic cars of <see cref="RaceTuning.Traffic"/>: each a kinematic body whose collider is named
/// "Car (n)", its motion model and recycler, its body in its own colour, and a turn-indicator lamp on
/// each side, dark until it blinks.
/// </summary>
internal static class TrafficBuilder
{
    public const string NamePrefix = "Car";

    /// <param name="players">The colliders of the player's cars, whose flanks lane changes keep clear of.</param>
    public static TransformCarControllerAI[] Build(GameScene scene, IReadOnlyList<TrafficSlot> slots, RoadMarkers markers, IReadOnlyList<SceneObject> players)
    {
        var cars = new TransformCarControllerAI[slots.Count];
        for (int i = 0; i < slots.Count; i++) cars[i] = Build(scene, slots[i], $"{NamePrefix} ({i + 1})", markers);
        // Every car keeps its distance from all the others.
        CarAIControl[] recyclers = [.. cars.Select(c => c.Object.GetBehaviour<CarAIControl>()!)];
        var roster = new TrafficRoster(recyclers, players);
        for (int i = 0; i < recyclers.Length; i++)
        {
            recyclers[i].traffic = roster;
            recyclers[i].trafficIndex = i;
            recyclers[i].players = players;
        }
        return cars;
    }

    private static TransformCarControllerAI Build(GameScene scene, TrafficSlot slot, string name, RoadMarkers markers)
    {
        var design = TrafficModels.For(slot.Kind);
        var root = scene.CreateObject(name);
        root.Transform.Position = new Vector3(Lanes.Centre(slot.Lane), 0f, slot.Z);
        root.Body = new Body(BodyKind.Kinematic);
        root.Collider = new BoxCollider(design.ColliderSize) { Center = new Vector3(0f, design.Height / 2f, 0f) };
        root.Renderer = new Renderer(design.Body) { Paint = TrafficModels.Colors[slot.Color] };

        var car = root.AddBehaviour(new TransformCarControllerAI { MaxSpeed = slot.MaxSpeed, MaxSteer = RaceTuning.TrafficMaxSteer });
        root.AddBehaviour(new CarAIControl { EnvStartPivot = markers.RoadStart.Transform, EnvEndPivot = markers.RoadEnd.Transform });
        IndicatorLamp(scene, root, "IndicatorLeft", design, car, isLeft: true);
        IndicatorLamp(scene, root, "IndicatorRight", design, car, isLeft: false);
        Headlights.Add(scene, root, design.Length, Headlights.TrafficBeam());
        return car;
    }

    private static void IndicatorLamp(GameScene scene, SceneObject root, string name, TrafficDesign design,
        TransformCarControllerAI car, bool isLeft)
    {
        var lamp = scene.CreateObject(name, root);
        lamp.Transform.LocalPosition = new Vector3(isLeft ? -design.IndicatorX : design.IndicatorX, 0f, 0f);
        lamp.Renderer = new Renderer(design.Indicator) { Enabled = false };
        lamp.AddBehaviour(new Indicator { car = car, isLeft = isLeft });
    }
}

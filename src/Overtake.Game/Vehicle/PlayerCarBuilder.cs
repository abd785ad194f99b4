using System.Numerics;
using Overtake.Game.Models;
using Overtake.Game.Road;
using Overtake.Game.Scenes;
using Overtake.Game.Sound;
using Overtake.Game.Vehicle.Models;
using Overtake.Host.Audio;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Vehicle;

/// <summary>
/// One player car, made switched off (the car chooser switches on the chosen one):
/// <list type="bullet">
/// <item>the root: a pushable body, the motion model and the input, and three sound sources in the order
/// the car's parts expect them — motor (looped), crash, brake squeal;</item>
/// <item>a collider child named "Player";</item>
/// <item>the painted body, held on the root's pose;</item>
/// <item>four spinning wheels, the brake lamps, the gear-change flash;</item>
/// <item>five spark sprays, switched off until the car scrapes or hits something.</item>
/// </list>
/// </summary>
internal static class PlayerCarBuilder
{
    public const string ColliderName = "Player";

    private static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    /// <summary>Height of the flank sparks, along the sills.</summary>
    private const float FlankSparkY = 0.35f;

    /// <summary>Height of the front sparks, at the bumper.</summary>
    private const float FrontSparkY = 0.45f;

    public static SceneObject Build(GameScene scene, PlayerCarDesign design, int number, RoadMarkers markers)
    {
        var root = scene.CreateObject(design.Number, active: false);
        root.Transform.Position = RaceTuning.PlayerStart;
        root.Body = new Body(BodyKind.Pushable);
        // The car's sounds stand still with the race in the pause menu and go on when it resumes.
        root.AddSound(new SoundSource(SoundClips.Motor) { Loop = true, PausesWithGame = true });
        root.AddSound(new SoundSource(SoundClips.Crash) { PausesWithGame = true });
        root.AddSound(new SoundSource(SoundClips.BrakeSqueal) { PausesWithGame = true });

        var collider = scene.CreateObject(ColliderName, root);
        collider.Collider = new BoxCollider(new Vector3(RaceTuning.PlayerColliderWidth, RaceTuning.PlayerColliderHeight, design.Length))
        {
            Center = new Vector3(0f, RaceTuning.PlayerColliderHeight / 2f, 0f),
        };

        var body = Part(scene, root, "Body", design.Body, Vector3.Zero);
        body.AddBehaviour<VehicleRenderers>();

        float half = design.Length / 2f, side = design.Width / 2f;
        var car = root.AddBehaviour(new TransformCarController
        {
            MaxSpeed = RaceTuning.InitialMaxSpeed(number),
            MinSpeed = RaceTuning.MinSpeed,
            MaxSteer = RaceTuning.InitialMaxSteer(number),
            brakeValue = RaceTuning.InitialBrakeValue(number),
            gearValues = RaceTuning.GearValues(),
            sparkLeft = Spark(scene, root, "sparkLeft", new Vector3(-side - 0.05f, FlankSparkY, 0f)),
            sparkRight = Spark(scene, root, "sparkRight", new Vector3(side + 0.05f, FlankSparkY, 0f)),
            centerFrontSpark = Spark(scene, root, "centerFrontSpark", new Vector3(0f, FrontSparkY, half + 0.1f)),
            leftFrontSpark = Spark(scene, root, "leftFrontSpark", new Vector3(-side + 0.2f, FrontSparkY, half + 0.05f)),
            rightFrontSpark = Spark(scene, root, "rightFrontSpark", new Vector3(side - 0.2f, FrontSparkY, half + 0.05f)),
        });
        root.AddBehaviour(new CarUserControl
        {
            envStartPivot = markers.RoadStart.Transform,
            carsSpawnPoint = markers.SpawnPoint.Transform,
            envEndPivot = markers.RoadEnd.Transform,
        });

        for (int i = 0; i < WheelNames.Length; i++)
            Part(scene, root, WheelNames[i], design.Wheel, design.Wheels[i]).AddBehaviour(new CarWheel { car = car });
        Lamp(scene, root, "BrakeLamps", design.BrakeLamps).AddBehaviour(new BrakeLight { car = car });
        Lamp(scene, root, "GearFlash", design.Flash).AddBehaviour(new FlashLight { car = car });
        Headlights.Add(scene, root, design.Length, Headlights.PlayerBeam());
        return root;
    }

    private static SceneObject Part(GameScene scene, SceneObject root, string name, Model model, Vector3 at)
    {
        var part = scene.CreateObject(name, root);
        part.Transform.LocalPosition = at;
        part.Renderer = new Renderer(model);
        return part;
    }

    /// <summary>A light drawn in the car's frame, dark until its behaviour lights it.</summary>
    private static SceneObject Lamp(GameScene scene, SceneObject root, string name, Model model)
    {
        var lamp = Part(scene, root, name, model, Vector3.Zero);
        lamp.Renderer!.Enabled = false;
        return lamp;
    }

    private static SceneObject Spark(GameScene scene, SceneObject root, string name, Vector3 at)
    {
        var spark = scene.CreateObject(name, root, active: false);
        spark.Transform.LocalPosition = at;
        spark.Renderer = new Renderer(CarKit.Spark);
        return spark;
    }
}

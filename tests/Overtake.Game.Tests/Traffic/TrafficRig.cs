using System.Numerics;
using Overtake.Game.Traffic;
using Overtake.Host.Headless;
using Overtake.Host.Loop;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Traffic;

/// <summary>
/// A headless race stretch for traffic tests, stepped one physics step per frame so that frames count steps
/// (exactly 0.02 s each: the clock counts whole ticks, so no step is ever skipped or doubled).
/// </summary>
internal sealed class TrafficRig : IDisposable
{
    public const float OneStepFrame = GameClock.FixedStep;

    /// <summary>Frames in one blink phase of an indicator (0.4 s).</summary>
    public const int BlinkFrames = 20;

    public static readonly Vector3 CarSize = new(1.6f, 1.4f, 4f);

    public TrafficRig(int seed = 1, float frameTime = OneStepFrame) => Fixture = new GameFixture(frameTime, seed);

    public GameFixture Fixture { get; }

    public HeadlessRunner Runner => Fixture.Runner;

    public GameHost Host => Fixture.Host;

    /// <summary>The game clock.</summary>
    public double Now => Host.Time.Time;

    public void Load(Action<GameScene> build) => Runner.LoadScene(build);

    /// <summary>A traffic car with a kinematic body and a box collider, driven by a recycler unless told not to.</summary>
    public static TransformCarControllerAI Car(GameScene scene, string name, Vector3 at, float maxSpeed = 0f, Quaternion? rotation = null)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = at;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        obj.Body = new Body(BodyKind.Kinematic);
        obj.Collider = new BoxCollider(CarSize);
        var car = obj.AddBehaviour(new TransformCarControllerAI { MaxSpeed = maxSpeed, MaxSteer = 5f });
        obj.AddBehaviour(new CarAIControl());
        return car;
    }

    /// <summary>A car on the centre of <paramref name="lane"/>, at rest, height 0.3.</summary>
    public static TransformCarControllerAI CarInLane(GameScene scene, int lane, float z = 20f, string name = "TrafficCar") =>
        Car(scene, name, new Vector3(Lanes.Centre(lane), 0.3f, z));

    /// <summary>An indicator lamp under the car, lit as the scene builds it.</summary>
    public static Indicator Lamp(GameScene scene, TransformCarControllerAI car, bool isLeft)
    {
        var obj = scene.CreateObject(isLeft ? "IndicatorLeft" : "IndicatorRight", car.Object);
        obj.Renderer = new Renderer(new Model("indicator", []));
        return obj.AddBehaviour(new Indicator { car = car, isLeft = isLeft });
    }

    public static bool Lit(Indicator lamp) => lamp.Object.Renderer!.Enabled;

    public void Dispose() => Fixture.Dispose();
}

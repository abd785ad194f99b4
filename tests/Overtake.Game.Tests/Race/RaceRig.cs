using System.Numerics;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.State;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Audio;
using Overtake.Host.Loop;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Race;

/// <summary>
/// A race scene cut down to what the race controller looks at: seven player cars that stand still until a
/// test moves them (no input behaviour drives them), traffic cars placed by the test, three cameras, the two
/// control-set objects, and the controller's real part of the scene with all its widgets. It is registered
/// as the race scene (index 1, so that race-again and reloads rebuild it) next to an empty menu scene.
/// The frame lasts 1/64 s, so game-clock times add up exactly.
/// </summary>
internal sealed class RaceRig : IDisposable
{
    public const float FrameTime = 1f / 64f;
    public const float SceneMaxSpeed = 0.5f;
    public static readonly float[] GearValues = [0f, 0.2f, 0.4f, 0.6f, 0.8f];

    private readonly GameFixture _fixture;
    private readonly Vector3[] _traffic;

    /// <param name="traffic">Start positions of the traffic cars, in order.</param>
    /// <param name="before">Runs before the race scene loads (stored settings, services).</param>
    public RaceRig(Vector3[]? traffic = null, Action<RaceRig>? before = null)
    {
        _fixture = new GameFixture(FrameTime);
        _traffic = traffic ?? [];
        _fixture.Runner.Register(GameScenes.MenuIndex, GameScenes.MenuName, scene => scene.CreateObject("MenuStandIn"));
        _fixture.Runner.Register(GameScenes.RaceIndex, GameScenes.RaceName, Build);
        before?.Invoke(this);
        _fixture.Runner.Load(GameScenes.RaceIndex);
    }

    public GameFixture Fixture => _fixture;

    public GameHost Host => _fixture.Host;

    public GameScene Scene => _fixture.Runner.Scene;

    public InGameNotifier Notifier { get; private set; } = null!;

    public TransformCarController[] PlayerCars { get; private set; } = [];

    public TransformCarControllerAI[] Traffic { get; private set; } = [];

    public SceneObject[] Cameras { get; private set; } = [];

    public SceneObject[] Ctrls { get; private set; } = [];

    /// <summary>The car the controller bound at start (valid after the first frame).</summary>
    public TransformCarController Car => Notifier.BoundCar;

    public double Now => Host.Time.Time;

    public Canvas Canvas => Scene.Canvas;

    public Shared Shared => Shared.For(Host);

    public void Step(int frames = 1) => _fixture.Runner.Run(frames);

    public void RunSeconds(double seconds) => _fixture.Runner.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000) => _fixture.Runner.RunUntil(condition, maxFrames);

    public T Widget<T>(string name) where T : Widget =>
        Canvas.Find(name) as T ?? throw new InvalidOperationException($"No {typeof(T).Name} named '{name}' on the canvas.");

    public string Text(string labelName) => Widget<Label>(labelName).Text;

    /// <summary>Puts the bound car at x in the lane bands, z along the road.</summary>
    public void PlaceCar(float x, float z = 0f) => Car.Transform.Position = new Vector3(x, 0.5f, z);

    /// <summary>Moves a traffic car and settles its lane from its x, as its own step would.</summary>
    public void PlaceTraffic(int index, float x, float z, int? lane = null)
    {
        var car = Traffic[index];
        car.Transform.Position = new Vector3(x, 0.5f, z);
        car.lane = lane ?? Lanes.At(x);
    }

    /// <summary>The car as the player input would leave it after the run's last contact.</summary>
    public void Destroy()
    {
        Car.health = 0f;
        Car.isDestroyed = true;
    }

    /// <summary>Destroys the car and runs through the crash until the game-over card is up.</summary>
    public void Wreck()
    {
        Destroy();
        Step();
        Assert.True(RunUntil(() => Notifier.GameOverScreen.Alpha > 0f, 200), "no game-over card after the crash");
    }

    public LocalBannerAdService Banner => (LocalBannerAdService)Host.Services.Get<IBannerAdService>();

    public void Dispose() => _fixture.Dispose();

    private void Build(GameScene scene)
    {
        var cars = new TransformCarController[CarNumber.Count];
        for (int i = 0; i < cars.Length; i++) cars[i] = PlayerCar(scene, i + 1);

        var traffic = new TransformCarControllerAI[_traffic.Length];
        for (int i = 0; i < traffic.Length; i++)
        {
            var obj = scene.CreateObject("TrafficCar" + i);
            obj.Transform.Position = _traffic[i];
            traffic[i] = obj.AddBehaviour(new TransformCarControllerAI { MaxSpeed = 10f });
        }

        var cameras = new SceneObject[3];
        for (int i = 0; i < cameras.Length; i++)
        {
            cameras[i] = scene.CreateObject("Camera" + i, active: i == InGameNotifier.StartCamera);
            cameras[i].Camera = new Camera { Active = true };
        }

        SceneObject[] ctrls = [scene.CreateObject("TiltControls"), scene.CreateObject("AnalogControls")];

        PlayerCars = cars;
        Traffic = traffic;
        Cameras = cameras;
        Ctrls = ctrls;
        Notifier = RaceControlBuilder.Build(scene, new RaceControlParts(cars, traffic, cameras, ctrls));
    }

    private static TransformCarController PlayerCar(GameScene scene, int number)
    {
        var root = scene.CreateObject($"PlayerCar{number:00}");
        root.AddSound(new SoundSource(new AudioClip("motor", 1f)) { Loop = true });
        root.AddSound(new SoundSource(new AudioClip("crash", 1f)));
        root.AddSound(new SoundSource(new AudioClip("brake", 1f)));
        SceneObject Spark(string name) => scene.CreateObject(name, root, active: false);
        return root.AddBehaviour(new TransformCarController
        {
            MaxSpeed = SceneMaxSpeed,
            MinSpeed = 0.1f,
            MaxSteer = 5f,
            gearValues = GearValues,
            sparkLeft = Spark("SparkLeft"),
            sparkRight = Spark("SparkRight"),
            centerFrontSpark = Spark("CenterFrontSpark"),
            leftFrontSpark = Spark("LeftFrontSpark"),
            rightFrontSpark = Spark("RightFrontSpark"),
        });
    }
}

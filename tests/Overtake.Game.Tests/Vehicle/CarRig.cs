using System.Numerics;
using Overtake.Game.Vehicle;
using Overtake.Host.Audio;
using Overtake.Host.Input;
using Overtake.Host.Loop;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Vehicle;

/// <summary>
/// A player car in a scene of its own: the motion model, optionally the input behaviour, the three
/// sound sources (motor, crash, brake squeal), the five spark objects, the three road markers, a
/// pushable body with a "Player" collider, and any extra objects a test adds. A frame lasts exactly one
/// physics step (0.02 s), so every frame runs one step.
/// </summary>
internal sealed class CarRig : IDisposable
{
    public const float OneStepFrame = GameClock.FixedStep;

    public const float MaxSpeed = 1f;
    public const float MinSpeed = 0.25f;
    public const float MaxSteer = 10f;
    public static readonly float[] GearValues = [0f, 0.2f, 0.4f, 0.6f, 0.8f];
    public static readonly Vector3 CarSize = new(2f, 1f, 4f);

    private readonly GameFixture _fixture;

    public CarRig(bool withControl = true, Vector3? start = null, float[]? gearValues = null,
        float brakeValue = 0.01f, Action<GameScene, CarRig>? build = null)
    {
        _fixture = new GameFixture(OneStepFrame);
        _fixture.Runner.LoadScene(scene =>
        {
            Scene = scene;
            Root = scene.CreateObject("PlayerCar");
            Root.Transform.Position = start ?? new Vector3(0f, 0.5f, 0f);
            Root.Body = new Body(BodyKind.Pushable);
            var collider = scene.CreateObject("PlayerCollider", Root);
            collider.Collider = new BoxCollider(CarSize);

            Motor = Root.AddSound(new SoundSource(new AudioClip("motor", 1f)) { Loop = true });
            Crash = Root.AddSound(new SoundSource(new AudioClip("crash", 1f)));
            Squeal = Root.AddSound(new SoundSource(new AudioClip("brake", 1f)));

            Car = Root.AddBehaviour(new TransformCarController
            {
                MaxSpeed = MaxSpeed,
                MinSpeed = MinSpeed,
                MaxSteer = MaxSteer,
                brakeValue = brakeValue,
                gearValues = gearValues ?? GearValues,
                sparkLeft = Spark(scene, "SparkLeft"),
                sparkRight = Spark(scene, "SparkRight"),
                centerFrontSpark = Spark(scene, "CenterFrontSpark"),
                leftFrontSpark = Spark(scene, "LeftFrontSpark"),
                rightFrontSpark = Spark(scene, "RightFrontSpark"),
            });

            EnvStart = Marker(scene, "EnvStartPivot", new Vector3(7f, 3f, -40f));
            Spawn = Marker(scene, "CarsSpawnPoint", new Vector3(-7f, 2f, 40f));
            EnvEnd = Marker(scene, "EnvEndPivot", new Vector3(1f, 1f, 1f));
            if (withControl)
            {
                Control = Root.AddBehaviour(new CarUserControl
                {
                    envStartPivot = EnvStart,
                    carsSpawnPoint = Spawn,
                    envEndPivot = EnvEnd,
                });
            }
            build?.Invoke(scene, this);
        });
    }

    public GameScene Scene { get; private set; } = null!;

    public SceneObject Root { get; private set; } = null!;

    public TransformCarController Car { get; private set; } = null!;

    /// <summary>Null when the rig was made without the input behaviour.</summary>
    public CarUserControl? Control { get; private set; }

    public CarUserControl UserControl => Control ?? throw new InvalidOperationException("The rig has no input behaviour.");

    public SoundSource Motor { get; private set; } = null!;

    public SoundSource Crash { get; private set; } = null!;

    public SoundSource Squeal { get; private set; } = null!;

    public Transform EnvStart { get; private set; } = null!;

    public Transform Spawn { get; private set; } = null!;

    public Transform EnvEnd { get; private set; } = null!;

    public GameHost Host => _fixture.Host;

    public double Now => Host.Time.Time;

    /// <summary>Frame length in seconds; anything but <see cref="OneStepFrame"/> breaks the one step a frame.</summary>
    public float FrameTime
    {
        get => _fixture.Runner.FrameTime;
        set => _fixture.Runner.FrameTime = value;
    }

    public Vector3 Position => Root.Transform.Position;

    /// <summary>One frame, which is one physics step.</summary>
    public void Step(int frames = 1) => _fixture.Runner.Run(frames);

    public bool RunUntil(Func<bool> condition, int maxFrames) => _fixture.Runner.RunUntil(condition, maxFrames);

    public void Hold(float steer, float throttle)
    {
        _fixture.Runner.Input.Hold(VirtualInput.Horizontal, steer);
        _fixture.Runner.Input.Hold(VirtualInput.Vertical, throttle);
    }

    /// <summary>Tells the input behaviour that a contact began with a new object of that name at an offset from the car.</summary>
    public SceneObject Touch(string name, float dx = 0f, float dz = 0f)
    {
        var other = Scene.CreateObject(name);
        other.Transform.Position = Position + new Vector3(dx, 0f, dz);
        UserControl.OnContactBegin(new Contact(other, name, other.Transform.Position));
        return other;
    }

    public void Untouch(SceneObject other) =>
        UserControl.OnContactEnd(new Contact(other, other.Name, other.Transform.Position));

    /// <summary>A contact that begins and ends in the same step: a glancing hit that does not last.</summary>
    public void Bump(string name, float dx = 0f, float dz = 0f) => Untouch(Touch(name, dx, dz));

    /// <summary>A child of the car with a drawable, for the lights.</summary>
    public static SceneObject Lamp(GameScene scene, SceneObject parent, string name)
    {
        var lamp = scene.CreateObject(name, parent);
        lamp.Renderer = new Renderer(new Model(name, [])) { Enabled = false };
        return lamp;
    }

    public void Dispose() => _fixture.Dispose();

    private SceneObject Spark(GameScene scene, string name) => scene.CreateObject(name, Root, active: false);

    private static Transform Marker(GameScene scene, string name, Vector3 at)
    {
        var marker = scene.CreateObject(name);
        marker.Transform.Position = at;
        return marker.Transform;
    }
}

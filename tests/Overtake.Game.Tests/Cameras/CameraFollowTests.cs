/*
 * Tests where a CameraFollow puts its camera relative to a DummyTarget that trails the car. Load
 * builds a scene through the fixture's runner and keeps the car and target in fields, so a test
 * can move the car and step frames afterwards. The cases cover a camera active from the start, one
 * switched on between frames, and one with no target at all.
 */
using System.Numerics;
using Overtake.Game.Cameras;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Cameras;

public sealed class CameraFollowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// fixture, which Dispose releases.
    /// </summary>
    private readonly GameFixture _fixture = new();
    private SceneObject _car = null!;
    private DummyTarget _target = null!;

    /// <summary>Builds the cameras first, then the car and its target, and points the cameras at the target.</summary>
    private void Load(Action<GameScene> cameras) => _fixture.Runner.LoadScene(scene =>
    {
        cameras(scene);
        _car = scene.CreateObject("Car");
        _car.Transform.Position = new Vector3(3f, 0.5f, 20f);
        _target = scene.CreateObject("Target").AddBehaviour(new DummyTarget { car = _car, dist = 6f });
        // Only cameras that have no target yet receive this one; a target set by the callback is
        // kept.
        foreach (var follow in scene.FindBehaviours<CameraFollow>()) follow.target ??= _target;
    });

    private static SceneObject Camera(GameScene scene, Vector3 offset, bool followCarLane = false, bool active = true)
    {
        var camera = scene.CreateObject("Camera", active: active);
        camera.AddBehaviour(new CameraFollow { offset = offset, followCarLane = followCarLane });
        return camera;
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 3f)]
    public void Sits_at_its_offset_from_the_target_after_the_car_has_moved(bool followCarLane, float expectedX)
    {
        SceneObject camera = null!;
        // The camera comes before the target in the frame, so only a late step sees where the target went this frame.
        Load(scene => camera = Camera(scene, new Vector3(0f, 2f, 1f), followCarLane));
        _fixture.Runner.Step();
        _car.Transform.Position = new Vector3(3f, 0.5f, 50f);
        _fixture.Runner.Step();

        // With the car at z 50, the target is 6 behind at 44 and the offset adds 1, giving 45. X
        // is the car's 3 only when followCarLane is set.
        Assert.Equal(new Vector3(expectedX, 2f, 50f - 6f + 1f), camera.Transform.Position);
    }

    [Fact]
    public void A_camera_switched_on_mid_frame_is_placed_at_once()
    {
        SceneObject camera = null!;
        Load(scene => camera = Camera(scene, new Vector3(0f, 3f, 0f), active: false));
        _fixture.Runner.Run(3);
        _car.Transform.Position = new Vector3(0f, 0.5f, 80f);
        // This step carries the target to z 74 while the camera is still inactive.
        _fixture.Runner.Step();

        camera.SetActive(true);

        // No frame runs after SetActive, so activation itself must have placed the camera.
        Assert.Equal(new Vector3(0f, 3f, 74f), camera.Transform.Position);
    }

    [Fact]
    public void Without_a_target_it_stays_where_it_is()
    {
        SceneObject camera = null!;
        // Bypasses Load, which would have given the camera a target.
        _fixture.Runner.LoadScene(scene =>
        {
            camera = scene.CreateObject("Camera");
            camera.Transform.Position = new Vector3(1f, 2f, 3f);
            camera.AddBehaviour(new CameraFollow { offset = new Vector3(0f, 5f, 0f) });
        });
        _fixture.Runner.Run(2);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
    }

    public void Dispose() => _fixture.Dispose();
}

using System.Numerics;
using Overtake.Game.Cameras;
using Overtake.Game.Controls;
using Overtake.Game.Road;
using Overtake.Game.Vehicle;
using Overtake.Host.Headless;
using Overtake.Host.Scene;
using Overtake.Host.SceneLoading;

namespace Overtake.Game.Tests.Scenes;

/// <summary>
/// A race scene with every variant in it: seven player cars, two road objects, two control sets, the text
/// readout and two camera targets, and the three configuration behaviours. Every (re)load of the scene
/// rebuilds it and the rig's references follow the new objects. The cars' own parts are switched off: only
/// which car is active is under test here.
/// </summary>
internal sealed class RaceWorldRig : IDisposable
{
    public const string SceneName = "RaceWorld";
    public const int SceneIndex = 11;

    public RaceWorldRig() => Fixture = new GameFixture();

    public GameFixture Fixture { get; }

    public HeadlessRunner Runner => Fixture.Runner;

    public SceneObject[] Cars { get; private set; } = [];
    public SceneObject[] Envs { get; private set; } = [];
    public SceneObject[] Ctrls { get; private set; } = [];
    public CarGUI Gui { get; private set; } = null!;
    public DummyTarget Target { get; private set; } = null!;
    public DummyTarget Target2 { get; private set; } = null!;
    public ChangeCar CarConfig { get; private set; } = null!;
    public ChangeEnv EnvConfig { get; private set; } = null!;
    public ChangeControl CtrlConfig { get; private set; } = null!;

    /// <summary>Builds and starts the scene; the configuration runs as its objects are created.</summary>
    public void Load() => Runner.LoadScene(Build, SceneName, SceneIndex);

    /// <summary>Presses a shortcut button for one frame and runs frames until the scene has been reloaded.</summary>
    /// <returns>The frames it took, counting the frame of the press.</returns>
    public int PressAndAwaitReload(string button)
    {
        int loads = Runner.Host.Scenes.LoadCount;
        Runner.Input.Tap(button);
        int frames = 0;
        while (Runner.Host.Scenes.LoadCount == loads && frames < 10 * SceneManager.AsyncFrames)
        {
            Runner.Step();
            frames++;
        }
        Assert.Equal(loads + 1, Runner.Host.Scenes.LoadCount);
        return frames;
    }

    public int ActiveCar() => Assert.Single(Enumerable.Range(0, Cars.Length), i => Cars[i].ActiveSelf);

    private void Build(GameScene scene)
    {
        Cars = [.. Enumerable.Range(1, CarNumber.Count).Select(n => PlayerCar(scene, n))];
        Envs = [scene.CreateObject("Countryside"), scene.CreateObject("Desert")];
        Ctrls = [scene.CreateObject("TiltControls"), scene.CreateObject("AnalogControls")];

        Gui = scene.CreateObject("Readout").AddBehaviour(new CarGUI { Enabled = false });
        Target = Camera(scene, "CameraTarget", 6f);
        Target2 = Camera(scene, "CameraTarget2", 12f);

        var config = scene.CreateObject("Configuration");
        CarConfig = config.AddBehaviour(new ChangeCar { Cars = Cars, gui = Gui, DummyCameraTarget = Target, DummyCameraTarget2 = Target2 });
        EnvConfig = config.AddBehaviour(new ChangeEnv { Envs = Envs });
        CtrlConfig = config.AddBehaviour(new ChangeControl { Ctrls = Ctrls });
    }

    private static SceneObject PlayerCar(GameScene scene, int n)
    {
        var car = scene.CreateObject("PlayerCar0" + n);
        car.Transform.Position = new Vector3(0f, 0.3f, 10f * n);
        car.AddBehaviour(new TransformCarController { Enabled = false });
        return car;
    }

    private static DummyTarget Camera(GameScene scene, string name, float dist)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(5f, 2f, 0f);
        return obj.AddBehaviour(new DummyTarget { dist = dist });
    }

    public void Dispose() => Fixture.Dispose();
}

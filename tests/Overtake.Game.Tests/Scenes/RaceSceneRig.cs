using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Host.Headless;
using Overtake.Host.Input;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Scenes;

/// <summary>
/// The race scene's world as the builder makes it, live on a headless runner, with the stored car, road
/// and control scheme chosen before it loads.
/// </summary>
internal sealed class RaceSceneRig : IDisposable
{
    private readonly GameFixture _fixture = new();

    public RaceSceneRig(string? car = null, string? road = null, string? controls = null)
    {
        if (car is not null) _fixture.Preferences.SetString(PreferenceKeys.SelectedCar, car);
        if (controls is not null) _fixture.Preferences.SetString(PreferenceKeys.Controller, controls);
        if (road is not null) Shared.For(_fixture.Host).env = road;
        Scene = Runner.LoadScene(scene => World = RaceSceneBuilder.BuildWorld(scene), GameScenes.RaceName, GameScenes.RaceIndex);
    }

    public HeadlessRunner Runner => _fixture.Runner;

    public GameScene Scene { get; }

    public RaceWorld World { get; private set; } = null!;

    public void Hold(float steer, float throttle)
    {
        Runner.Input.Hold(VirtualInput.Horizontal, steer);
        Runner.Input.Hold(VirtualInput.Vertical, throttle);
    }

    public void Dispose() => _fixture.Dispose();
}

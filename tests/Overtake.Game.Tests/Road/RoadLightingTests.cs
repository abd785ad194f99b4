/*
 * Checks how RoadLighting puts a road's light on the scene and switches off the objects it lists.
 * The lighting is applied when the road object becomes active, whether at scene start or through a
 * later SetActive, and the checks follow directly without another frame. Comparisons go through
 * LightingAssert, which walks the public properties of SceneLighting.
 */
using System.Numerics;
using Overtake.Game.Road;
using Overtake.Game.Tests.Scenes;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Road;

public sealed class RoadLightingTests : IDisposable
{
    /// <summary>
    /// A setting that is not copied shows up only if its value here differs from the one in a new
    /// SceneLighting, so a property added there needs a distinct value here too.
    /// </summary>
    private static readonly SceneLighting Dusk = new()
    {
        SunDirection = new Vector3(1f, -0.2f, 0f),
        SunColor = new Rgba(250, 120, 60),
        Ambient = new Rgba(60, 40, 70),
        SkyTop = new Rgba(20, 10, 60),
        SkyHorizon = new Rgba(240, 120, 70),
        FogColor = new Rgba(230, 110, 60),
        FogStart = 11f,
        FogEnd = 99f,
    };

    private readonly GameFixture _fixture = new();

    [Fact]
    public void Copies_every_setting()
    {
        var into = new SceneLighting();
        RoadLighting.CopyInto(Dusk, into);
        LightingAssert.Same(Dusk, into);
    }

    [Fact]
    public void A_road_switched_off_leaves_the_scene_s_own_light_until_it_is_switched_on()
    {
        SceneObject road = null!;
        var scene = _fixture.Runner.LoadScene(s =>
        {
            road = s.CreateObject("Road", active: false);
            road.AddBehaviour(new RoadLighting { lighting = Dusk });
        });
        _fixture.Runner.Step();
        // A frame has run by now, so an inactive road is shown to leave the light alone during
        // play as well as at load.
        LightingAssert.Same(new SceneLighting(), scene.Lighting);

        road.SetActive(true);
        LightingAssert.Same(Dusk, scene.Lighting);
    }

    [Fact]
    public void Switching_a_road_on_switches_off_what_it_does_without()
    {
        SceneObject road = null!, lamps = null!;
        _fixture.Runner.LoadScene(s =>
        {
            lamps = s.CreateObject("Lamps");
            road = s.CreateObject("Road", active: false);
            road.AddBehaviour(new RoadLighting { lighting = Dusk, switchOff = [lamps] });
        });
        // The lamps are still on after loading, which ties their switching off to the activation
        // below.
        Assert.True(lamps.ActiveSelf);

        road.SetActive(true);
        Assert.False(lamps.ActiveSelf);
    }

    [Fact]
    public void A_road_made_active_applies_its_light_when_the_scene_starts()
    {
        var scene = _fixture.Runner.LoadScene(s => s.CreateObject("Road").AddBehaviour(new RoadLighting { lighting = Dusk }));
        LightingAssert.Same(Dusk, scene.Lighting);
    }

    public void Dispose() => _fixture.Dispose();
}

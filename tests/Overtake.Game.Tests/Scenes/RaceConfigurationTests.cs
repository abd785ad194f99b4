/*
 * Checks what the choices of road, car and control scheme turn into once the race scene is built.
 * Each test passes its choices to a RaceSceneRig, which has the scene ready in its World, and
 * compares the active objects, lighting, cameras or text with them. Some tests then run frames,
 * because camera positions and the readout are checked only after the scene has stepped. The
 * lighting is checked both before and after running, so a behaviour that overwrites it during play
 * is caught.
 */
using System.Numerics;
using Overtake.Game.Menu;
using Overtake.Game.Road;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Game.Tests.Road;
using Overtake.Game.Vehicle;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Scenes;

public class RaceConfigurationTests
{
    /// <summary>
    /// Each row carries the method that makes the expected lighting, not a lighting object, and the
    /// test calls it again for each comparison.
    /// </summary>
    public static TheoryData<string, bool, bool, Func<SceneLighting>> Roads => new()
    {
        { "01", true, false, RoadLightings.Countryside },
        { "02", false, true, RoadLightings.DesertSunset },
        { "03", false, false, RoadLightings.Night },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void The_chosen_road_brings_its_scenery_and_its_light(string road, bool countryside, bool desert, Func<SceneLighting> light)
    {
        using var rig = new RaceSceneRig(road: road);
        Assert.Equal(countryside, rig.World.Envs[0].ActiveInHierarchy);
        Assert.Equal(desert, rig.World.Envs[1].ActiveInHierarchy);
        LightingAssert.Same(light(), rig.Scene.Lighting);
        // The street lamps and every vehicle's headlights shine at night only.
        Assert.All(rig.World.Segments, s => Assert.Equal(road == "03", s.FindChild(RoadBuilder.LampLightName)!.ActiveInHierarchy));
        // The night's verges would be drawn under the daytime roads' own ground for nothing.
        Assert.All(rig.World.Segments, s => Assert.Equal(road == "03", s.FindChild(RoadBuilder.VergesName)!.ActiveInHierarchy));
        var headlights = rig.Scene.Objects.Where(o => o.Name == Overtake.Game.Models.Headlights.Name).ToList();
        // The count takes in the player cars that were not chosen as well as the traffic, so a
        // vehicle built without headlights fails here.
        Assert.Equal(CarNumber.Count + RaceTuning.Traffic.Count, headlights.Count);
        // ActiveSelf is used because the headlights of a car that was not chosen are counted too,
        // and a parent that is off would make ActiveInHierarchy false even at night.
        Assert.All(headlights, h => Assert.Equal(road == "03", h.ActiveSelf && h.Light is { Enabled: true }));

        // The light stays once the race runs.
        rig.Runner.Run(5);
        LightingAssert.Same(light(), rig.Scene.Lighting);
    }

    [Fact]
    public void The_three_roads_look_different()
    {
        SceneLighting[] lights = [RoadLightings.Countryside(), RoadLightings.DesertSunset(), RoadLightings.Night()];
        // The three colours are compared as one tuple, so two roads count as different when any
        // one of the three differs.
        Assert.Equal(3, lights.Select(l => (l.SkyTop, l.SkyHorizon, l.SunColor)).Distinct().Count());
        // Everything is fogged out before the road ahead ends.
        Assert.All(lights, l => Assert.True(l.FogEnd < RoadLayout.SegmentCount * RoadLayout.SegmentLength - EnvPatcher.RecycleDistance - 20f));
    }

    [Fact]
    public void The_chase_camera_draws_at_the_start_and_every_camera_follows_the_car()
    {
        using var rig = new RaceSceneRig(car: "03");
        var cameras = rig.World.Cameras;
        Assert.Equal(3, cameras.Length);
        Assert.All(cameras, c => Assert.True(c.Camera!.Active));
        // The cameras' objects decide which view is on: the Camera components are all active, yet
        // only the chase camera at index 1 has its object switched on.
        Assert.Equal([false, true, false], cameras.Select(c => c.ActiveSelf));
        // Car numbers start at "01" and the array at 0, so car "03" is at index 2.
        var car = rig.World.PlayerCars[2];
        Assert.All(rig.World.Targets, t => Assert.Same(car, t.car));

        // Steering while driving takes the car off the road's axis, which lets the X checks below
        // tell a camera that follows sideways from one that stays at 0.
        rig.Hold(0.6f, 1f);
        rig.Runner.RunSeconds(3.0);
        // Two of the cameras were off during the drive. They are switched on and given one frame
        // to take up their places before their positions are read.
        foreach (var camera in cameras) camera.SetActive(true);
        rig.Runner.Step();

        Vector3 at = car.Transform.Position;
        var bumper = cameras[0].Transform.Position;
        var chase = cameras[1].Transform.Position;
        var far = cameras[2].Transform.Position;
        Assert.Equal(at.X, bumper.X, 3);
        Assert.InRange(bumper.Z - at.Z, 2f, 3f);
        // The chase camera follows in Z only and keeps to the road's axis, unlike the bumper
        // camera, which shares the car's X.
        Assert.Equal(0f, chase.X);
        Assert.Equal(at.Z - RaceTuning.ChaseTargetDistance, chase.Z, 2);
        Assert.True(chase.Y > 2f);
        Assert.True(far.Z < chase.Z && far.Y > chase.Y, "the far camera is farther back and higher");
        Assert.Same(rig.World.Targets[1].Object, cameras[2].Camera!.LookTarget);
        Assert.Null(cameras[0].Camera!.LookTarget);
    }

    [Fact]
    public void The_control_sets_wait_for_their_widgets_and_the_stored_scheme_is_shown()
    {
        using var tilt = new RaceSceneRig();
        Assert.Equal(["TiltControls", "AnalogControls"], tilt.World.Ctrls.Select(c => c.Name));
        Assert.Equal([true, false], tilt.World.Ctrls.Select(c => c.ActiveSelf));
        // The sets are empty at this point, so the active flags above are already right before any
        // widgets are added.
        Assert.All(tilt.World.Ctrls, c => Assert.Empty(c.Children));

        using var analog = new RaceSceneRig(controls: PreferenceKeys.Analog);
        Assert.Equal([false, true], analog.World.Ctrls.Select(c => c.ActiveSelf));
    }

    [Fact]
    public void The_readout_shows_the_chosen_car()
    {
        using var rig = new RaceSceneRig(car: "02");
        rig.Runner.Step();
        var text = rig.World.Readout.Object.ScreenText!;
        Assert.StartsWith("Speed: ", text.Text, StringComparison.Ordinal);
        Assert.Contains("Health: 100 / 100", text.Text, StringComparison.Ordinal);
        Assert.True(text.Position.X < 100f && text.Position.Y < 240f, "top left");
    }
}

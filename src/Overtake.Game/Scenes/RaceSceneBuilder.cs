using System.Numerics;
using Overtake.Game.Cameras;
using Overtake.Game.Controls;
using Overtake.Game.Models;
using Overtake.Game.Race;
using Overtake.Game.Road;
using Overtake.Game.Road.Models;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Game.Vehicle.Models;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Scenes;

/// <summary>
/// Builds the race scene (index 1): the endless road, the seven player cars, the traffic, the two daytime
/// road environments (which switch off the night's lamps and headlights), the cameras, the text readout, the two control sets, the three choosers that
/// switch on the stored car, road and control set, and the car's paint. Objects are created in the order their creation
/// callbacks must run: the choosers come first, so only the chosen car's behaviours are ever created.
/// </summary>
public static class RaceSceneBuilder
{
    /// <summary>The plain text readout: small, at the top left under the race HUD's distance panel.</summary>
    private static readonly Vector2 ReadoutPosition = new(24f, 172f);
    private const float ReadoutFontSize = 16f;

    public static void Build(GameScene scene)
    {
        ControlBindings.Install(scene.Host);
        RaceControlBuilder.Build(scene, RaceControlParts.Of(BuildWorld(scene)));
    }

    public static RaceWorld BuildWorld(GameScene scene)
    {
        // Road "03" is the night: its light is the scene's own, replaced when a daytime road is switched on.
        RoadLighting.CopyInto(RoadLightings.Night(), scene.Lighting);
        var configuration = scene.CreateObject("Configuration");

        var markers = RoadMarkers.Create(scene);
        var road = RoadBuilder.Build(scene, markers.RoadStart);
        SceneObject[] playerCars = [.. PlayerCarModels.All.Select((design, i) => PlayerCarBuilder.Build(scene, design, i + 1, markers))];
        TransformCarController[] controllers = [.. playerCars.Select(car => car.GetBehaviour<TransformCarController>()!)];
        var traffic = TrafficBuilder.Build(scene, RaceTuning.Traffic, markers, [.. playerCars.Select(car => car.FindChild(PlayerCarBuilder.ColliderName)!)]);

        // The daytime roads do without the lamps' light and every vehicle's headlights, and lay their own
        // ground over the verges.
        SceneObject[] nightOnly =
        [
            .. RoadBuilder.LampLights(road),
            .. RoadBuilder.Verges(road),
            .. playerCars.Select(car => car.FindChild(Headlights.Name)!),
            .. traffic.Select(car => car.Object.FindChild(Headlights.Name)!),
        ];
        SceneObject[] envs =
        [
            SceneryBuilder.Build(scene, "Countryside", RoadLightings.Countryside(), CountrysideModels.Chunks, markers.RoadStart, nightOnly),
            SceneryBuilder.Build(scene, "Desert", RoadLightings.DesertSunset(), DesertModels.Chunks, markers.RoadStart, nightOnly),
        ];

        DummyTarget[] targets =
        [
            CameraRigBuilder.Target(scene, "DummyCameraTarget", RaceTuning.ChaseTargetDistance),
            CameraRigBuilder.Target(scene, "DummyCameraTarget2", RaceTuning.FarTargetDistance),
        ];
        var cameras = CameraRigBuilder.Cameras(scene, targets[0], targets[1]);

        var readout = scene.CreateObject("CarGUI");
        readout.ScreenText = new ScreenText { Position = ReadoutPosition, FontSize = ReadoutFontSize, Color = Rgba.White };
        var gui = readout.AddBehaviour<CarGUI>();

        SceneObject[] ctrls = [scene.CreateObject("TiltControls", active: false), scene.CreateObject("AnalogControls", active: false)];

        var carChoice = configuration.AddBehaviour(new ChangeCar
        {
            Cars = playerCars,
            gui = gui,
            DummyCameraTarget = targets[0],
            DummyCameraTarget2 = targets[1],
        });
        // After the car chooser: it paints the car that was switched on.
        configuration.AddBehaviour(new CarPaintApplier { carChoice = carChoice, paints = [.. PlayerCarModels.All.Select(CarPaints.ForCar)] });
        var roadChoice = configuration.AddBehaviour(new ChangeEnv { Envs = envs });
        var controlChoice = configuration.AddBehaviour(new ChangeControl { Ctrls = ctrls });

        return new RaceWorld(configuration, carChoice, roadChoice, controlChoice, markers, road, road.envs, envs,
            playerCars, controllers, traffic, gui, targets, cameras, ctrls);
    }
}

using Overtake.Game.Cameras;
using Overtake.Game.Controls;
using Overtake.Game.Road;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Scene;

namespace Overtake.Game.Scenes;

/// <summary>
/// What the race scene's builder made, for the parts wired after it (the race controller) and for tests:
/// every list is in the order the race's parts index it.
/// </summary>
/// <param name="PlayerCars">The seven player car objects, element n − 1 for car number n.</param>
/// <param name="PlayerControllers">Their motion models, in the same order.</param>
/// <param name="Traffic">The traffic cars' motion models.</param>
/// <param name="Segments">The road segments, end to end.</param>
/// <param name="Envs">Road "01"'s and road "02"'s environment objects.</param>
/// <param name="Ctrls">The tilt control set and the on-screen control set, for widgets added later.</param>
/// <param name="Targets">The chase and the far camera targets.</param>
/// <param name="Cameras">Bumper, chase and far cameras; the chase camera (1) is on at the start.</param>
public sealed record RaceWorld(
    SceneObject Configuration,
    ChangeCar CarChoice,
    ChangeEnv RoadChoice,
    ChangeControl ControlChoice,
    RoadMarkers Markers,
    EnvPatcher Road,
    SceneObject[] Segments,
    SceneObject[] Envs,
    SceneObject[] PlayerCars,
    TransformCarController[] PlayerControllers,
    TransformCarControllerAI[] Traffic,
    CarGUI Readout,
    DummyTarget[] Targets,
    SceneObject[] Cameras,
    SceneObject[] Ctrls);

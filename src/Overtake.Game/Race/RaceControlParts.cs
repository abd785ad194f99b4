using Overtake.Game.Scenes;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Scene;

namespace Overtake.Game.Race;

/// <summary>
/// What the race controller needs from the rest of the race scene: the seven player cars' motion models in
/// car-number order, the traffic cars, the cameras (camera 1 active at the start) and the two control-set
/// objects (tilt first, on-screen buttons second).
/// </summary>
public sealed record RaceControlParts(
    TransformCarController[] PlayerCars,
    TransformCarControllerAI[] AICars,
    SceneObject[] Cameras,
    SceneObject[] Ctrls)
{
    /// <summary>The parts of a built race world.</summary>
    public static RaceControlParts Of(RaceWorld world) =>
        new(world.PlayerControllers, world.Traffic, world.Cameras, world.Ctrls);
}

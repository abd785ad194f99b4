using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Vehicle;

/// <summary>Lights its object while the input brakes, also when the car is too slow for braking to slow it.</summary>
public sealed class BrakeLight : Behaviour, IFrameUpdate
{
    public TransformCarController car = null!;

    protected override void OnStart()
    {
        SceneWiring.Require(this, car, nameof(car));
        SceneWiring.Require(this, Object.Renderer, "renderer");
    }

    public void OnFrame() => Object.Renderer!.Enabled = car.isBraking;
}

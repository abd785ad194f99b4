using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Vehicle;

/// <summary>Lights its object while the car's gear change is under way (0.15 s after each change).</summary>
public sealed class FlashLight : Behaviour, IFrameUpdate
{
    public TransformCarController car = null!;

    protected override void OnStart()
    {
        SceneWiring.Require(this, car, nameof(car));
        SceneWiring.Require(this, Object.Renderer, "renderer");
    }

    public void OnFrame() => Object.Renderer!.Enabled = car.isGearChanging;
}

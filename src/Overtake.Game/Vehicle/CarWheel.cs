using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Game.Vehicle;

/// <summary>
/// Spins one wheel with the car's speed: <see cref="TransformCarController.velo"/> × 50 degrees a frame,
/// so the visible spin follows the frame rate; a negative speed turns it backward.
/// </summary>
public sealed class CarWheel : Behaviour, IFrameUpdate
{
    private const float DegreesPerSpeed = 50f;
    private const float FullTurn = 360f;

    public TransformCarController car = null!;
    private Vector3 angles;

    protected override void OnStart() => SceneWiring.Require(this, car, nameof(car));

    public void OnFrame()
    {
        // C#'s float remainder keeps the sign of the dividend, so a wheel turning backward goes negative.
        angles.X = (angles.X + car.velo * DegreesPerSpeed) % FullTurn;
        Transform.LocalEulerAngles = angles;
    }
}

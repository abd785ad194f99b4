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

    // The car's wheels spin alike, so the last turn worked out is most often the next wheel's too: it is kept,
    // with the angles it came from, and used again for the same angles bit for bit (one per thread: tests run
    // races side by side).
    [ThreadStatic] private static Vector3 t_lastAngles;
    [ThreadStatic] private static Quaternion t_lastRotation;
    [ThreadStatic] private static bool t_hasLast;

    public void OnFrame()
    {
        // C#'s float remainder keeps the sign of the dividend, so a wheel turning backward goes negative.
        angles.X = (angles.X + car.velo * DegreesPerSpeed) % FullTurn;
        if (!t_hasLast || !SameBits(angles, t_lastAngles))
        {
            t_lastRotation = Euler.ToRotation(angles);
            t_lastAngles = angles;
            t_hasLast = true;
        }
        Transform.LocalRotation = t_lastRotation;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}

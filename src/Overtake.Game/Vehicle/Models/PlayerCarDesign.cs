using System.Numerics;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;

namespace Overtake.Game.Vehicle.Models;

/// <summary>
/// One player car as the scenes build it: the painted body, the wheel and where its four wheels turn, the
/// brake lamps and the gear-change flash (both drawn in the car's own frame, so their objects sit at the
/// car's origin), and the car's outline for its collider and sparks. The car's frame has its origin on
/// the ground midway between the axles, x to the right, z forward.
/// </summary>
/// <param name="Number">The car number, "01" to "07".</param>
/// <param name="Kind">What sort of car it is ("hatchback", "supercar", …).</param>
/// <param name="Body">Body, glass, lamps and trim; the body panels are paint parts.</param>
/// <param name="Wheel">One wheel, centred on its axle; its spokes show the spin.</param>
/// <param name="Wheels">Axle centres, front left, front right, rear left, rear right.</param>
/// <param name="BrakeLamps">The lit brake lamps, drawn over the tail lights while the car brakes.</param>
/// <param name="Flash">The exhaust flash of a gear change.</param>
/// <param name="Length">Bumper to bumper.</param>
/// <param name="Width">Across the body.</param>
/// <param name="Height">Ground to roof.</param>
/// <param name="Paint">The paint the car wears unless told otherwise.</param>
public sealed record PlayerCarDesign(
    string Number,
    string Kind,
    Model Body,
    Model Wheel,
    IReadOnlyList<Vector3> Wheels,
    Model BrakeLamps,
    Model Flash,
    float Length,
    float Width,
    float Height,
    Rgba Paint);

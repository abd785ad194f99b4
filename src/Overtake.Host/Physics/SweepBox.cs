using System.Numerics;

namespace Overtake.Host.Physics;

/// <summary>
/// The sweep's copy of one collider as it stands at the start of a step: its box, the body that carries it
/// and what kind of side it is, kept side by side with the others in their order along z, so that finding
/// the pairs reads one run of memory instead of following every collider to its object and body (and
/// copying it takes no reference the collector has to be told of).
/// </summary>
internal struct SweepBox
{
    public Vector3 Min;
    public Vector3 Max;
    /// <summary>The <see cref="SceneObject.Serial"/> of the body that carries it, 0 for scenery.</summary>
    public int Owner;
    public SweepSide Side;
}

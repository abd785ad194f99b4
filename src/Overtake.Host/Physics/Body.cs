namespace Overtake.Host.Physics;

/// <summary>
/// Marks an object as a moving body: the colliders at and below it report their contacts to its
/// behaviours. Colliders without a body above them are static scenery (barriers).
/// </summary>
public sealed class Body(BodyKind kind)
{
    /// <summary>Fixed when the body is made: contacts look it up only when the hierarchy changes.</summary>
    public BodyKind Kind { get; } = kind;
}

namespace Overtake.Host.Physics;

public enum BodyKind
{
    /// <summary>Moved by its own code; never pushed (traffic).</summary>
    Kinematic,
    /// <summary>Moved by its own code and pushed sideways out of anything solid it runs into (the player's car).</summary>
    Pushable,
}

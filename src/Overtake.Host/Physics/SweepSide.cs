namespace Overtake.Host.Physics;

/// <summary>What a collider is in a step's sweep.</summary>
internal enum SweepSide : byte
{
    /// <summary>Switched off (or below something that is): takes no part.</summary>
    Off,
    /// <summary>Static scenery: no body above it.</summary>
    Scenery,
    /// <summary>Carried by a body that is never pushed.</summary>
    Moving,
    /// <summary>Carried by a pushable body: its box may move during the step's contacts.</summary>
    Pushable,
}

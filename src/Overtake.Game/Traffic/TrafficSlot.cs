using Overtake.Game.Traffic.Models;

namespace Overtake.Game.Traffic;

/// <summary>One traffic car of the race: what it is, its lane (1 to 4), where it starts and how fast it drives.</summary>
/// <param name="Z">Start position along the road; the player's car starts at 0.</param>
/// <param name="MaxSpeed">Speed factor: the car advances 2 × MaxSpeed units a second.</param>
/// <param name="Color">Index into <see cref="TrafficModels.Colors"/>.</param>
public sealed record TrafficSlot(TrafficKind Kind, int Lane, float Z, float MaxSpeed, int Color);

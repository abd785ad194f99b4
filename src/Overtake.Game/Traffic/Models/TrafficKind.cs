namespace Overtake.Game.Traffic.Models;

/// <summary>The sorts of vehicle that make up the traffic.</summary>
public enum TrafficKind
{
    SmallCar,
    FamilyCar,
    Van,
    BoxTruck,
    Bus,
    Pickup,
}

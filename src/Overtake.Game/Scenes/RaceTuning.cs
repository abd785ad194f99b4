using System.Globalization;
using System.Numerics;
using Overtake.Game.State;
using Overtake.Game.Traffic;
using Overtake.Game.Traffic.Models;

namespace Overtake.Game.Scenes;

/// <summary>
/// The numbers that make the race play the way it does, in one place. Player speeds are in units per
/// physics step (0.02 s), so a car doing 0.825 covers 41 units a second and the HUD shows 172; traffic
/// speeds are factors of units per second (a traffic car covers 2 × MaxSpeed a second).
/// </summary>
public static class RaceTuning
{
    // Player car --------------------------------------------------------------------------------

    /// <summary>
    /// Speed the car settles at without input, and the speed it is held at for a second after a hit:
    /// 17.5 units a second ("73 km/h"), a little quicker than the trucks, so a car that coasts still
    /// creeps past the slow lane and one that has just hit something does not stop dead.
    /// </summary>
    public const float MinSpeed = 0.35f;

    /// <summary>
    /// Gear thresholds: gear g + 1 above element g (element 0 is never read). Evenly about 0.18 apart from
    /// a standing start to the default top speeds (0.825 to 1.145), so the motor climbs through all five
    /// gears in some seven seconds; the upgraded cars (up to about 1.3) spend their extra speed in fifth.
    /// The idle speed sits in third, 0.01 clear of a threshold, so idling never hunts between gears.
    /// </summary>
    public static float[] GearValues() => [0f, 0.16f, 0.34f, 0.52f, 0.72f];

    /// <summary>Where every player car starts: on lane 3's centre, level with the road's start.</summary>
    public static Vector3 PlayerStart => new(Lanes.Centre(3), 0f, 0f);

    /// <summary>
    /// The scene's top speed for car number <paramref name="carNumber"/>: the stored default, so the brake
    /// squeal threshold (half the top speed when the car starts) is the same whichever starts first,
    /// the car or the race controller that overwrites it with the stored value.
    /// </summary>
    public static float InitialMaxSpeed(int carNumber) => Stored(Shared.DefaultCarVelocity, carNumber);

    /// <summary>The scene's steering rate: the stored default (full lock moves 0.9 × 9.9 = 8.9 units a second).</summary>
    public static float InitialMaxSteer(int carNumber) => Stored(Shared.DefaultCarHandling, carNumber);

    /// <summary>The scene's brake value: the stored default.</summary>
    public static float InitialBrakeValue(int carNumber) => Stored(Shared.DefaultCarBraking, carNumber);

    /// <summary>
    /// Width of every player car, as it hits and as it is drawn; the barriers are placed from it. Narrow enough
    /// that passing close along the lane line counts as an overtake (a traffic car 1.0 to 1.8 to the right) for
    /// every traffic vehicle but the bus, without touching it.
    /// </summary>
    public const float PlayerColliderWidth = 1.7f;

    public const float PlayerColliderHeight = 1.4f;

    /// <summary>
    /// Where a car that scrapes a barrier is held: beyond 3.5, where its flank sparks fly, and still inside
    /// the outer lane band (3.7723).
    /// </summary>
    public const float ScrapeX = 3.6f;

    // Traffic -----------------------------------------------------------------------------------

    /// <summary>Sideways rate of the traffic's unused steering step.</summary>
    public const float TrafficMaxSteer = 1f;

    /// <summary>
    /// Fourteen traffic cars over the four lanes, ahead of the start. Each lane has one speed, from 16 units
    /// a second in lane 1 (trucks and buses) to 25 in lane 3, all well below the player's 41 to 65, so the
    /// player overtakes all the time. Within a lane the cars start 25 to 35 apart counted round the
    /// 100-unit loop of the recycler (a car left behind reappears 100 ahead), so cars that share a lane and
    /// its speed never run into one another; only lane changes bring two together. The player's lane 3 is
    /// clear for the first 45 units.
    /// </summary>
    public static IReadOnlyList<TrafficSlot> Traffic { get; } =
    [
        new(TrafficKind.BoxTruck, 1, 35f, SlowLane, 1),
        new(TrafficKind.Bus, 1, 70f, SlowLane, 7),
        new(TrafficKind.Van, 1, 105f, SlowLane, 0),
        new(TrafficKind.FamilyCar, 2, 25f, MiddleLeft, 3),
        new(TrafficKind.SmallCar, 2, 55f, MiddleLeft, 8),
        new(TrafficKind.Pickup, 2, 85f, MiddleLeft, 6),
        new(TrafficKind.SmallCar, 2, 115f, MiddleLeft, 1),
        new(TrafficKind.FamilyCar, 3, 45f, FastLane, 0),
        new(TrafficKind.SmallCar, 3, 80f, FastLane, 3),
        new(TrafficKind.Van, 3, 115f, FastLane, 1),
        new(TrafficKind.Bus, 4, 30f, RightLane, 4),
        new(TrafficKind.Pickup, 4, 55f, RightLane, 2),
        new(TrafficKind.BoxTruck, 4, 80f, RightLane, 5),
        new(TrafficKind.FamilyCar, 4, 105f, RightLane, 8),
    ];

    /// <summary>Lane 1: 16 units a second ("67 km/h").</summary>
    private const float SlowLane = 8f;

    /// <summary>Lane 2: 23 units a second ("96 km/h").</summary>
    private const float MiddleLeft = 11.5f;

    /// <summary>Lane 3: 25 units a second ("105 km/h").</summary>
    private const float FastLane = 12.5f;

    /// <summary>Lane 4: 19 units a second ("79 km/h").</summary>
    private const float RightLane = 9.5f;

    // Cameras -----------------------------------------------------------------------------------

    /// <summary>How far the chase camera's target trails the car.</summary>
    public const float ChaseTargetDistance = 7.5f;

    /// <summary>How far the far camera's target trails the car.</summary>
    public const float FarTargetDistance = 14f;

    /// <summary>The chase camera: above its target, looking at a point 10 units ahead of the car.</summary>
    public static readonly Vector3 ChaseCameraOffset = new(0f, 2.7f, 0f);
    public static readonly Vector3 ChaseCameraLook = new(0f, 1.0f, ChaseTargetDistance + 10f);

    /// <summary>The far camera: high above its target, looking at a point 14 units ahead of the car.</summary>
    public static readonly Vector3 FarCameraOffset = new(0f, 6f, 0f);
    public static readonly Vector3 FarCameraLook = new(0f, 0.5f, FarTargetDistance + 14f);

    /// <summary>The bumper camera: over the car's lane, just in front of the longest nose, looking straight ahead.</summary>
    public static readonly Vector3 BumperCameraOffset = new(0f, 0.75f, ChaseTargetDistance + 2.55f);

    /// <summary>The camera that draws when the race starts (the race controller starts at camera 1 too).</summary>
    public const int StartCamera = 1;

    private static float Stored(IReadOnlyList<string> defaults, int carNumber) =>
        float.Parse(defaults[carNumber - 1], NumberStyles.Float, CultureInfo.InvariantCulture);
}

using Overtake.Game.State;

namespace Overtake.Game.Menu;

/// <summary>The three stats a car can be upgraded in: speed, handling and braking, three steps each.</summary>
public static class PowerUpStats
{
    /// <summary>Steps of each stat.</summary>
    public const int StepCount = 3;

    /// <summary>The least cash that lets an upgrade request open its popup, for a car with step 1, 2 or 3 next.</summary>
    public static readonly IReadOnlyList<float> RequestThresholds = [1000f, 2000f, 3000f];

    public static readonly PowerUpStat Speed = new(
        1, "Speed", "powerup1",
        [0.05f, 0.05f, 0.05f],
        [0.1f, 0.3f, 0.5f, 0.5f, 0.4f, 0.4f, 0.5f],
        Shared.DefaultCarVelocity,
        s => s.carVelocity, s => s.StoreCarVelocity());

    public static readonly PowerUpStat Handling = new(
        2, "Handling", "powerup2",
        [1.0f, 0.5f, 0.5f],
        [0.4f, 0.6f, 0.4f, 0.4f, 0.5f, 0.5f, 0.4f],
        Shared.DefaultCarHandling,
        s => s.carHandling, s => s.StoreCarHandling());

    public static readonly PowerUpStat Braking = new(
        3, "Braking", "powerup3",
        [0.0015f, 0.0015f, 0.0015f],
        [0.2f, 0.4f, 0.4f, 0.3f, 0.3f, 0.5f, 0.5f],
        Shared.DefaultCarBraking,
        s => s.carBraking, s => s.StoreCarBraking());

    /// <summary>Speed, handling, braking: the order the display runs in.</summary>
    public static readonly IReadOnlyList<PowerUpStat> All = [Speed, Handling, Braking];

    /// <summary>The stat of a selection number (1 speed, 2 handling, 3 braking), or null for any other.</summary>
    public static PowerUpStat? BySelection(int selection) =>
        selection >= 1 && selection <= All.Count ? All[selection - 1] : null;
}

namespace Overtake.Game.Controls;

/// <summary>
/// The developer's virtual buttons in the race: the next car, the next road and the other steering
/// scheme, each stored and the race started over. No key feeds them in the shipped game; a test or a
/// developer's input source presses them.
/// </summary>
public static class DeveloperButtons
{
    public const string ChangeCar = "ChangeCar";
    public const string ChangeEnv = "ChangeEnv";
    public const string ChangeCtrls = "ChangeCtrls";
}

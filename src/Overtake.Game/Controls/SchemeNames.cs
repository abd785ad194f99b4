namespace Overtake.Game.Controls;

/// <summary>What the two steering schemes are called wherever the player chooses one: the settings screen and the pause menu alike.</summary>
public static class SchemeNames
{
    /// <summary>"isTilt": leaning the car (on the desktop with the gamepad's stick or the steering keys).</summary>
    public const string Tilt = "TILT";

    /// <summary>"isAnalog": the on-screen pedals and steering buttons.</summary>
    public const string OnScreen = "ON-SCREEN";
}

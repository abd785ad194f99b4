using Overtake.Game.Autoplay;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests;

/// <summary>A player's finger on the scene's buttons: a button is pressed only when it is shown, enabled and on top where it is drawn.</summary>
internal static class Player
{
    /// <summary>Presses the named button; fails the test when no player could press it now.</summary>
    public static void Press(GameScene scene, string button) =>
        Assert.True(Finger.Press(scene.Canvas, button), $"A player cannot press \"{button}\" now.");

    /// <summary>True when a player could press the named button now.</summary>
    public static bool CanPress(GameScene scene, string button) => Finger.Reach(scene.Canvas, button) is not null;
}

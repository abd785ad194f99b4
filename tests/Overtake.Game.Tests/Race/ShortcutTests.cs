/*
 * Checks what the shortcut buttons do in each state of a race. RigIn brings a fresh rig into the
 * wanted state by the same on-screen buttons or crash that a run would go through, then a test
 * taps a shortcut, steps one frame and reads the phase, clock, camera or horn.
 */
using Overtake.Game.Controls;
using Overtake.Game.Race;
using Overtake.Host.Input;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Race;

public class ShortcutTests
{
    public enum Setup { Racing, Paused, QuitPopup, GameOver }

    /// <summary>
    /// The first step starts the race, and Racing needs nothing more. The quit popup is reached
    /// through the pause menu, so the two presses must keep this order. The caller disposes the
    /// rig.
    /// </summary>
    private static RaceRig RigIn(Setup setup)
    {
        var rig = new RaceRig();
        rig.Step();
        switch (setup)
        {
            case Setup.Paused:
                Player.Press(rig.Scene, "PauseButton");
                break;
            case Setup.QuitPopup:
                Player.Press(rig.Scene, "PauseButton");
                Player.Press(rig.Scene, "QuitButton");
                break;
            case Setup.GameOver:
                rig.Wreck();
                break;
        }
        return rig;
    }

    /// <summary>
    /// Back on the popup goes one level up, to the pause menu and not to the race, while the pause
    /// button leaves the popup and the game-over screen as they are.
    /// </summary>
    [Theory]
    [InlineData(Setup.Racing, ShortcutButtons.Pause, RacePhase.Paused)]
    [InlineData(Setup.Racing, VirtualInput.Back, RacePhase.Paused)]
    [InlineData(Setup.Paused, ShortcutButtons.Pause, RacePhase.Racing)]
    [InlineData(Setup.Paused, VirtualInput.Back, RacePhase.Racing)]
    [InlineData(Setup.QuitPopup, ShortcutButtons.Pause, RacePhase.QuitPopup)]
    [InlineData(Setup.QuitPopup, VirtualInput.Back, RacePhase.Paused)]    // the popup's no
    [InlineData(Setup.GameOver, ShortcutButtons.Pause, RacePhase.GameOver)]
    public void Pause_and_back_pause_a_race_and_resume_a_paused_one_and_back_on_the_quit_popup_is_its_no(Setup setup, string button, RacePhase after)
    {
        using var rig = RigIn(setup);
        rig.Fixture.Runner.Input.Tap(button);
        rig.Step();
        Assert.Equal(after, rig.Notifier.Phase);
        // The clock stands still in the pause menu and the popup, but runs at normal speed while
        // racing and after game over.
        Assert.Equal(after is RacePhase.Racing or RacePhase.GameOver ? 1f : 0f, rig.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(Setup.Racing, true)]
    [InlineData(Setup.Paused, false)]
    [InlineData(Setup.QuitPopup, false)]
    [InlineData(Setup.GameOver, false)]
    public void Camera_and_horn_answer_only_while_racing(Setup setup, bool answers)
    {
        using var rig = RigIn(setup);
        // Both taps fall in the same frame, so a racing controller must answer the two together.
        rig.Fixture.Runner.Input.Tap(ShortcutButtons.Camera);
        rig.Fixture.Runner.Input.Tap(ShortcutButtons.Horn);
        rig.Step();
        // The rig starts on camera 1: one answered tap moves it to 2, an ignored one leaves it at
        // 1.
        Assert.Equal(answers ? 2 : 1, rig.Notifier.ActiveCamera);
        Assert.Equal(answers, rig.Notifier.hornAudio.IsPlaying);
    }
}

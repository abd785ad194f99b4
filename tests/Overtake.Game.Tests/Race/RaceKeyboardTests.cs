/*
 * Works the race screens with taps on virtual buttons and checks the phase and the focused widget
 * after each. Key sends a tap and runs the frames it needs, and Focused reads the focus system
 * that belongs to the rig's host. Each test takes one step first so that the race has started.
 */
using Overtake.Game.Controls;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Host.Input;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Race;

/// <summary>The pause menu, its quit popup and the game-over screen worked with the keyboard's virtual buttons alone.</summary>
public class RaceKeyboardTests
{
    /// <summary>
    /// Gives null when no widget has the focus, which is the expected state while racing.
    /// </summary>
    private static string? Focused(RaceRig rig) => FocusSystem.GetOrAdd(rig.Host).Focused?.Name;

    /// <summary>
    /// Runs two frames after the tap, so that both the phase and the focus are read once the screen
    /// has changed.
    /// </summary>
    private static void Key(RaceRig rig, string button)
    {
        rig.Fixture.Runner.Input.Tap(button);
        rig.Step(2);
    }

    [Fact]
    public void While_racing_no_button_has_the_focus_and_enter_does_nothing()
    {
        using var rig = new RaceRig();
        rig.Step(3);
        Key(rig, NavigationButtons.Press);

        Assert.Null(Focused(rig));
        Assert.Equal(RacePhase.Racing, rig.Notifier.Phase);
    }

    [Fact]
    public void The_pause_menu_opens_on_resume_and_enter_resumes()
    {
        using var rig = new RaceRig();
        rig.Step();
        Key(rig, ShortcutButtons.Pause);
        Assert.Equal("ResumeButton", Focused(rig));

        Key(rig, NavigationButtons.Press);
        Assert.Equal(RacePhase.Racing, rig.Notifier.Phase);
        // Resuming must also set the clock running again, not just change the phase.
        Assert.Equal(1f, rig.Host.Time.TimeScale);
    }

    [Fact]
    public void Quit_from_the_pause_menu_asks_with_the_focus_on_no_and_back_answers_no()
    {
        using var rig = new RaceRig();
        rig.Step();
        Key(rig, ShortcutButtons.Pause);
        Key(rig, NavigationButtons.Right);
        Assert.Equal("QuitButton", Focused(rig));
        Key(rig, NavigationButtons.Press);
        Assert.Equal(RacePhase.QuitPopup, rig.Notifier.Phase);
        Assert.Equal("QuitNo", Focused(rig));

        // Back closes the popup alone: the race stays paused, and the focus goes to resume, not to
        // the quit button that opened the popup.
        Key(rig, VirtualInput.Back);
        Assert.Equal(RacePhase.Paused, rig.Notifier.Phase);
        Assert.Equal("ResumeButton", Focused(rig));
    }

    [Fact]
    public void Game_over_opens_on_race_again_and_back_is_its_menu_button()
    {
        using var rig = new RaceRig();
        rig.Step();
        rig.Destroy();
        // The card appears some frames after the car is destroyed, so the test waits for it and
        // then gives the focus one more frame.
        Assert.True(rig.RunUntil(() => rig.Notifier.GameOverScreen.Alpha > 0f, 200));
        rig.Step();
        Assert.Equal("RaceAgainButton", Focused(rig));

        Key(rig, VirtualInput.Back);
        Assert.True(rig.RunUntil(() => rig.Fixture.Runner.Scene.Index == GameScenes.MenuIndex, 10));
    }
}

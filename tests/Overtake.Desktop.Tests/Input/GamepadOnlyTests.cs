using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Input;

/// <summary>The whole game played with a gamepad alone, through the desktop's gamepad source fed device states.</summary>
public class GamepadOnlyTests
{
    [Fact]
    public void Menu_garage_road_race_pause_resume_game_over_and_menu_with_the_gamepad_alone()
    {
        using var game = new DesktopGameRig();
        game.Pad.IsAvailable = true;

        game.Tap(GamepadButton.RightFaceDown);                     // A on RACE
        Assert.Equal(1f, game.Widget<Panel>("CarSelection").Alpha);
        game.Tap(GamepadButton.LeftFaceLeft);                      // the d-pad walks the garage and comes back
        Assert.Equal("NextPaint", game.Focused?.Name);
        game.Tap(GamepadButton.LeftFaceRight);
        game.Tap(GamepadButton.RightFaceDown);                     // A on CHOOSE ROAD
        Assert.Equal(1f, game.Widget<Panel>("LevelSelection").Alpha);
        game.Tap(GamepadButton.RightFaceRight);                    // B: back to the garage
        Assert.Equal(1f, game.Widget<Panel>("CarSelection").Alpha);
        game.Tap(GamepadButton.RightFaceDown);
        game.Tap(GamepadButton.RightFaceDown);                     // A on DRIVE
        game.RunUntilRace();

        var race = game.Race;
        game.Runner.RunSeconds(2.0);
        game.Tap(GamepadButton.MiddleRight);                       // Start pauses
        Assert.Equal(RacePhase.Paused, race.Phase);
        game.Tap(GamepadButton.RightFaceDown);                     // A on RESUME
        Assert.Equal(RacePhase.Racing, race.Phase);

        // The stick steers into the left barrier and off it again until the car is wrecked.
        for (int i = 0; i < 80 && race.Phase != RacePhase.GameOver; i++)
        {
            game.Pad.Axes[GamepadAxis.LeftX] = -1f;
            game.Runner.RunSeconds(0.6);
            game.Pad.Axes[GamepadAxis.LeftX] = 1f;
            game.Runner.RunSeconds(0.25);
        }
        game.Pad.Axes[GamepadAxis.LeftX] = 0f;
        Assert.Equal(RacePhase.GameOver, race.Phase);
        float paid = game.Runner.Host.Preferences.GetFloat(PreferenceKeys.Dollar, 0f);
        Assert.True(paid > 5000f, $"the run was not paid: {paid}");

        game.Tap(GamepadButton.RightFaceRight);                    // B: the game-over screen's MENU
        Assert.True(game.Runner.RunUntil(() => game.Runner.Scene.Index == GameScenes.MenuIndex, 30));
        game.Runner.Run(2);
        Assert.Equal(1f, game.Widget<Panel>("MainMenu").Alpha);
        Assert.Equal("Race", game.Focused?.Name);
    }
}

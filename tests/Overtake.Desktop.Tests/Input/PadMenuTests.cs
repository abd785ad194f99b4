using Raylib_cs;

namespace Overtake.Desktop.Tests.Input;

/// <summary>The menus worked with the gamepad's left stick and the keyboard, on the real menu scene fed device states.</summary>
public class PadMenuTests
{
    [Fact]
    public void The_left_stick_moves_the_focus_as_the_d_pad_does_one_step_a_push_and_a_resting_stick_moves_nothing()
    {
        using var game = new DesktopGameRig();
        game.Pad.IsAvailable = true;
        game.Tap(GamepadButton.RightFaceDown);                     // A on RACE: the garage, on CHOOSE ROAD
        Assert.Equal("nextBt", game.Focused?.Name);
        game.Tap(GamepadButton.LeftFaceUp);
        string up = game.Focused!.Name;
        game.Tap(GamepadButton.LeftFaceDown);
        Assert.Equal("nextBt", game.Focused?.Name);

        // A worn stick resting off its middle, and wobbling there, moves nothing.
        for (int i = 0; i < 40; i++)
        {
            game.Pad.Axes[GamepadAxis.LeftX] = i % 2 == 0 ? 0.25f : -0.2f;
            game.Pad.Axes[GamepadAxis.LeftY] = i % 3 == 0 ? -0.28f : 0.1f;
            game.Runner.Step();
        }
        Assert.Equal("nextBt", game.Focused?.Name);

        // Pushed up and held, wobbling but never back near the middle: one step, where the d-pad went.
        game.Pad.Axes[GamepadAxis.LeftX] = 0f;
        foreach (float y in new[] { -1f, -1f, -0.4f, -0.9f, -0.35f, -1f, -1f, -1f })
        {
            game.Pad.Axes[GamepadAxis.LeftY] = y;
            game.Runner.Run(3);
        }
        Assert.Equal(up, game.Focused?.Name);

        // Back to the middle and pushed down: the next step, back where it started.
        game.Pad.Axes[GamepadAxis.LeftY] = 0f;
        game.Runner.Run(2);
        game.Pad.Axes[GamepadAxis.LeftY] = 0.8f;
        game.Runner.Run(6);
        Assert.Equal("nextBt", game.Focused?.Name);
        game.Pad.Axes[GamepadAxis.LeftY] = 0f;
        game.Runner.Run(2);

        game.Tap(GamepadButton.RightFaceDown);                     // A still presses CHOOSE ROAD
        Assert.Equal(1f, game.Widget<Overtake.Host.Widgets.Panel>("LevelSelection").Alpha);
    }

    [Fact]
    public void A_garage_that_opens_on_a_car_not_owned_puts_the_focus_on_UNLOCK_and_on_CHOOSE_ROAD_once_it_is_owned()
    {
        using var game = new DesktopGameRig();
        Overtake.Game.State.Shared.For(game.Runner.Host).currency = 1_000_000f;
        game.Tap(KeyboardKey.Enter);                               // RACE
        Assert.Equal("nextBt", game.Focused?.Name);
        for (int i = 0; i < 30 && game.Focused?.Name != "NextCar"; i++) game.Tap(KeyboardKey.Tab);
        game.Tap(KeyboardKey.Enter);                               // the next car, not owned
        Assert.False(game.Widget<Overtake.Host.Widgets.Button>("nextBt").Enabled);
        game.Tap(KeyboardKey.Escape);                              // back to the main menu, and in again
        Assert.Equal("Race", game.Focused?.Name);

        game.Tap(KeyboardKey.Enter);
        Assert.Equal("Unlock", game.Focused?.Name);

        game.Tap(KeyboardKey.Enter);                               // UNLOCK asks; its yes buys the car
        Assert.Equal("popupYes", game.Focused?.Name);
        game.Tap(KeyboardKey.Enter);
        Assert.True(game.Widget<Overtake.Host.Widgets.Button>("nextBt").Enabled);
        Assert.Equal("nextBt", game.Focused?.Name);
    }
}

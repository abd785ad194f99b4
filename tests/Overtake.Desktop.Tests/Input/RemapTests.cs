/*
 * Drives the controls card with simulated clicks, keys and gamepad buttons, and checks that a
 * rebind shows in the row's caption, in the live input and in the saved layout text. A test first
 * calls OpenControls, then clicks an action's row, which makes the card wait, and then taps the
 * key or button to bind. xUnit builds a new instance for each test, so bindings and preferences
 * changed in one rig do not carry over to the next test.
 */
using Overtake.Game.Controls;
using Overtake.Game.Menu;
using Overtake.Game.State;
using Overtake.Host.Input;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Tests.Input;

/// <summary>Remapping keys and gamepad buttons on the controls card, through the desktop's keyboard, gamepad and mouse sources.</summary>
public class RemapTests : IDisposable
{
    private readonly DesktopGameRig _game = new();

    private VirtualInput Input => _game.Runner.Host.Input;

    private string Caption(string label) => _game.Widget<Label>(label).Text;

    /// <summary>
    /// Has to run before a row is clicked: the card is reached through the settings panel, and the
    /// alpha check stops the test here if it did not open.
    /// </summary>
    private void OpenControls()
    {
        _game.Click("SettingsButton");
        _game.Click("ControlsButton");
        Assert.Equal(1f, _game.Widget<Panel>("ControlsCard").Alpha);
    }

    [Fact]
    public void A_key_pressed_after_choosing_an_action_steers_with_it_at_once_and_is_kept_in_the_save()
    {
        OpenControls();
        Assert.Equal("LEFT / A", Caption("SteerLeftKeysCaption"));

        _game.Click("SteerLeftKeys");
        Assert.Equal(ControlsCard.KeyPrompt, Caption("SteerLeftKeysCaption"));
        _game.Tap(KeyboardKey.J);

        Assert.Equal("J", Caption("SteerLeftKeysCaption"));
        // An entry reads action=keys/buttons, so a key alone leaves nothing after the slash.
        // Comparing the whole text also shows that actions left unchanged are not written.
        Assert.Equal("SteerLeft=J/", _game.Runner.Host.Preferences.GetString(PreferenceKeys.ControlLayout));
        _game.Keyboard.Press(KeyboardKey.J);
        // Twenty frames give the axis time to pass -0.9; the test does not ask for full deflection
        // on the first frame.
        _game.Runner.Run(20);
        Assert.True(Input.GetAxis(VirtualInput.Horizontal) < -0.9f);
        _game.Keyboard.Release(KeyboardKey.J);
        _game.Keyboard.Press(KeyboardKey.A);
        _game.Runner.Run(20);
        // A was the second half of "LEFT / A". The new key replaces the whole pair, so A held for
        // twenty frames leaves the axis at exactly zero.
        Assert.Equal(0f, Input.GetAxis(VirtualInput.Horizontal));
    }

    [Fact]
    public void Escape_while_the_card_waits_keeps_the_key_and_goes_back_nowhere()
    {
        OpenControls();
        _game.Click("PauseKeys");

        _game.Tap(KeyboardKey.Escape);

        Assert.Equal("P", Caption("PauseKeysCaption"));
        Assert.Equal(1f, _game.Widget<Panel>("ControlsCard").Alpha);
        // The settings panel behind the card is still at full alpha too, so the Escape that ended
        // the wait was not also taken as a step back.
        Assert.Equal(1f, _game.Widget<Panel>("Settings").Alpha);
        Assert.Equal("", _game.Runner.Host.Preferences.GetString(PreferenceKeys.ControlLayout, ""));
    }

    [Fact]
    public void A_key_taken_by_another_race_action_moves_and_the_menus_keep_theirs()
    {
        OpenControls();
        _game.Click("CameraKeys");
        _game.Tap(KeyboardKey.H);

        Assert.Equal("H", Caption("CameraKeysCaption"));
        // H was the horn's key. Giving it to the camera takes it from the horn, which is left with
        // no key at all, not with the camera's old one.
        Assert.Equal(ControlNames.Nothing, Caption("HornKeysCaption"));

        // Up drives and moves up the menus alike: taking it for the horn leaves the menus theirs.
        _game.Click("HornKeys");
        _game.Tap(KeyboardKey.Up);
        // The throttle loses only the key that was taken and keeps its other one, W.
        Assert.Equal("W", Caption("ThrottleKeysCaption"));
        Assert.Equal("UP", Caption("MenuUpKeysCaption"));
    }

    [Fact]
    public void A_gamepad_button_is_bound_the_same_way_and_reset_puts_the_game_s_layout_back()
    {
        OpenControls();
        _game.Pad.IsAvailable = true;
        _game.Click("HornPad");
        Assert.Equal(ControlsCard.PadPrompt, Caption("HornPadCaption"));

        _game.Tap(GamepadButton.RightTrigger1);

        Assert.Equal("RB", Caption("HornPadCaption"));
        // RB also belongs to a menu action, and binding it to the horn does not take it away
        // there.
        Assert.Equal("RB", Caption("MenuNextPadCaption"));
        Assert.Equal([PadButton.RightBumper], Input.Bindings.Find(ControlBindings.Horn)!.Buttons);
        // The horn's key H is written along with the new button although only the button changed,
        // so an entry holds both halves of the action's binding.
        Assert.Contains("Horn=H/RightBumper", _game.Runner.Host.Preferences.GetString(PreferenceKeys.ControlLayout), StringComparison.Ordinal);

        _game.Click("ControlsReset");
        Assert.Equal("X", Caption("HornPadCaption"));
        // Reset leaves the saved layout empty; the default bindings are not written out.
        Assert.Equal("", _game.Runner.Host.Preferences.GetString(PreferenceKeys.ControlLayout));
        Assert.Equal([PadButton.X], Input.Bindings.Find(ControlBindings.Horn)!.Buttons);
    }

    public void Dispose() => _game.Dispose();
}

/*
 * Taps virtual buttons on the headless runner and checks which widget has the focus, which panels
 * are shown and whether the host was asked to quit. Key sends the taps and runs the frames they
 * need, and Focused asks the host's FocusSystem for the result. Clicks by name serve only to bring
 * the menu to the screen under test, after which the keys take over. Several tests set the cash
 * before the menu starts, so that the purchase questions can be reached.
 */
using Overtake.Game.State;
using Overtake.Host.Input;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Menu;

/// <summary>The menu worked with the keyboard's (or gamepad's) virtual buttons alone: focus, press and back.</summary>
public class MenuKeyboardTests
{
    /// <summary>
    /// The focus system is fetched from the present host at each call; the name is null when
    /// nothing has the focus.
    /// </summary>
    private static string? Focused(MenuFixture menu) => FocusSystem.GetOrAdd(menu.Runner.Host).Focused?.Name;

    /// <summary>
    /// Runs two frames after each tap, so that repeated taps arrive as separate presses and a
    /// screen that has changed gets another frame before the focus is read.
    /// </summary>
    private static void Key(MenuFixture menu, string button, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            menu.Runner.Input.Tap(button);
            menu.Runner.Step();
            menu.Runner.Step();
        }
    }

    [Theory]
    [InlineData(new string[0], "Race")]
    [InlineData(new[] { "Race" }, "nextBt")]
    [InlineData(new[] { "Race", "nextBt" }, "Road1")]
    [InlineData(new[] { "Race", "powerUpSpeed" }, "popup2Yes")]
    [InlineData(new[] { "Race", "nextBt", "Road2" }, "popupLevelYes")]
    [InlineData(new[] { "SettingsButton" }, "SoundSwitch")]    // no main action: the first button in screen order
    public void The_focus_starts_on_each_screen_s_main_action(string[] clicks, string focused)
    {
        using var menu = new MenuFixture(f => f.SetCash(50000f));
        foreach (var click in clicks) menu.Click(click);
        // Click has already run one frame; this one lets the focus follow the last screen change,
        // and serves the row without clicks too.
        menu.Runner.Step();

        Assert.Equal(focused, Focused(menu));
    }

    [Theory]
    [InlineData(new[] { "Race" }, "MainMenu")]
    [InlineData(new[] { "Race", "nextBt" }, "CarSelection")]
    [InlineData(new[] { "Race", "powerUpSpeed" }, "CarSelection")]              // the popup closes as its no does
    [InlineData(new[] { "Race", "nextBt", "Road2" }, "LevelSelection")]
    [InlineData(new[] { "SettingsButton" }, "MainMenu")]
    [InlineData(new string[0], "MainMenu quitPopup")]                            // the main menu asks first
    public void Back_goes_back_one_screen(string[] clicks, string shown)
    {
        using var menu = new MenuFixture(f => f.SetCash(50000f));
        foreach (var click in clicks) menu.Click(click);
        // Noted after the clicks and before the key, so that a purchase popup closed by back is
        // shown to have bought nothing.
        float cash = menu.Store.currency;

        Key(menu, VirtualInput.Back);

        string[] screens = ["MainMenu", "Settings", "CarSelection", "LevelSelection", "popup", "popup2", "popupLevel", "quitPopup"];
        // The expected names are split at spaces and compared in the order of the screens array,
        // so a row with two names must list them in that order. The comparison also fails if a
        // further panel is left showing: "MainMenu quitPopup" means these two and no other.
        Assert.Equal(shown.Split(' '), screens.Where(name => MenuFixture.Shown(menu.Widget<Panel>(name))));
        Assert.False(menu.Runner.Host.QuitRequested);
        Assert.Equal(cash, menu.Store.currency);
    }

    [Fact]
    public void Quitting_takes_the_question_and_its_answer()
    {
        using var menu = new MenuFixture();
        Key(menu, VirtualInput.Back);
        // The second back answers the quit question as no: it closes the popup and does not ask
        // the host to quit.
        Key(menu, VirtualInput.Back);
        Assert.False(MenuFixture.Shown(menu.Widget<Panel>("quitPopup")));
        Assert.False(menu.Runner.Host.QuitRequested);

        // Back asks again, and as the focus starts on the yes, a single press then quits.
        Key(menu, VirtualInput.Back);
        Assert.Equal("quitPopupYes", Focused(menu));
        Key(menu, NavigationButtons.Press);
        Assert.True(menu.Runner.Host.QuitRequested);
    }

    [Fact]
    public void Back_in_the_settings_keeps_the_changes_as_DONE_does()
    {
        using var menu = new MenuFixture();
        menu.Click("SettingsButton");
        Key(menu, NavigationButtons.Press);    // the sound switch, which has the focus
        Key(menu, VirtualInput.Back);

        // The press turned the sound from its initial on to off, so finding off stored after back
        // shows that the change was not dropped.
        Assert.Equal(PreferenceKeys.Off, menu.Preferences.GetString(PreferenceKeys.Sound));
        Assert.True(MenuFixture.Shown(menu.Menu.MainMenu));
        Assert.False(menu.Runner.Host.QuitRequested);
    }

    [Fact]
    public void Arrows_and_tab_move_in_screen_order_and_enter_presses()
    {
        using var menu = new MenuFixture();
        Key(menu, NavigationButtons.Down);
        Assert.Equal("SettingsButton", Focused(menu));
        Key(menu, NavigationButtons.Down);
        Assert.Equal("MoreButtons", Focused(menu));       // the fold-out button; the disabled ones are passed over
        Key(menu, NavigationButtons.Right);
        Assert.Equal("MoreButtons", Focused(menu));       // SETTINGS lies more above than to the right
        Key(menu, NavigationButtons.Next);
        Assert.Equal("Race", Focused(menu));              // round from the last to the first
        Key(menu, NavigationButtons.Previous);
        Assert.Equal("MoreButtons", Focused(menu));
        // Two steps up retrace the two steps down: from MoreButtons to SettingsButton, then to
        // Race.
        Key(menu, NavigationButtons.Up, 2);
        Assert.Equal("Race", Focused(menu));

        Key(menu, NavigationButtons.Press);
        Assert.True(MenuFixture.Shown(menu.Menu.CarSelection));
    }

    [Fact]
    public void A_popup_closed_gives_the_focus_back_to_the_button_that_opened_it()
    {
        using var menu = new MenuFixture(f => f.SetCash(50000f));
        menu.Click("Race");
        // The focus needs this frame to settle on the car screen's main action, from which the
        // step up is counted.
        menu.Runner.Step();
        Key(menu, NavigationButtons.Up);                  // from CHOOSE ROAD to the upgrade above it
        Assert.Equal("powerUpBraking", Focused(menu));
        Key(menu, NavigationButtons.Press);
        Assert.Equal("popup2Yes", Focused(menu));

        Key(menu, VirtualInput.Back);
        Assert.False(MenuFixture.Shown(menu.Menu.popup2));
        // The car screen's main action is nextBt, so finding the upgrade focused shows that the
        // earlier focus was remembered and not chosen afresh.
        Assert.Equal("powerUpBraking", Focused(menu));
    }
}

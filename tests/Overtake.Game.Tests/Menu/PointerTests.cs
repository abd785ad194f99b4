/*
 * Plays the menu by placing the pointer over widgets, so position, visibility, overlap and the
 * enabled state decide whether a press lands. ClickAt does the pressing, while MenuFixture.Click
 * serves as a shortcut to reach the screen under test. Several tests press where nothing may react
 * and then check that the car or screen has not changed.
 */
using System.Numerics;
using Overtake.Game.State;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Menu;

/// <summary>The menu played with the pointer, through the widget system's hit-testing, as the mouse plays it.</summary>
public class PointerTests
{
    /// <summary>Presses and releases the pointer over the middle of a widget (the window is 1280×720, so window and layout pixels agree).</summary>
    private static void ClickAt(MenuFixture menu, Widget widget) => ClickAt(menu, widget.Bounds.Center);

    /// <summary>
    /// Held and released each get their own Step, because the widgets must see the press and then
    /// the release to make a click of it.
    /// </summary>
    private static void ClickAt(MenuFixture menu, Vector2 point)
    {
        menu.Runner.Host.Input.SetPointer(point, held: true);
        menu.Runner.Step();
        menu.Runner.Host.Input.SetPointer(point, held: false);
        menu.Runner.Step();
    }

    [Fact]
    public void The_loop_from_the_main_menu_to_a_race_plays_with_the_pointer()
    {
        using var menu = new MenuFixture();
        ClickAt(menu, menu.Widget<Button>("Race"));
        Assert.True(MenuFixture.Shown(menu.Menu.CarSelection));

        ClickAt(menu, menu.Widget<Button>("NextPaint"));
        Assert.Equal(1, menu.Menu.currentColor);

        ClickAt(menu, menu.Widget<Button>("nextBt"));
        Assert.True(MenuFixture.Shown(menu.Menu.LevelSelection));

        ClickAt(menu, menu.Widget<Button>("Road1"));
        Assert.True(menu.InRace);
        Assert.Equal("01", menu.Store.env);
    }

    [Fact]
    public void Buttons_of_hidden_screens_cannot_be_pressed()
    {
        using var menu = new MenuFixture();

        // The showroom's car arrow lies where nothing of the main menu is.
        ClickAt(menu, menu.Widget<Button>("NextCar"));

        Assert.Equal(1, menu.Menu.currentCar);
        Assert.True(MenuFixture.Shown(menu.Menu.MainMenu));
    }

    [Fact]
    public void An_open_popup_keeps_presses_from_the_screen_beneath()
    {
        using var menu = new MenuFixture(f => f.Preferences.SetFloat(PreferenceKeys.Dollar, 5000f));
        menu.Click("Race");
        menu.Click("powerUpSpeed");
        Assert.True(MenuFixture.Shown(menu.Menu.popup2));

        // The showroom lies beneath the popup; a press that got through would make currentCar 2.
        ClickAt(menu, menu.Widget<Button>("NextCar"));
        Assert.Equal(1, menu.Menu.currentCar);

        ClickAt(menu, menu.Widget<Button>("popup2Yes"));
        // The speed step costs 1000, so 5000 becomes 4000.
        Assert.Equal(4000f, menu.Store.currency);
        Assert.Equal(0f, menu.Menu.popup2.Alpha);
    }

    [Fact]
    public void A_disabled_button_ignores_the_pointer()
    {
        using var menu = new MenuFixture();
        menu.Click("Race");
        // Car 2 is still locked, which disables nextBt. That is asserted first, so the press below
        // really meets a disabled button.
        menu.Click("NextCar");
        Assert.False(menu.Menu.nextBt.Enabled);

        ClickAt(menu, menu.Menu.nextBt);

        Assert.True(MenuFixture.Shown(menu.Menu.CarSelection));
        Assert.False(MenuFixture.Shown(menu.Menu.LevelSelection));
    }
}

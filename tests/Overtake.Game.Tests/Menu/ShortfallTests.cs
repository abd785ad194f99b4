/*
 * Drives the showroom and road screens through a MenuFixture whose cash is set beforehand, and
 * checks how a price the cash does not reach is shown. Garage stores the cash and hands the
 * fixture to Started, which presses Race, so the tests begin in the showroom. From there they
 * click by widget name, then compare captions, tints and popup state with the balance and locks in
 * the store.
 */
using Overtake.Game.Menu;
using Overtake.Game.State;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Menu;

/// <summary>What the player cannot afford says so: greyed offers with the cash missing, and a popup with only the shortfall and a way back.</summary>
public class ShortfallTests
{
    private static MenuFixture Garage(float cash) =>
        Started(new MenuFixture(f => f.Preferences.SetFloat(PreferenceKeys.Dollar, cash)));

    private static MenuFixture Started(MenuFixture menu)
    {
        menu.Click("Race");
        return menu;
    }

    [Theory]
    [InlineData(0f, "NEED $1000")]
    [InlineData(999.5f, "NEED $0.5")]
    [InlineData(1000f, ShowroomCaption.UpgradeCaption)]
    public void An_upgrade_the_cash_does_not_reach_is_grey_and_says_how_much_is_missing(float cash, string caption)
    {
        using var menu = Garage(cash);
        // The expected caption also decides the expected state: the 1000 row carries the normal
        // caption, so shortOfCash is false there and true at 0 and 999.5.
        bool shortOfCash = caption != ShowroomCaption.UpgradeCaption;

        foreach (var (button, label) in new[] { ("powerUpSpeed", "SpeedUpgrade"), ("powerUpHandling", "HandlingUpgrade"), ("powerUpBraking", "BrakingUpgrade") })
        {
            Assert.Equal(caption, menu.Widget<Label>(label).Text);
            Assert.Equal(shortOfCash, menu.Widget<Button>(button).Tint == ShortfallLook.ShortFace);
        }
        Assert.Equal("1000", menu.Menu.powerUpLabel1.Text);

        // Pressing it still opens nothing while the cash falls short.
        menu.Click("powerUpSpeed");
        Assert.Equal(!shortOfCash, MenuFixture.Shown(menu.Menu.popup2));
    }

    [Fact]
    public void The_popup_for_a_car_the_cash_does_not_cover_has_no_buy_only_the_shortfall_and_a_way_back()
    {
        using var menu = Garage(500f);
        menu.Click("NextCar");
        // Car 2 costs 25000, so 500 in cash leaves 24500 missing.
        Assert.Equal("NEED $24500", menu.Widget<Label>("LockTitle").Text);
        Assert.Equal(ShortfallLook.ShortFace, menu.Widget<Button>("Unlock").Tint);

        menu.Click("Unlock");

        Assert.True(MenuFixture.Shown(menu.Menu.popup));
        Assert.Equal(ShortfallLook.ShortTitle, menu.Widget<Label>("popupTitle").Text);
        Assert.Equal("You need $24500 more cash for this car.", menu.Menu.popupText!.Text);
        var yes = menu.Widget<Button>("popupYes");
        Assert.False(yes.IsShown);
        Assert.False(menu.Click("popupYes"));
        Assert.Equal(ShortfallLook.BackCaption, menu.Widget<Label>("popupNoCaption").Text);
        // Being shown is not enough: the hit test at the button's centre proves that nothing lies
        // over it there.
        Assert.Same(menu.Widget<Button>("popupNo"), menu.Runner.Scene.Canvas.HitTest(Centre(menu.Widget<Button>("popupNo"))));

        Assert.True(menu.Click("popupNo"));
        Assert.False(MenuFixture.Shown(menu.Menu.popup));
        Assert.Equal(500f, menu.Store.currency);
        // carLocked counts from 0, so index 1 is car 2; going back must leave it for sale and the
        // cash untouched.
        Assert.True(PriceText.IsForSale(menu.Store.carLocked[1]));
    }

    [Fact]
    public void Once_the_cash_covers_it_the_same_popup_offers_to_buy_again()
    {
        using var menu = Garage(500f);
        menu.Click("NextCar");
        menu.Click("Unlock");
        menu.Click("popupNo");

        // 25000 is exactly the price, so buying must work at equality and leave 0. A frame runs
        // before Unlock is pressed again.
        menu.SetCash(25000f);
        menu.Runner.Step();
        menu.Click("Unlock");

        Assert.Equal("UNLOCK", menu.Widget<Label>("popupTitle").Text);
        Assert.Equal("CANCEL", menu.Widget<Label>("popupNoCaption").Text);
        Assert.Equal("LOCKED", menu.Widget<Label>("LockTitle").Text);
        Assert.True(menu.Click("popupYes"));
        Assert.Equal(0f, menu.Store.currency);
        Assert.False(PriceText.IsForSale(menu.Store.carLocked[1]));
    }

    /// <summary>
    /// Road 2 costs 5000 and road 3 costs 10000: at 500 they lack 4500 and 9500, and cash equal to
    /// the price leaves the text empty.
    /// </summary>
    [Theory]
    [InlineData(500f, "NEED $4500", "NEED $9500")]
    [InlineData(5000f, "", "NEED $5000")]
    [InlineData(10000f, "", "")]
    public void A_locked_road_says_what_its_unlock_still_needs(float cash, string road2, string road3)
    {
        using var menu = Garage(cash);
        // This leads on to the roads because car 1 is owned and its first paint is free; a locked
        // car or paint would disable the button.
        menu.Click("nextBt");

        Assert.Equal(road2, menu.Widget<Label>("Road2Need").Text);
        Assert.Equal(road3, menu.Widget<Label>("Road3Need").Text);
        Assert.Equal(road2.Length > 0, menu.Widget<SpriteWidget>("Road2Unlock").Tint == ShortfallLook.ShortFace);
    }

    private static System.Numerics.Vector2 Centre(Widget widget) =>
        new(widget.Bounds.X + widget.Bounds.Width / 2f, widget.Bounds.Y + widget.Bounds.Height / 2f);
}

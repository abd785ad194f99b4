/*
 * Covers choosing and buying cars and paints in the showroom. Showroom writes cash and a selected
 * car into the preferences, starts the menu and presses Race; the tests then click arrows, Unlock
 * and the popup's answers. They compare three places that must agree: the widgets, the live store
 * and the saved preferences. Locks follow one order throughout: the car's price comes before the
 * paint's, and either one blocks the way on.
 */
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Resources;
using Overtake.Host.Text;

namespace Overtake.Game.Tests.Menu;

/// <summary>
/// Cars count from 1 in currentCar and in the saved form "02", but from 0 in carLocked. Paints
/// count from 0 in currentColor and carColor, but from 01 in picture names, so "02/06" is car 2 in
/// paint 5.
/// </summary>
public class ShowroomTests
{
    /// <summary>A menu opened on the showroom, with <paramref name="cash"/> stored before it starts.</summary>
    private static MenuFixture Showroom(float cash = 5000f, string car = "01")
    {
        var menu = new MenuFixture(f =>
        {
            f.Preferences.SetFloat(PreferenceKeys.Dollar, cash);
            f.Preferences.SetString(PreferenceKeys.SelectedCar, car);
        });
        menu.Click("Race");
        return menu;
    }

    [Theory]
    [InlineData("07", "NextCar", 1)]
    [InlineData("01", "PreviousCar", 7)]
    [InlineData("03", "NextCar", 4)]
    [InlineData("03", "PreviousCar", 2)]
    public void The_car_arrows_step_through_the_cars_and_wrap_round(string from, string arrow, int to)
    {
        using var menu = Showroom(car: from);

        menu.Click(arrow);

        Assert.Equal(to, menu.Menu.currentCar);
        Assert.Equal("0" + to, menu.Preferences.GetString(PreferenceKeys.SelectedCar));
        Assert.Equal($"0{to}/01", menu.Menu.selectedCar.Sprite!.Name);
        // The whole set of pictures must be swapped for the new car, not just the one on show,
        // because the paint arrows pick from this set.
        Assert.All(menu.Menu.carTextures, sprite => Assert.StartsWith($"0{to}/", sprite.Name, StringComparison.Ordinal));
        Assert.Contains("car selected " + to, string.Join("\n", menu.Log.Lines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(7, "NextPaint", 0)]
    [InlineData(0, "PreviousPaint", 7)]
    [InlineData(2, "NextPaint", 3)]
    public void The_paint_arrows_step_through_the_paints_and_wrap_round(int from, string arrow, int to)
    {
        using var menu = Showroom();
        // Setting the field directly gives the starting paint without clicking there; the arrow
        // steps from whatever currentColor holds.
        menu.Menu.currentColor = from;

        menu.Click(arrow);

        Assert.Equal(to, menu.Menu.currentColor);
        Assert.Equal(to.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Preferences.GetString(PreferenceKeys.SelectedColor));
        Assert.Same(menu.Menu.carTextures[to], menu.Menu.selectedCar.Sprite);
    }

    [Fact]
    public void Changing_the_car_keeps_the_paint_and_does_not_write_it()
    {
        using var menu = Showroom();
        for (int i = 0; i < 5; i++) menu.Click("NextPaint");
        // This marker replaces the saved paint, so any write made by the car arrow would overwrite
        // it and be noticed.
        menu.Preferences.SetString(PreferenceKeys.SelectedColor, "unchanged");

        menu.Click("NextCar");

        Assert.Equal(5, menu.Menu.currentColor);
        Assert.Equal("02/06", menu.Menu.selectedCar.Sprite!.Name);
        Assert.Equal("unchanged", menu.Preferences.GetString(PreferenceKeys.SelectedColor));
    }

    [Fact]
    public void A_car_that_is_not_owned_shows_its_price_and_blocks_next_and_the_upgrades_but_is_still_selected()
    {
        using var menu = Showroom();
        var m = menu.Menu;

        menu.Click("NextCar");

        Assert.True(MenuFixture.Shown(m.carLock));
        Assert.Equal("25000", m.carLockLabel.Text);
        Assert.False(m.nextBt.Enabled);
        Assert.False(m.powerUp1Bt.Enabled);
        Assert.False(m.powerUp2Bt.Enabled);
        Assert.False(m.powerUp3Bt.Enabled);
        Assert.Equal(["1000", "1000", "1000"], new[] { m.powerUpLabel1.Text, m.powerUpLabel2.Text, m.powerUpLabel3.Text });
        // The choice is saved even though the car is not owned; ownership blocks Next, not the
        // selection.
        Assert.Equal("02", menu.Preferences.GetString(PreferenceKeys.SelectedCar));
        Assert.False(menu.Click("nextBt"));
        Assert.True(MenuFixture.Shown(m.CarSelection));

        menu.Click("PreviousCar");
        Assert.False(MenuFixture.Shown(m.carLock));
        Assert.True(m.nextBt.Enabled);
        Assert.True(m.powerUp1Bt.Enabled);
    }

    [Theory]
    [InlineData(4, "1000")]
    [InlineData(5, "1000")]
    [InlineData(6, "2000")]
    [InlineData(7, "2000")]
    public void A_paid_paint_of_an_owned_car_shows_its_price_and_blocks_next(int paint, string price)
    {
        using var menu = Showroom();
        for (int i = 0; i < paint; i++) menu.Click("NextPaint");

        Assert.True(MenuFixture.Shown(menu.Menu.carLock));
        Assert.Equal(price, menu.Menu.carLockLabel.Text);
        Assert.False(menu.Menu.nextBt.Enabled);
        // The lock here is on the paint alone. The upgrades depend on owning the car, so they stay
        // available.
        Assert.True(menu.Menu.powerUp1Bt.Enabled);
    }

    [Fact]
    public void On_a_car_that_is_not_owned_a_paid_paint_still_shows_the_car_price_and_is_not_bought_by_the_popup()
    {
        using var menu = Showroom(cash: 5000f);
        menu.Click("NextCar");
        // Paint 4 costs 1000, which 5000 would cover, but the car's 25000 takes precedence while
        // the car is locked.
        for (int i = 0; i < 4; i++) menu.Click("NextPaint");
        Assert.Equal("25000", menu.Menu.carLockLabel.Text);

        menu.Click("Unlock");
        Assert.True(MenuFixture.Shown(menu.Menu.popup));
        // The popup offers no purchase the cash does not cover (not the car, nor the paint it could): only the way back.
        Assert.False(menu.Click("popupYes"));
        Assert.Equal("You need $20000 more cash for this car.", menu.Menu.popupText!.Text);
        Assert.True(menu.Click("popupNo"));

        Assert.Equal(0f, menu.Menu.popup.Alpha);
        Assert.Equal(5000f, menu.Store.currency);
        Assert.Equal("25000", menu.Store.carLocked[1]);
        Assert.Equal("1000", menu.Store.carColor[4]);
        Assert.Equal("5000", menu.Menu.cashAmount.Text);
    }

    /// <summary>
    /// One confirmation buys one thing. With 30000, car 2 and paint 6, the car goes first and
    /// leaves 5000; the paint, though affordable, stays locked at 2000 and keeps Next disabled. The
    /// 24999 and 999 rows sit one below the price and must change nothing.
    /// </summary>
    public static TheoryData<float, int, int, float, bool, string, bool> Purchases => new()
    {
        // cash, car, paint, cash after, car owned after, lock label after ("" = lock hidden), next enabled after
        { 25000f, 2, 0, 0f, true, "", true },
        { 30000f, 2, 6, 5000f, true, "2000", false },
        { 24999f, 2, 0, 24999f, false, "25000", false },
        { 1000f, 1, 4, 0f, true, "", true },
        { 999f, 1, 4, 999f, true, "1000", false },
        { 2000f, 1, 7, 0f, true, "", true },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Confirming_the_popup_buys_the_car_first_then_the_paint_when_the_cash_covers_it(
        float cash, int car, int paint, float cashAfter, bool carOwned, string lockLabel, bool nextEnabled)
    {
        using var menu = Showroom(cash);
        for (int i = 1; i < car; i++) menu.Click("NextCar");
        for (int i = 0; i < paint; i++) menu.Click("NextPaint");

        menu.Click("Unlock");
        bool offered = menu.Click("popupYes");
        // What the cash does not cover is not offered: the popup has only the way back.
        Assert.Equal(cashAfter == cash && lockLabel != "", !offered);
        if (!offered) Assert.True(menu.Click("popupNo"));

        var m = menu.Menu;
        Assert.Equal(0f, m.popup.Alpha);
        Assert.Equal(cashAfter, menu.Store.currency);
        Assert.Equal(Overtake.Host.Text.NumberText.General(cashAfter), m.cashAmount.Text);
        Assert.Equal(m.cashAmount.Text, m.cashAmtLevel.Text);
        Assert.Equal(carOwned, menu.Store.carLocked[car - 1] == "0");
        Assert.Equal(lockLabel != "", MenuFixture.Shown(m.carLock));
        if (lockLabel != "") Assert.Equal(lockLabel, m.carLockLabel.Text);
        Assert.Equal(nextEnabled, m.nextBt.Enabled);
        Assert.Equal(carOwned, m.powerUp1Bt.Enabled);

        // What was bought is saved at once: a new process sees it.
        menu.Restart(f => f.Preferences.SetString(PreferenceKeys.SelectedCar, "0" + car));
        Assert.Equal(cashAfter, menu.Store.currency);
        Assert.Equal(carOwned, menu.Store.carLocked[car - 1] == "0");
        // Paints below 4 are free, so they are owned even when the car is refused. A paid paint is
        // owned just when Next is enabled: paint 6 of the second row is not, paint 4 bought with
        // 1000 is.
        Assert.Equal(paint < 4 || nextEnabled, menu.Store.carColor[paint] == "0");
    }

    [Fact]
    public void A_paint_bought_for_one_car_is_not_owned_on_another()
    {
        using var menu = Showroom(cash: 30000f);
        for (int i = 0; i < 4; i++) menu.Click("NextPaint");
        menu.Click("Unlock");
        menu.Click("popupYes");
        Assert.True(menu.Menu.nextBt.Enabled);

        menu.Click("NextCar");
        menu.Click("Unlock");
        menu.Click("popupYes");

        // The paint index carries over to car 2, where the same paint is for sale again. The cash
        // runs 30000 - 1000 - 25000 = 4000.
        Assert.Equal(4, menu.Menu.currentColor);
        Assert.Equal("1000", menu.Menu.carLockLabel.Text);
        Assert.False(menu.Menu.nextBt.Enabled);
        Assert.Equal(4000f, menu.Store.currency);
    }

    [Fact]
    public void The_no_button_only_closes_the_popup()
    {
        using var menu = Showroom(cash: 30000f);
        menu.Click("NextCar");
        menu.Click("Unlock");

        // The balance would cover the car, so an unchanged 30000 shows that No itself buys
        // nothing.
        menu.Click("popupNo");

        Assert.Equal(0f, menu.Menu.popup.Alpha);
        Assert.Equal(30000f, menu.Store.currency);
        Assert.Equal("25000", menu.Store.carLocked[1]);
    }

    /// <summary>
    /// The rows cover the outcomes in turn: nothing for sale, an affordable car, a car 20000 out of
    /// reach (25000 - 5000), and a paint on an owned car.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 30000f, "You own this car in this paint.")]
    [InlineData(2, 0, 30000f, "Buy this car for $25000?")]
    [InlineData(2, 0, 5000f, "You need $20000 more cash for this car.")]
    [InlineData(1, 6, 5000f, "Buy this paint for $2000?")]
    public void The_popup_says_what_is_for_sale_and_what_it_costs(int car, int paint, float cash, string question)
    {
        using var menu = Showroom(cash);
        for (int i = 1; i < car; i++) menu.Click("NextCar");
        for (int i = 0; i < paint; i++) menu.Click("NextPaint");

        // What the question says for each case, owned ones included, where the lock panel and its Unlock
        // button are hidden and no player could ask: the handler is called alike for every row.
        menu.Menu.carUnlockClicked();

        Assert.Equal(question, menu.Menu.popupText!.Text);
    }
}

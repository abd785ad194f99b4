/*
 * Covers the speed, handling and braking upgrades: their prices, stat values, bars and saving.
 * Showroom stores cash and a car before the menu starts, and Buy presses an upgrade button and
 * then the Yes of popup2. A purchase has to move several things together: the cash, the stat text
 * in the store, the bought step in carsStructure, the price label and the bar fills. Restart and
 * ReturnToMenu make the menu read its stored values again, which shows what was really saved.
 */
using Overtake.Game.Menu;
using Overtake.Game.State;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Menu;

public class UpgradeTests
{
    private static MenuFixture Showroom(float cash, string car = "01") =>
        new(f =>
        {
            f.Preferences.SetFloat(PreferenceKeys.Dollar, cash);
            f.Preferences.SetString(PreferenceKeys.SelectedCar, car);
        });

    /// <summary>
    /// Neither click is checked here, so a refused request goes unnoticed until the caller compares
    /// cash, stats or labels.
    /// </summary>
    private static void Buy(MenuFixture menu, string button)
    {
        menu.Click(button);
        menu.Click("popup2Yes");
    }

    /// <summary>
    /// With nothing bought, a bar's fills are its base plus 0.2, plus 0.1 and plus 0: car 1's speed
    /// base of 0.1 gives 0.3, 0.2, 0.1.
    /// </summary>
    public static TheoryData<int, float[], float[], float[]> FreshBars => new()
    {
        { 1, [0.3f, 0.2f, 0.1f], [0.6f, 0.5f, 0.4f], [0.4f, 0.3f, 0.2f] },
        { 2, [0.5f, 0.4f, 0.3f], [0.8f, 0.7f, 0.6f], [0.6f, 0.5f, 0.4f] },
        { 7, [0.7f, 0.6f, 0.5f], [0.6f, 0.5f, 0.4f], [0.7f, 0.6f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(FreshBars))]
    public void With_nothing_bought_the_bars_show_each_cars_base_and_the_labels_the_first_price(int car, float[] speed, float[] handling, float[] braking)
    {
        using var menu = Showroom(5000f, "0" + car);
        var m = menu.Menu;

        Assert.Equal(speed, MenuFixture.Fills(m.speedBar), Tolerance);
        Assert.Equal(handling, MenuFixture.Fills(m.handlingBar), Tolerance);
        Assert.Equal(braking, MenuFixture.Fills(m.brakingBar), Tolerance);
        Assert.Equal(["1000", "1000", "1000"], new[] { m.powerUpLabel1.Text, m.powerUpLabel2.Text, m.powerUpLabel3.Text });
        // Car 1 is the one owned at the start, so the other rows show their bars and prices with
        // the button disabled.
        Assert.Equal(car == 1, m.powerUp1Bt.Enabled);
    }

    /// <summary>
    /// On the base 0.1, step 1 adds 0.4, 0.3, 0.2, step 2 adds 0.2, 0.4, 0.2 and step 3 adds 0.2,
    /// 0.1, 0.4. Fills may therefore fall between steps, as the first does from 0.5 to 0.3; adding
    /// the rows up would be wrong.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 0.2f, 0.1f)]
    [InlineData(1, 0.5f, 0.4f, 0.3f)]
    [InlineData(2, 0.3f, 0.5f, 0.3f)]
    [InlineData(3, 0.3f, 0.2f, 0.5f)]
    public void Each_step_adds_its_row_to_the_base_not_to_the_last_step(int steps, float first, float second, float third)
    {
        Assert.Equal((first, second, third), StatBarFills.For(0.1f, steps), TupleTolerance);
    }

    [Theory]
    [InlineData(999f, false)]
    [InlineData(1000f, true)]
    public void An_upgrade_request_opens_its_popup_only_when_the_cash_reaches_the_step(float cash, bool opens)
    {
        using var menu = Showroom(cash);

        foreach (var button in new[] { "powerUpSpeed", "powerUpHandling", "powerUpBraking" })
        {
            menu.Click(button);
            Assert.Equal(opens, MenuFixture.Shown(menu.Menu.popup2));
            // The handler is called directly because at 999 the popup never opened, and it must be
            // closed before the next button is tried at 1000.
            menu.Menu.popup2NoClicked();
        }
        // Braking is pressed last, and 3 is expected in both rows: the choice is recorded even
        // when the cash is too short to open the popup.
        Assert.Equal(3, menu.Menu.powerUpSelected);
    }

    [Fact]
    public void Buying_the_first_speed_step_with_1000_cash_raises_the_speed_and_moves_the_price_on()
    {
        using var menu = Showroom(1000f);
        var m = menu.Menu;

        Buy(menu, "powerUpSpeed");

        Assert.Equal(0f, menu.Store.currency);
        Assert.Equal("0", m.cashAmount.Text);
        Assert.Equal("0.875", menu.Store.carVelocity[0]);
        // A bought step has its price replaced by "0"; the label then moves on to the next price,
        // 2000.
        Assert.Equal("0", m.carsStructure[0]["powerup1"][0]);
        Assert.Equal("2000", m.powerUpLabel1.Text);
        // A confirmed purchase clears the selection, so a second confirmation has nothing to buy.
        Assert.Equal(0, m.powerUpSelected);
        Assert.Equal(0f, m.popup2.Alpha);
        Assert.Equal([0.5f, 0.4f, 0.3f], MenuFixture.Fills(m.speedBar), Tolerance);

        // Saved at once, in a form the next start reads back.
        menu.Restart();
        Assert.Equal("0.875", menu.Store.carVelocity[0]);
        Assert.Equal("2000", menu.Menu.powerUpLabel1.Text);
        Assert.Equal(0f, menu.Store.currency);
    }

    [Fact]
    public void Three_speed_steps_max_the_speed_out_and_disable_its_button()
    {
        using var menu = Showroom(6000f);
        var m = menu.Menu;

        Buy(menu, "powerUpSpeed");
        Buy(menu, "powerUpSpeed");
        Buy(menu, "powerUpSpeed");

        // The steps cost 1000, 2000 and 3000, which uses up the 6000 exactly.
        Assert.Equal(0f, menu.Store.currency);
        Assert.Equal("0.975", menu.Store.carVelocity[0]);
        // With no step left the label holds a single space, not an empty string.
        Assert.Equal(" ", m.powerUpLabel1.Text);
        Assert.False(m.powerUp1Bt.Enabled);
        Assert.Equal([0.3f, 0.2f, 0.5f], MenuFixture.Fills(m.speedBar), Tolerance);
        Assert.Equal(["0", "0", "0"], m.carsStructure[0]["powerup1"]);

        // The button is disabled now, so no player reaches it; its handler must still open nothing.
        m.upgradeSpeed();
        Assert.Equal(0f, m.popup2.Alpha);
    }

    [Fact]
    public void A_handling_step_of_car_2_gives_10_9_and_leaves_every_other_car_as_it_was()
    {
        using var menu = Showroom(30000f, "02");
        menu.Widget<Overtake.Host.Widgets.Button>("Unlock").Click();
        menu.Click("popupYes");
        var m = menu.Menu;
        // The copy goes down to the inner arrays. Holding the live ones would compare them with
        // themselves after the purchase, and a change to another car would pass unseen.
        var otherStructure = m.carsStructure.Where((_, i) => i != 1).Select(c => c.ToDictionary(e => e.Key, e => e.Value.ToArray())).ToList();

        Buy(menu, "powerUpHandling");

        Assert.Equal("10.9", menu.Store.carHandling[1]);
        // Car 2's handling base is 0.6, and the first step's row 0.4, 0.3, 0.2 lifts it to 1.0,
        // 0.9, 0.8.
        Assert.Equal([1.0f, 0.9f, 0.8f], MenuFixture.Fills(m.handlingBar), Tolerance);
        // 25000 for the car and 1000 for the step leave 4000 of the 30000.
        Assert.Equal(4000f, menu.Store.currency);
        Assert.Equal(Shared.DefaultCarHandling.Where((_, i) => i != 1), menu.Store.carHandling.Where((_, i) => i != 1));
        Assert.Equal(Shared.DefaultCarVelocity, menu.Store.carVelocity);
        Assert.Equal(Shared.DefaultCarBraking, menu.Store.carBraking);
        Assert.Equal(otherStructure, m.carsStructure.Where((_, i) => i != 1).Select(c => c.ToDictionary(e => e.Key, e => e.Value.ToArray())).ToList());

        menu.Click("PreviousCar");
        Assert.Equal([0.6f, 0.5f, 0.4f], MenuFixture.Fills(m.handlingBar), Tolerance);
        Assert.Equal("1000", m.powerUpLabel2.Text);
    }

    [Fact]
    public void A_braking_step_is_written_in_the_general_format()
    {
        using var menu = Showroom(1000f);

        Buy(menu, "powerUpBraking");

        Assert.Equal("0.0115", menu.Store.carBraking[0]);
    }

    [Fact]
    public void A_stat_value_that_does_not_read_as_a_number_takes_the_cars_value_before_upgrades_and_is_raised_from_it()
    {
        using var menu = Showroom(1000f, "03");
        // Car 3 must be owned for its upgrade button to work. The lock and the velocity are stored
        // by separate calls, and both must be saved before the menu is opened again.
        menu.Store.carLocked[2] = "0";
        menu.Store.StoreData();
        menu.Store.carVelocity[2] = "fast";
        menu.Store.StoreCarVelocity();
        menu.ReturnToMenu();
        // The unreadable text is replaced on loading and reported by a warning; the step bought
        // below then adds 0.05, giving 0.985.
        Assert.Equal("0.935", menu.Store.carVelocity[2]);
        Assert.Contains(menu.Log.Warnings, warning => warning.Contains("carvelocity815", StringComparison.Ordinal) && warning.Contains("kept the value", StringComparison.Ordinal));

        Buy(menu, "powerUpSpeed");

        Assert.Equal("0.985", menu.Store.carVelocity[2]);
    }

    [Fact]
    public void The_no_answer_keeps_the_chosen_upgrade_and_a_confirmation_without_one_does_nothing()
    {
        using var menu = Showroom(5000f);
        var m = menu.Menu;
        menu.Click("powerUpHandling");
        menu.Click("popup2No");
        // No closes the popup but leaves handling, number 2, selected; this differs from Yes,
        // which resets the selection to 0.
        Assert.Equal(2, m.powerUpSelected);
        Assert.Equal(0f, m.popup2.Alpha);

        // The popup is closed and nothing is selected: no player can press its yes now, so the guard is called as it stands.
        m.powerUpSelected = 0;
        m.popup2YesClicked();
        Assert.Equal(5000f, menu.Store.currency);
        Assert.Equal(Shared.DefaultCarHandling, menu.Store.carHandling);
    }

    private static readonly FloatTolerance Tolerance = new();
    private static readonly TupleComparer TupleTolerance = new();

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        /// <summary>
        /// The fills are float sums, so exact equality could fail on rounding; differences below
        /// 0.00001 count as equal.
        /// </summary>
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;
        /// <summary>
        /// Values that compare equal must share a hash code. Two floats within the tolerance can
        /// have different bits, so a constant is returned.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    private sealed class TupleComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) x, (float, float, float) y) =>
            Tolerance.Equals(x.Item1, y.Item1) && Tolerance.Equals(x.Item2, y.Item2) && Tolerance.Equals(x.Item3, y.Item3);
        public int GetHashCode((float, float, float) obj) => 0;
    }
}

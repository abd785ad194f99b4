/*
 * Checks the road choice: which roads are locked, when an unlock is offered and paid for, and how
 * a race starts. RoadChoice plants cash and other preferences before the menu starts, then clicks
 * through the showroom to the road screen. MenuFixture.Click also steps the game, while
 * Player.Press leaves the step to the test, so the moment between press and scene change can be
 * inspected. Road 1 is in the race after one step; roads 2 and 3 are waited for with RunUntilRace.
 */
using Overtake.Game.State;

namespace Overtake.Game.Tests.Menu;

public class RoadChoiceTests
{
    /// <summary>
    /// beforeStart runs after the cash is set, so it can add preferences or replace the cash. The
    /// returned fixture stands on the road screen and is the caller's to dispose.
    /// </summary>
    private static MenuFixture RoadChoice(float cash = 5000f, Action<MenuFixture>? beforeStart = null)
    {
        var menu = new MenuFixture(f =>
        {
            f.Preferences.SetFloat(PreferenceKeys.Dollar, cash);
            beforeStart?.Invoke(f);
        });
        menu.Click("Race");
        menu.Click("nextBt");
        return menu;
    }

    [Fact]
    public void Road_1_is_always_open_and_starts_a_race_at_once_after_the_banner_goes_and_an_interstitial_is_asked_for()
    {
        using var menu = RoadChoice();
        var m = menu.Menu;
        Assert.True(MenuFixture.Shown(m.LevelSelection));
        Assert.False(MenuFixture.Shown(m.CarSelection));

        // Pressed without a step, so the faded screens and the loading panel can be seen before
        // the race scene replaces them.
        Player.Press(menu.Runner.Scene, "Road1");

        Assert.Equal(0f, m.Background.Alpha);
        Assert.Equal(0f, m.LevelSelection.Alpha);
        Assert.Equal(1f, m.loadingPanel.Alpha);
        Assert.Equal("01", menu.Store.env);
        // The menu may have made banner requests earlier, so just the end of the list is compared;
        // the order of the two matters.
        Assert.EndsWith("HideBanner,ShowInterstitial", string.Join(",", menu.Banner.Requests), StringComparison.Ordinal);
        menu.Runner.Step();
        Assert.True(menu.InRace);
    }

    /// <summary>
    /// The price itself is enough: 4999 gets no offer, 5000 does. In both cases the press sets
    /// LevelNum and takes no cash, since payment waits for the confirmation.
    /// </summary>
    [Theory]
    [InlineData(4999f, false)]
    [InlineData(5000f, true)]
    public void A_locked_road_offers_its_unlock_only_when_the_cash_reaches_the_price(float cash, bool offered)
    {
        using var menu = RoadChoice(cash);

        menu.Click("Road2");

        Assert.Equal(offered, MenuFixture.Shown(menu.Menu.popupLevel));
        Assert.Equal(2, menu.Menu.LevelNum);
        Assert.False(menu.InRace);
        Assert.Equal(cash, menu.Store.currency);
    }

    [Fact]
    public void Unlocking_road_2_with_5000_leaves_0_cash_and_the_next_press_races_there_loading_in_the_background()
    {
        using var menu = RoadChoice(5000f);
        var m = menu.Menu;
        menu.Click("Road2");
        Assert.Equal("Unlock the desert road for $5000?", m.popupLevelText!.Text);

        menu.Click("popupLevelYes");

        Assert.Equal(0f, menu.Store.currency);
        Assert.Equal("0", m.cashAmtLevel.Text);
        Assert.Equal(0f, m.level2Locked.Alpha);
        Assert.Equal(1f, m.level3Locked.Alpha);
        Assert.Equal(PreferenceKeys.No, menu.Preferences.GetString(PreferenceKeys.Level2));
        Assert.Equal(0f, m.popupLevel.Alpha);
        Assert.False(menu.InRace);
        // Counted before the second press to show that starting road 2 adds no banner or
        // interstitial request, unlike road 1.
        int bannerRequests = menu.Banner.Requests.Count;

        menu.Click("Road2");
        Assert.Equal("02", menu.Store.env);
        Assert.Equal(1f, m.loadingPanel.Alpha);
        Assert.Equal(bannerRequests, menu.Banner.Requests.Count);
        Assert.False(menu.InRace);
        Assert.True(menu.RunUntilRace());
    }

    [Fact]
    public void Road_3_needs_10000_even_with_road_2_unlocked()
    {
        // 9999 would pay for road 2 but is 1 short of road 3, so an open road 2 must not lower the
        // price.
        using var menu = RoadChoice(9999f, f => f.Preferences.SetString(PreferenceKeys.Level2, PreferenceKeys.No));
        Assert.Equal(0f, menu.Menu.level2Locked.Alpha);

        menu.Click("Road3");

        Assert.Equal(0f, menu.Menu.popupLevel.Alpha);
        Assert.Equal(9999f, menu.Store.currency);
        // A missing key reads as Yes, which means locked, so this holds whether or not the key was
        // written.
        Assert.Equal(PreferenceKeys.Yes, menu.Preferences.GetString(PreferenceKeys.Level3, PreferenceKeys.Yes));
    }

    [Fact]
    public void An_unlocked_road_3_stays_unlocked_after_a_race_and_starts_at_once()
    {
        using var menu = RoadChoice(12000f);
        menu.Click("Road3");
        menu.Click("popupLevelYes");
        Assert.Equal(2000f, menu.Store.currency);

        // The menu starts anew here, so the open road and the 2000 left of 12000 must come from
        // the save.
        menu.ReturnToMenu();

        Assert.Equal(0f, menu.Menu.level3Locked.Alpha);
        Assert.Equal("2000", menu.Menu.cashAmount.Text);
        menu.Click("Race");
        menu.Click("nextBt");
        Player.Press(menu.Runner.Scene, "Road3");
        Assert.Equal("03", menu.Store.env);
        Assert.True(menu.RunUntilRace());
    }

    /// <summary>
    /// The comparison is case-sensitive, and any other text, even an empty one, leaves the road
    /// open.
    /// </summary>
    [Theory]
    [InlineData("Yes", false)]
    [InlineData("no", false)]
    [InlineData("", false)]
    [InlineData("yes", true)]
    public void Only_the_exact_text_yes_keeps_a_road_locked(string stored, bool locked)
    {
        // With no cash the road cannot be bought, so env becomes "02" only if it was open from the
        // start.
        using var menu = RoadChoice(0f, f => f.Preferences.SetString(PreferenceKeys.Level2, stored));

        Assert.Equal(locked ? 1f : 0f, menu.Menu.level2Locked.Alpha);
        menu.Click("Road2");
        Assert.Equal(!locked, menu.Store.env == "02");
    }

    [Fact]
    public void Declining_or_confirming_without_an_offer_changes_nothing()
    {
        using var menu = RoadChoice(20000f);
        menu.Click("Road2");
        menu.Click("popupLevelNo");
        Assert.Equal(0f, menu.Menu.popupLevel.Alpha);
        Assert.Equal(1f, menu.Menu.level2Locked.Alpha);

        // 20000 would pay for either road, so unchanged cash shows that the guard stopped the
        // purchase, not a lack of money.
        var fresh = RoadChoice(20000f);
        using (fresh)
        {
            // No player can answer a road popup that never opened; the handler's guard is called as it stands.
            fresh.Menu.onLevelPopupYes();
            Assert.Equal(20000f, fresh.Store.currency);
            Assert.False(fresh.Preferences.HasKey(PreferenceKeys.Level2));
            Assert.False(fresh.Preferences.HasKey(PreferenceKeys.Level3));
        }
    }

    /// <summary>
    /// A scale of 0 is what quitting a paused race leaves behind; the start must work even though
    /// scaled time stands still.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_race_starts_with_the_time_scale_at_1_whatever_it_was_in_the_menu(float timeScale)
    {
        using var menu = RoadChoice();
        menu.Runner.Host.Time.TimeScale = timeScale;

        menu.Click("Road1");

        Assert.Equal(1f, menu.Runner.Host.Time.TimeScale);
        Assert.True(menu.InRace);
    }

    [Fact]
    public void The_back_button_returns_to_the_showroom()
    {
        using var menu = RoadChoice();

        menu.Click("RoadsBack");

        Assert.True(MenuFixture.Shown(menu.Menu.CarSelection));
        Assert.False(MenuFixture.Shown(menu.Menu.LevelSelection));
        // Back goes up one screen, to the showroom, and not all the way to the main menu.
        Assert.False(menu.Menu.IsMainMenu);
    }
}

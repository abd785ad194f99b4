/*
 * Checks which links the menu asks to open and what else changes when it does. A recording link
 * opener stands in the host's services, so a test can read the links afterwards or hook the moment
 * one is opened. Buttons are clicked by name where the scene offers them, and the controller's
 * handlers are called directly otherwise. Other tests cover what must not happen: the popup
 * showing by itself, or a button without effect changing the menu.
 */
using Overtake.Game.Services;
using Overtake.Host.Diagnostics;

namespace Overtake.Game.Tests.Menu;

public class LinkTests
{
    [Fact]
    public void The_rate_answers_hide_the_popup_and_only_yes_opens_the_store_page_after_hiding_it()
    {
        using var menu = new MenuFixture();
        var m = menu.Menu;
        // Minus one is no value the popup is given here, so the check for 0 at the end also fails
        // if the opener was never called.
        float alphaWhenOpened = -1f;
        // The popup's alpha is sampled while the link is being opened, which is what shows the
        // order; read afterwards, it would be 0 either way round.
        menu.Links.OnOpen = _ => alphaWhenOpened = m.ratePopup.Alpha;

        m.ratePopup.Alpha = 1f;
        menu.Click("ratePopupNo");
        Assert.Equal(0f, m.ratePopup.Alpha);
        Assert.Empty(menu.Links.Opened);

        // The no answer has hidden the popup, so it is shown again for the yes.
        m.ratePopup.Alpha = 1f;
        menu.Click("ratePopupYes");
        Assert.Equal([StoreLinks.RateLink], menu.Links.Opened);
        Assert.Equal(0f, alphaWhenOpened);
    }

    [Fact]
    public void The_developer_page_button_opens_the_developer_page_link()
    {
        using var menu = new MenuFixture();

        // A build without a developer page link (this one) shows the GAMES button off, so no player reaches
        // it here; the handler is called to show which link the button opens.
        menu.Menu.onMoreGamesClick();

        Assert.Equal([StoreLinks.DeveloperPageLink], menu.Links.Opened);
    }

    [Fact]
    public void The_rate_popup_is_never_shown_by_the_menu_itself()
    {
        using var menu = new MenuFixture();
        // The launch counter alternates between 1 and 2 over menu loads, so three returns meet
        // both values.
        for (int start = 0; start < 3; start++)
        {
            menu.ReturnToMenu();
            menu.Runner.Run(30);
            Assert.Equal(0f, menu.Menu.ratePopup.Alpha);
        }
    }

    [Fact]
    public void The_leaderboard_and_reward_video_buttons_change_nothing()
    {
        using var menu = new MenuFixture();
        var m = menu.Menu;
        var before = Snapshot(menu);

        m.onLeaderBoard();
        m.showRewardVideo();
        // One frame is run so that an effect put off until the next update would show in the
        // second snapshot.
        menu.Runner.Step();

        Assert.Equal(before, Snapshot(menu));
        Assert.Empty(menu.Links.Opened);
    }

    [Fact]
    public void Without_a_link_opener_the_popup_still_closes_and_the_link_is_dropped_with_a_warning()
    {
        using var menu = new MenuFixture(linkOpener: false);
        // The popup is made visible first, so that the alpha of 0 below can only come from the
        // answer.
        menu.Menu.ratePopup.Alpha = 1f;

        // Nothing in the menu opens the rate popup; the test shows it and answers as its yes would.
        menu.Menu.rateYes();

        Assert.Equal(0f, menu.Menu.ratePopup.Alpha);
        Assert.Contains(menu.Log.Warnings, w => w.Contains("link opener", StringComparison.Ordinal));
    }

    /// <summary>
    /// Joins panel alphas, cash shown and held, the count of scene loads and whether a sound
    /// setting is stored into one text, so that a single comparison covers them and a failure shows
    /// which part differs.
    /// </summary>
    private static string Snapshot(MenuFixture menu)
    {
        var m = menu.Menu;
        return string.Join("|", m.MainMenu.Alpha, m.Settings.Alpha, m.CarSelection.Alpha, m.LevelSelection.Alpha, m.ratePopup.Alpha,
            m.cashAmount.Text, menu.Store.currency, menu.Runner.Host.Scenes.LoadCount, menu.Preferences.HasKey("Sound"));
    }
}

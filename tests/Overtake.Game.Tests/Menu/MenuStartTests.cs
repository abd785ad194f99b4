/*
 * Checks the state in which the menu comes up: screens, cash, car, volumes, advertising requests
 * and the values it writes back to the preferences. MenuFixture builds the scene and runs its
 * first frame, so most tests only read the result. Stored values go in through the callback that
 * runs before the scene is built, because the menu takes them up as it starts. Restart gives a new
 * host over the same data folder, while ReturnToMenu loads the scene again in the same host, and
 * some tests depend on that difference. The last test compares the backdrop's edge rows with the
 * sky's colours.
 */
using Overtake.Game.Menu;
using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Menu;

public class MenuStartTests
{
    [Fact]
    public void The_first_start_of_a_fresh_install_shows_the_main_menu_with_the_default_cash_and_car()
    {
        using var menu = new MenuFixture();
        var m = menu.Menu;

        Assert.Equal("5000", m.cashAmount.Text);
        Assert.Equal("5000", m.cashAmtLevel.Text);
        Assert.True(m.IsMainMenu);
        // With nothing stored the counter starts from 0, so the first start counts 1 and stores 1.
        Assert.Equal(1, m.RateCount);
        Assert.Equal(1, menu.Preferences.GetInt(PreferenceKeys.GameLaunch));
        // The default cash is shown without being written, so the key stays absent.
        Assert.False(menu.Preferences.HasKey(PreferenceKeys.Dollar));

        Assert.True(MenuFixture.Shown(m.MainMenu));
        Assert.True(MenuFixture.Shown(m.Background));
        // The menu's other panels must be fully hidden, as a panel left half faded would not equal
        // 0.
        Assert.All(new Widget[] { m.Settings, m.CarSelection, m.LevelSelection, m.popup, m.popup2, m.popupLevel, m.ratePopup, m.loadingPanel },
            panel => Assert.Equal(0f, panel.Alpha));

        Assert.Equal(1, m.currentCar);
        Assert.Equal(0, m.currentColor);
        Assert.Equal(8, m.carTextures.Length);
        // Paint 0 is the first of the car's textures; the very same sprite object is expected, not
        // an equal one.
        Assert.Same(m.carTextures[0], m.selectedCar.Sprite);
        Assert.Same(m.bhiphone5, m.bg.Sprite);
        Assert.Equal(7, m.cars.Length);
        Assert.Equal(7, m.carsStructure.Count);
        // Car 1 is open from the start, so the way on to the roads is enabled, while roads 2 and 3
        // begin locked.
        Assert.False(MenuFixture.Shown(m.carLock));
        Assert.True(m.nextBt.Enabled);
        Assert.True(MenuFixture.Shown(m.level2Locked));
        Assert.True(MenuFixture.Shown(m.level3Locked));
    }

    [Fact]
    public void Start_up_initialises_both_ad_services_and_shows_the_banner_before_anything_else()
    {
        using var menu = new MenuFixture();

        Assert.Equal(["Initialize"], menu.Video.Requests);
        // The whole list is compared, so an extra, missing or reordered request fails; the banner
        // gets its position before it is shown.
        Assert.Equal(["Initialize", "SetBannerPosition -10000 -40000", "ShowBanner"], menu.Banner.Requests);
    }

    [Fact]
    public void The_launch_counter_alternates_over_restarts_and_returns_from_a_race()
    {
        using var menu = new MenuFixture();
        // Each entry pairs the count the menu worked with and the value it left for the next
        // start.
        var counts = new List<(int RateCount, int Stored)> { (menu.Menu.RateCount, menu.Preferences.GetInt(PreferenceKeys.GameLaunch)) };

        menu.Restart();
        counts.Add((menu.Menu.RateCount, menu.Preferences.GetInt(PreferenceKeys.GameLaunch)));
        menu.ReturnToMenu();
        counts.Add((menu.Menu.RateCount, menu.Preferences.GetInt(PreferenceKeys.GameLaunch)));
        menu.ReturnToMenu();
        counts.Add((menu.Menu.RateCount, menu.Preferences.GetInt(PreferenceKeys.GameLaunch)));

        // A stored 0 or nothing gives count 1 and stores 1; a stored 1 gives count 2 and stores 0.
        // The restart and the two returns carry on the same sequence, since both read the stored
        // value.
        Assert.Equal([(1, 1), (2, 0), (1, 1), (2, 0)], counts);
    }

    /// <summary>
    /// A value above 1 is treated like 1 and a negative one like 0: 7 gives count 2 and writes 0,
    /// -3 gives count 1 and writes 1. The int.MaxValue row would catch a plain increment, which
    /// would overflow.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 0)]
    [InlineData(int.MaxValue, 2, 0)]
    [InlineData(-3, 1, 1)]
    public void A_launch_counter_outside_zero_and_one_wraps_instead_of_counting_on(int stored, int rateCount, int written)
    {
        using var menu = new MenuFixture(f => f.Preferences.SetInt(PreferenceKeys.GameLaunch, stored));

        Assert.Equal(rateCount, menu.Menu.RateCount);
        Assert.Equal(written, menu.Preferences.GetInt(PreferenceKeys.GameLaunch));
    }

    /// <summary>
    /// Only the exact texts "01" to "07" name a car. "3", "+3", " 03" and "003" are here because
    /// ordinary number parsing would accept each of them as 3.
    /// </summary>
    [Theory]
    [InlineData("03", 3)]
    [InlineData("07", 7)]
    [InlineData("08", 1)]
    [InlineData("0", 1)]
    [InlineData("car", 1)]
    [InlineData("", 1)]
    [InlineData("3", 1)]
    [InlineData("+3", 1)]
    [InlineData(" 03", 1)]
    [InlineData("003", 1)]
    public void The_stored_car_is_shown_in_paint_0_and_anything_but_cars_1_to_7_reads_as_car_1(string stored, int shown)
    {
        using var menu = new MenuFixture(f => f.Preferences.SetString(PreferenceKeys.SelectedCar, stored));
        var m = menu.Menu;

        Assert.Equal(shown, m.currentCar);
        Assert.Equal(0, m.currentColor);
        // Paints are counted from 0 in the controller but from 01 in the sprite names, so car 3 in
        // paint 0 is "03/01".
        Assert.Equal("0" + shown + "/01", m.selectedCar.Sprite!.Name);
        // Falling back to car 1 leaves the stored text as it was, even when it cannot be read.
        Assert.Equal(stored, menu.Preferences.GetString(PreferenceKeys.SelectedCar));
        // A warning is expected just when the fallback was taken: car 1 is shown though "01" was
        // not stored. The rows for cars 3 and 7 must log none.
        Assert.Equal(shown == 1 && stored != "01", menu.Log.Warnings.Any(w => w.Contains("stored car", StringComparison.Ordinal)));
    }

    [Fact]
    public void Returning_to_the_menu_shows_paint_0_of_the_stored_car_whatever_paint_was_shown()
    {
        using var menu = new MenuFixture();
        menu.Click("Race");
        menu.Click("NextCar");
        menu.Click("NextCar");
        menu.Click("NextPaint");
        // Confirms that paint 1 was really chosen and stored, as otherwise paint 0 after the
        // return would prove nothing.
        Assert.Equal("1", menu.Preferences.GetString(PreferenceKeys.SelectedColor));

        menu.ReturnToMenu();

        // Two steps on from car 1 give car 3, so leafing through the cars is enough to store the
        // one last shown.
        Assert.Equal(3, menu.Menu.currentCar);
        Assert.Equal(0, menu.Menu.currentColor);
        Assert.Equal("03/01", menu.Menu.selectedCar.Sprite!.Name);
    }

    /// <summary>
    /// The second and third rows switch one setting alone, to show that neither affects the other.
    /// In the last row the case differs from "ON", so both count as off.
    /// </summary>
    [Theory]
    [InlineData("ON", "ON", 1f, 1f)]
    [InlineData("OFF", "ON", 0f, 1f)]
    [InlineData("ON", "OFF", 1f, 0f)]
    [InlineData("on", "On", 0f, 0f)]
    public void Stored_sound_and_music_set_the_listener_and_music_volumes_exact_text_only(string sound, string music, float listener, float musicVolume)
    {
        using var menu = new MenuFixture(f =>
        {
            f.Preferences.SetString(PreferenceKeys.Sound, sound);
            f.Preferences.SetString(PreferenceKeys.Music, music);
        });
        var m = menu.Menu;
        var musicSource = m.audio[0];

        Assert.Equal(listener, menu.Runner.Host.Audio.ListenerVolume);
        // The music plays on even when it is set to off; only its volume drops to 0.
        Assert.True(musicSource.IsPlaying);
        // Because the source ignores the listener's volume, music stays at 1 when the sound alone
        // is off.
        Assert.True(musicSource.IgnoreListenerVolume);
        Assert.Equal(musicVolume, menu.Runner.Host.Audio.EffectiveVolume(musicSource));
        Assert.Equal(listener == 1f, MenuFixture.MarkShown(m.sound));
        Assert.Equal(musicVolume == 1f, MenuFixture.MarkShown(m.music));
    }

    /// <summary>
    /// The service is registered before the scene is built, since the sign-in happens as the menu
    /// is created. Both answers must lead to the same menu, with the rate popup hidden and the
    /// default cash.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_leaderboard_sign_in_happens_at_creation_and_its_answer_changes_nothing(bool succeeds)
    {
        var leaderboard = new LocalLeaderboardService(succeeds);
        using var menu = new MenuFixture(f => f.Runner.Host.Services.Add<ILeaderboardService>(leaderboard));

        Assert.Equal(1, leaderboard.SignIns);
        Assert.True(MenuFixture.Shown(menu.Menu.MainMenu));
        Assert.Equal(0f, menu.Menu.ratePopup.Alpha);
        Assert.Equal("5000", menu.Menu.cashAmount.Text);
    }

    [Fact]
    public void The_loading_screen_covers_the_menu_until_the_menu_has_started()
    {
        using var menu = new MenuFixture();
        // LoadNow puts the new scene in play without running a frame, which leaves the moment
        // before its start open to inspection; ReturnToMenu would already have stepped past it.
        menu.Runner.Host.Scenes.LoadNow(Overtake.Game.Scenes.GameScenes.MenuIndex);

        Assert.Equal(1f, menu.Menu.loadingPanel.Alpha);
        menu.Runner.Step();
        Assert.Equal(0f, menu.Menu.loadingPanel.Alpha);
    }

    [Fact]
    public void Round_the_screens_the_sky_carries_on_the_backdrops_night_at_its_top_and_bottom_edges()
    {
        using var menu = new MenuFixture();
        var lighting = menu.Runner.Scene.Lighting;
        var backdrop = menu.Menu.bhiphone5;

        // A window taller than 16:9 shows the sky's top colour above the backdrop and its horizon colour below it.
        AssertNear(RowAverage(backdrop, 0), lighting.SkyTop);
        // Rows are counted from the top, so the last one, Height - 1, is the edge that meets the
        // horizon colour.
        AssertNear(RowAverage(backdrop, backdrop.Height - 1), lighting.SkyHorizon);
    }

    /// <summary>
    /// Gives the mean red, green and blue of one row, rounded down, leaving alpha out. It needs a
    /// sprite whose source is SpritePixels, as the cast fails on any other, and a width above zero.
    /// </summary>
    private static Rgba RowAverage(Sprite picture, int row)
    {
        var rgba = ((SpritePixels)picture.Source).Rgba.Span;
        int width = picture.Width;
        long r = 0, g = 0, b = 0;
        for (int x = 0; x < width; x++)
        {
            // There are four bytes to a pixel, row after row: with a width of 2, row 1 and x 1 is
            // pixel 3, whose red is at byte 12.
            int i = (row * width + x) * 4;
            r += rgba[i];
            g += rgba[i + 1];
            b += rgba[i + 2];
        }
        return new Rgba((byte)(r / width), (byte)(g / width), (byte)(b / width));
    }

    private static void AssertNear(Rgba expected, Rgba actual)
    {
        // Close enough that the bar reads as the same dark, not a band of another colour.
        const int Tolerance = 16;
        // Each channel is judged by itself and the limit is included: a difference of 16 passes
        // and 17 fails. The bytes are subtracted as ints, so a negative difference does not wrap.
        Assert.True(Math.Abs(expected.R - actual.R) <= Tolerance && Math.Abs(expected.G - actual.G) <= Tolerance && Math.Abs(expected.B - actual.B) <= Tolerance,
            $"expected about {expected}, was {actual}");
    }
}

/*
 * Seeds the preferences with values the game cannot use directly, starts the menu or the race, and
 * checks the value the game then works with and the files set aside. The fixture callbacks write
 * the bad value before the game reads it. AsideFiles lists the copies in the preferences folder,
 * so a test can tell that a value was kept exactly once, or that none had to be.
 */
using System.Globalization;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Game.Tests.Menu;
using Overtake.Host.Preferences;

namespace Overtake.Game.Tests.State;

/// <summary>
/// Stored values the game cannot use as they are: of another type than the key's, or numbers that are
/// not finite (or, for a driving value, not above 0). Each is copied aside before a default replaces it;
/// a number stored as the other numeric type is taken at its value.
/// </summary>
public class UnusableStoredValueTests
{
    [Fact]
    public void Cash_stored_as_an_int_keeps_its_value_through_a_purchase()
    {
        using var menu = new MenuFixture(f => f.Preferences.SetInt(PreferenceKeys.Dollar, 30000));
        Assert.Equal(30000f, menu.Store.currency);

        menu.Click("Race");
        for (int i = 0; i < 4; i++) menu.Click("NextPaint");
        menu.Click("Unlock");
        menu.Click("popupYes");

        // A new store on the same folder reads what was saved, not what the menu holds in memory.
        // The purchase cost 1000, and the value that began as an int now reads as a float.
        Assert.Equal(29000f, new PreferenceStore(menu.Preferences.Folder, Host.Diagnostics.NullLog.Instance).GetFloat(PreferenceKeys.Dollar));
        Assert.Empty(AsideFiles(menu));
    }

    [Theory]
    [InlineData("text", "30000")]
    [InlineData("float", "NaN")]
    [InlineData("float", "-Infinity")]
    [InlineData("float", "Infinity")]
    public void Cash_the_game_cannot_count_with_is_kept_aside_and_the_game_counts_from_5000(string type, string value)
    {
        using var menu = new MenuFixture(f =>
        {
            // The text "30000" looks like a number but is stored as a string, so it counts as
            // unusable.
            if (type == "text") f.Preferences.SetString(PreferenceKeys.Dollar, value);
            else f.Preferences.SetFloat(PreferenceKeys.Dollar, float.Parse(value, CultureInfo.InvariantCulture));
        });

        Assert.Equal(Shared.DefaultCurrency, menu.Store.currency);
        Assert.Equal(value, File.ReadAllText(Assert.Single(AsideFiles(menu))));
        menu.SetCash(6000f);
        // The default has replaced the bad value by now, so a later ordinary write must not set
        // anything else aside.
        Assert.Single(AsideFiles(menu));
    }

    [Theory]
    [InlineData(PreferenceKeys.CarLocked, "int")]
    [InlineData(PreferenceKeys.CarPowerUps, "float")]
    [InlineData("carColor8151", "int")]
    public void A_list_key_holding_a_number_is_kept_aside_before_the_defaults_replace_it(string key, string type)
    {
        using var menu = new MenuFixture(f =>
        {
            if (type == "int") f.Preferences.SetInt(key, 815);
            else f.Preferences.SetFloat(key, 8.5f);
        });

        Assert.Equal(Shared.DefaultCarLocked, menu.Store.carLocked);
        Assert.Equal(type == "int" ? "815" : "8.5", File.ReadAllText(Assert.Single(AsideFiles(menu))));
        // The defaults are also written back: the stored car list decodes even when it was another
        // key that held the number.
        Assert.IsType<List<string>>(StoredList.Decode(menu.Preferences.GetString(PreferenceKeys.CarLocked)));
    }

    [Theory]
    [InlineData(PreferenceKeys.CarLocked, "NaN")]
    [InlineData(PreferenceKeys.CarLocked, "Infinity")]
    [InlineData(PreferenceKeys.CarLocked, "dear")]
    public void A_price_that_is_not_a_finite_number_takes_its_default_and_never_gives_the_car_away(string key, string price)
    {
        using var menu = new MenuFixture(f =>
        {
            var list = Shared.DefaultCarLocked.ToList();
            // Only one entry is bad and the list itself decodes, so this reaches the check of the
            // single price and not that of the stream.
            list[1] = price;
            f.Preferences.SetString(key, StoredList.Encode(list));
        });

        Assert.Equal("25000", menu.Store.carLocked[1]);
        Assert.Single(AsideFiles(menu));
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("-Infinity")]
    public void A_top_speed_the_car_cannot_drive_with_takes_the_cars_value_and_the_car_moves(string speed)
    {
        using var game = new GameFixture();
        var list = Shared.DefaultCarVelocity.ToList();
        list[0] = speed;
        // The bad speed has to be stored before the race scene loads, since the car gets its speed
        // from there. "-1" and "0" are finite but not above 0, so they are refused like "NaN".
        game.Preferences.SetString(PreferenceKeys.CarVelocity, StoredList.Encode(list));
        GameScenes.Register(game.Host);

        game.Runner.Load(GameScenes.RaceIndex);
        game.Runner.Step();
        var race = game.Runner.Scene.FindBehaviour<InGameNotifier>()!;

        Assert.Equal(0.825f, race.BoundCar.MaxSpeed);
        // One bad entry sets its key's stored value aside once, while the car runs with its own
        // 0.825.
        Assert.Single(game.AsideFiles());
    }

    private static string[] AsideFiles(MenuFixture menu) =>
        Directory.GetFiles(menu.Preferences.Folder, PreferenceStore.FileName + ".aside-*");
}

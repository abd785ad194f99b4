using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;

namespace Overtake.Game.Tests.Menu;

/// <summary>
/// Every purchase, unlock and upgrade, made through the menu's buttons, is one write of the save: when that
/// write fails (here a folder in the way of the store's temporary file, as a full disk or a kill at that
/// moment would), the save read again from the disk shows neither the price paid nor the thing bought;
/// when it succeeds, both.
/// </summary>
public class PurchaseSaveTests
{
    private const float Cash = 30000f;

    /// <summary>The player's action: the clicks that lead to the confirmation, the confirming click, what it costs.</summary>
    public sealed record Purchase(string Name, string[] Steps, string Confirm, float Price, Func<PreferenceStore, bool> Owned)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Purchase, bool> Purchases()
    {
        var purchases = new Purchase[]
        {
            new("car 2", ["Race", "NextCar", "Unlock"], "popupYes", 25000f, save => List(save, PreferenceKeys.CarLocked)[1] == "0"),
            new("paint 4", ["Race", "NextPaint", "NextPaint", "NextPaint", "NextPaint", "Unlock"], "popupYes", 1000f,
                save => List(save, PreferenceKeys.CarColor("1"))[4] == "0"),
            new("speed step 1", ["powerUpSpeed"], "popup2Yes", 1000f, save => Step(save, 0) && List(save, PreferenceKeys.CarVelocity)[0] == "0.875"),
            new("handling step 1", ["powerUpHandling"], "popup2Yes", 1000f, save => Step(save, 1) && List(save, PreferenceKeys.CarHandling)[0] != "9.9"),
            new("braking step 1", ["powerUpBraking"], "popup2Yes", 1000f, save => Step(save, 2) && List(save, PreferenceKeys.CarBraking)[0] != "0.01"),
            new("road 2", ["Race", "nextBt", "Road2"], "popupLevelYes", 5000f, save => save.GetString(PreferenceKeys.Level2, PreferenceKeys.Yes) == PreferenceKeys.No),
            new("road 3", ["Race", "nextBt", "Road3"], "popupLevelYes", 10000f, save => save.GetString(PreferenceKeys.Level3, PreferenceKeys.Yes) == PreferenceKeys.No),
        };
        var data = new TheoryData<Purchase, bool>();
        foreach (var purchase in purchases)
        {
            data.Add(purchase, false);
            data.Add(purchase, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_is_one_write_and_a_restart_shows_it_whole_or_not_at_all(Purchase purchase, bool writeFails)
    {
        using var menu = new MenuFixture(f => f.Preferences.SetFloat(PreferenceKeys.Dollar, Cash));
        foreach (string step in purchase.Steps) menu.Click(step);
        string blocker = Path.Combine(menu.Preferences.Folder, PreferenceStore.FileName + ".tmp");
        if (writeFails) Directory.CreateDirectory(blocker);
        long writes = menu.Preferences.Writes;

        var error = Record.Exception(() => menu.Click(purchase.Confirm));

        if (writeFails)
        {
            Assert.IsType<PreferenceStoreException>(error);
            Directory.Delete(blocker);
        }
        else
        {
            Assert.Null(error);
            Assert.Equal(writes + 1, menu.Preferences.Writes);
        }
        var save = new PreferenceStore(menu.Preferences.Folder, NullLog.Instance);
        float paid = Cash - save.GetFloat(PreferenceKeys.Dollar, Shared.DefaultCurrency);
        Assert.Equal(writeFails ? (0f, false) : (purchase.Price, true), (paid, purchase.Owned(save)));
    }

    private static List<string> List(PreferenceStore save, string key) => (List<string>)StoredList.Decode(save.GetString(key))!;

    private static bool Step(PreferenceStore save, int powerUp)
    {
        var cars = (List<List<List<string>>>)StoredList.Decode(save.GetString(PreferenceKeys.CarPowerUps))!;
        return cars[0][powerUp][0] == "0";
    }
}

using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.State;
using Overtake.Host.Widgets;
using static Overtake.Game.Menu.MenuPanels;

namespace Overtake.Game.Menu;

/// <summary>The road choice: the lock badges of roads 2 and 3, their unlock popup, and the start of the race on the chosen road.</summary>
internal sealed class RoadChoice(ButtonsNotifier menu)
{
    /// <summary>The road that the road popup offers, 2 or 3.</summary>
    public int Offered { get; private set; }

    private Shared Store => Shared.Instance;

    /// <summary>Races the road if it is open; else offers it for its price when the cash covers it.</summary>
    public void Choose(RoadOption road)
    {
        if (!IsLocked(road))
        {
            StartRace(road);
            return;
        }
        Offered = road.Number;
        if (Store.currency < road.UnlockPrice) return;
        if (menu.popupLevelText is { } text) text.Text = PopupTexts.Road(road);
        Show(menu.popupLevel);
    }

    /// <summary>Unlocks the offered road; choosing the road decided whether the cash covers it.</summary>
    public void Unlock()
    {
        if (Roads.ByNumber(Offered) is not { CanBeLocked: true } road)
        {
            Hide(menu.popupLevel);
            return;
        }
        var store = Store;
        // The price and the open road go to the disk in one write.
        menu.Host.Preferences.Batch(() =>
        {
            store.currency -= road.UnlockPrice;
            store.SaveScore();
            menu.Host.Preferences.SetString(road.LockKey!, PreferenceKeys.No);
        });
        menu.ShowCash();
        Hide(LockBadgeOf(road));
        Hide(menu.popupLevel);
    }

    public void StartRace(RoadOption road)
    {
        var host = menu.Host;
        Hide(menu.Background);
        Hide(menu.LevelSelection);
        host.Time.TimeScale = 1f;
        Show(menu.loadingPanel);
        Store.env = road.Code;
        if (road.LoadsInBackground)
        {
            host.Scenes.LoadAsync(GameScenes.RaceIndex);
            return;
        }
        if (adstest.Instance is { } ads)
        {
            ads.HideBannerAd();
            ads.ShowInterstitialAd();
        }
        host.Scenes.Load(GameScenes.RaceIndex);
    }

    /// <summary>The lock badges of roads 2 and 3 from their keys; exactly "yes" is locked.</summary>
    public void ShowLocks()
    {
        foreach (var road in Roads.All)
            if (road.CanBeLocked) LockBadgeOf(road).Alpha = IsLocked(road) ? 1f : 0f;
    }

    private bool IsLocked(RoadOption road) =>
        road.LockKey is { } key && menu.Host.Preferences.GetString(key, PreferenceKeys.Yes) == PreferenceKeys.Yes;

    private SpriteWidget LockBadgeOf(RoadOption road) => road.Number == Roads.Night.Number ? menu.level3Locked : menu.level2Locked;
}

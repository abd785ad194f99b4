using Overtake.Game.State;
using Overtake.Host.Widgets;
using static Overtake.Game.Menu.MenuPanels;

namespace Overtake.Game.Menu;

/// <summary>The upgrade shop of the car on show: its stat bars, the price of each next step, and the purchase of a step once its popup is confirmed.</summary>
internal sealed class UpgradeShop(ButtonsNotifier menu)
{
    private Shared Store => Shared.Instance;

    /// <summary>The bars, price labels and upgrade buttons of the current car, always from the bars' base.</summary>
    public void ShowStats()
    {
        int car = menu.currentCar;
        foreach (var stat in PowerUpStats.All)
        {
            var prices = stat.StepPrices(menu.carsStructure, car);
            int bought = stat.StepsBought(menu.carsStructure, car);
            var (first, second, third) = StatBarFills.For(stat.BarBases[car - 1], bought);
            var bar = BarOf(stat);
            bar[0].FillAmount = first;
            bar[1].FillAmount = second;
            bar[2].FillAmount = third;

            bool more = bought < PowerUpStats.StepCount;
            LabelOf(stat).Text = more ? PriceText.Write(PriceText.Parse(prices[bought])) : " ";
            ButtonOf(stat).Enabled = more;
        }
    }

    /// <summary>Asks to buy the next step of a stat, when a step is for sale and the cash reaches its threshold.</summary>
    public void Request(PowerUpStat stat)
    {
        menu.powerUpSelected = stat.Selection;
        var prices = stat.StepPrices(menu.carsStructure, menu.currentCar);
        float cash = Store.currency;
        bool affordable = false;
        for (int step = 0; step < PowerUpStats.StepCount; step++)
            affordable |= PriceText.IsForSale(prices[step]) && cash >= PowerUpStats.RequestThresholds[step];
        if (!affordable) return;
        if (menu.popup2Text is { } text) text.Text = PopupTexts.Upgrade(stat, stat.StepsBought(menu.carsStructure, menu.currentCar), prices);
        Show(menu.popup2);
    }

    /// <summary>Buys the next step of the chosen stat; the request has already checked the cash.</summary>
    public void Buy()
    {
        if (PowerUpStats.BySelection(menu.powerUpSelected) is not { } stat) return;
        var store = Store;
        int car = menu.currentCar;
        var prices = stat.StepPrices(menu.carsStructure, car);
        int step = stat.StepsBought(menu.carsStructure, car);
        if (step < PowerUpStats.StepCount)
        {
            // The price, the raised value and the bought step go to the disk in one write.
            menu.Host.Preferences.Batch(() =>
            {
                store.currency -= PriceText.Parse(prices[step]);
                store.SaveScore();

                var values = stat.Values(store);
                values[car - 1] = PriceText.Write(stat.ValueOf(values, car) + stat.StepIncrements[step]);
                stat.StoreValues(store);

                prices[step] = "0";
                store.storePowerUps(menu.carsStructure);
            });

            Hide(menu.popup2);
            menu.powerUpSelected = 0;
            menu.ShowCash();
        }
        ShowStats();
    }

    private FilledSprite[] BarOf(PowerUpStat stat) =>
        stat.Selection switch { 1 => menu.speedBar, 2 => menu.handlingBar, _ => menu.brakingBar };

    private Label LabelOf(PowerUpStat stat) =>
        stat.Selection switch { 1 => menu.powerUpLabel1, 2 => menu.powerUpLabel2, _ => menu.powerUpLabel3 };

    private Button ButtonOf(PowerUpStat stat) =>
        stat.Selection switch { 1 => menu.powerUp1Bt, 2 => menu.powerUp2Bt, _ => menu.powerUp3Bt };
}

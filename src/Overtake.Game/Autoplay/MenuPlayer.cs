using Overtake.Game.Menu;
using Overtake.Game.State;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Autoplay;

/// <summary>
/// The autoplayer's turns in the menu scene. From the main menu (now and then with a look at the
/// settings or the fold-out) it goes to the showroom, browses cars and paints for a few presses and
/// sometimes buys a car, a paint or an upgrade that the cash shown covers; then it picks an owned car in
/// an owned paint, goes on to the road choice, sometimes unlocks a road, and starts a race on an open
/// road. Each turn presses at most one button, and only one a player could reach.
/// </summary>
/// <remarks>
/// Every purchase it asks for is remembered with the price it was shown; when the popup's yes button
/// went through and the thing is owned afterwards, that price goes into the <see cref="CashLedger"/>.
/// </remarks>
internal sealed class MenuPlayer(System.Random random, CashLedger ledger)
{
    // Chances for each visit of the menu scene.
    private const double SettingsChance = 0.15;
    private const double FoldOutChance = 0.1;
    private const double ShoppingChance = 0.5;
    private const double TurnBackChance = 0.04;

    /// <summary>Chance, at the start and after each purchase, that the player saves up for a locked road instead of shopping.</summary>
    private const double SaveForRoadChance = 0.5;
    private const int MostBrowsingPresses = 6;
    private const int MostBrowsingPressesAfterTurningBack = 2;

    // Chances for each browsing press in the showroom; the rest goes to shopping.
    private const double CarArrowChance = 0.35;
    private const double PaintArrowChance = 0.35;

    /// <summary>Chance of answering yes to a purchase popup that the autoplayer itself opened.</summary>
    private const double AcceptChance = 0.85;

    // The menu's buttons, by widget name.
    private const string RaceButton = "Race";
    private const string SettingsButton = "SettingsButton";
    private const string FoldOutButton = "MoreButtons";
    private const string SoundSwitch = "SoundSwitch";
    private const string MusicSwitch = "MusicSwitch";
    private const string TiltOption = "TiltOption";
    private const string OnScreenOption = "OnScreenOption";
    private const string SettingsBack = "SettingsBack";
    private const string ShowroomBack = "ShowroomBack";
    private const string NextCar = "NextCar";
    private const string PreviousCar = "PreviousCar";
    private const string NextPaint = "NextPaint";
    private const string PreviousPaint = "PreviousPaint";
    private const string UnlockButton = "Unlock";
    private const string UpgradePrefix = "powerUp";
    private const string RoadsBack = "RoadsBack";
    private const string RoadPrefix = "Road";
    private const string RoadPriceSuffix = "LockPrice";
    private const string YesSuffix = "Yes";
    private const string NoSuffix = "No";
    private const string RatePopupNo = "ratePopupNo";

    private readonly Queue<string> _settingsPresses = new();
    private ButtonsNotifier? _menu;
    private Canvas _canvas = null!;
    private Shared _store = null!;
    private Offer? _offer;
    private bool _visitSettings;
    private int _foldOutPresses;
    private int _browsingLeft;
    private bool _shopping;
    private bool _turnedBack;
    private bool _goalChosen;
    private bool _savingForRoad;

    /// <summary>A new visit of the menu scene: finds its controller and draws this visit's plan.</summary>
    public void Begin(GameScene scene)
    {
        _menu = scene.FindBehaviour<ButtonsNotifier>();
        _canvas = scene.Canvas;
        _store = Shared.Instance;
        _offer = null;
        _settingsPresses.Clear();
        _visitSettings = Chance(SettingsChance);
        _foldOutPresses = Chance(FoldOutChance) ? 2 : 0;
        _browsingLeft = random.Next(MostBrowsingPresses + 1);
        if (!_goalChosen) ChooseGoal();
        _shopping = !_savingForRoad && Chance(ShoppingChance);
        _turnedBack = false;
    }

    /// <summary>One look at the screen, and at most one press.</summary>
    public void Turn()
    {
        if (_menu is not { } menu) return;
        ledger.Open(Cash(menu));
        if (menu.loadingPanel.IsShown) return;
        if (menu.popupLevel.IsShown) Answer(menu.popupLevel.Name);
        else if (menu.popup2.IsShown) Answer(menu.popup2.Name);
        else if (menu.popup.IsShown) Answer(menu.popup.Name);
        else if (menu.ratePopup.IsShown) Press(RatePopupNo);
        else if (menu.Settings.IsShown) SettingsTurn();
        else if (menu.LevelSelection.IsShown) RoadTurn(menu);
        else if (menu.CarSelection.IsShown) ShowroomTurn(menu);
        else if (menu.MainMenu.IsShown) MainMenuTurn();
    }

    // Screens -------------------------------------------------------------------------------------

    private void MainMenuTurn()
    {
        if (_visitSettings)
        {
            _visitSettings = false;
            PlanSettings();
            Press(SettingsButton);
        }
        else if (_foldOutPresses > 0)
        {
            _foldOutPresses--;
            Press(FoldOutButton);
        }
        else
        {
            Press(RaceButton);
        }
    }

    /// <summary>Tries a switch on and off again, or picks a steering option, then leaves with the back button.</summary>
    private void PlanSettings()
    {
        switch (random.Next(3))
        {
            case 0:
                _settingsPresses.Enqueue(SoundSwitch);
                _settingsPresses.Enqueue(SoundSwitch);
                break;
            case 1:
                _settingsPresses.Enqueue(MusicSwitch);
                _settingsPresses.Enqueue(MusicSwitch);
                break;
            default:
                _settingsPresses.Enqueue(Chance(0.5) ? TiltOption : OnScreenOption);
                break;
        }
    }

    private void SettingsTurn() => Press(_settingsPresses.TryDequeue(out var name) ? name : SettingsBack);

    private void ShowroomTurn(ButtonsNotifier menu)
    {
        if (_browsingLeft > 0)
        {
            _browsingLeft--;
            Browse(menu);
            return;
        }
        if (!_turnedBack && Chance(TurnBackChance))
        {
            _turnedBack = true;
            Press(ShowroomBack);
            return;
        }
        if (Finger.CanReach(_canvas, menu.nextBt))
        {
            menu.nextBt.Click();
            return;
        }
        // Next is off: the car or its paint is still for sale. Buy the paint if it is wanted and affordable,
        // else head for the nearest owned one (car 1 and paints 0 to 3 are owned from the start).
        if (!CarOwned(menu))
            Press(NearestOwnedIsAhead(menu.currentCar - 1, _store.carLocked) ? NextCar : PreviousCar);
        else if (!(_shopping && LockPriceAffordable(menu) && AskForLockOffer(menu)))
            Press(NearestOwnedIsAhead(menu.currentColor, _store.carColor) ? NextPaint : PreviousPaint);
    }

    /// <summary>True when the nearest owned entry of a wrapping price list lies ahead of <paramref name="index"/> rather than behind it.</summary>
    private static bool NearestOwnedIsAhead(int index, List<string> prices)
    {
        int count = prices.Count;
        for (int step = 1; step < count; step++)
        {
            if (!PriceText.IsForSale(prices[((index - step) % count + count) % count])) return false;
            if (!PriceText.IsForSale(prices[(index + step) % count])) return true;
        }
        return false;
    }

    private void Browse(ButtonsNotifier menu)
    {
        double roll = random.NextDouble();
        if (roll < CarArrowChance) Press(Chance(0.5) ? NextCar : PreviousCar);
        else if (roll < CarArrowChance + PaintArrowChance || !_shopping || !Shop(menu)) Press(Chance(0.5) ? NextPaint : PreviousPaint);
    }

    /// <summary>Asks for one of the purchases on show that the cash covers: the car or paint on the lock panel, or an upgrade.</summary>
    private bool Shop(ButtonsNotifier menu)
    {
        var choices = new List<int>(PowerUpStats.StepCount + 1);
        if (LockPriceAffordable(menu)) choices.Add(-1);
        for (int i = 0; i < PowerUpStats.All.Count; i++)
            if (UpgradeAffordable(menu, PowerUpStats.All[i])) choices.Add(i);
        if (choices.Count == 0) return false;
        int choice = choices[random.Next(choices.Count)];
        return choice < 0 ? AskForLockOffer(menu) : AskForUpgrade(menu, PowerUpStats.All[choice]);
    }

    private void RoadTurn(ButtonsNotifier menu)
    {
        if (_savingForRoad)
        {
            var locked = Roads.All.Where(road => RoadLocked(menu, road)).ToList();
            if (locked.Count == 0) ChooseGoal();
            var affordable = locked.Where(road => RoadPrice(road) <= Cash(menu)).ToList();
            if (affordable.Count > 0 && AskForRoad(menu, affordable[random.Next(affordable.Count)])) return;
        }
        if (!_turnedBack && Chance(TurnBackChance))
        {
            _turnedBack = true;
            _browsingLeft = random.Next(MostBrowsingPressesAfterTurningBack + 1);
            Press(RoadsBack);
            return;
        }
        var open = Roads.All.Where(road => !RoadLocked(menu, road)).ToList();
        Press(RoadButton(open[random.Next(open.Count)]));
    }

    // Purchases -----------------------------------------------------------------------------------

    /// <summary>The unlock button of the lock panel: the car on show if it is for sale, else its paint.</summary>
    private bool AskForLockOffer(ButtonsNotifier menu)
    {
        int car = menu.currentCar;
        int paint = menu.currentColor;
        bool carForSale = !CarOwned(menu);
        float price = PriceText.Parse(menu.carLockLabel.Text);
        if (!Press(UnlockButton)) return false;
        var store = _store;
        _offer = carForSale
            ? new Offer($"car {car}", price, () => !PriceText.IsForSale(store.carLocked[car - 1]))
            : new Offer($"paint {paint} of car {car}", price, () => !PriceText.IsForSale(store.carColor[paint]));
        return true;
    }

    private bool AskForUpgrade(ButtonsNotifier menu, PowerUpStat stat)
    {
        int car = menu.currentCar;
        int before = stat.StepsBought(menu.carsStructure, car);
        float price = PriceText.Parse(UpgradeLabel(menu, stat).Text);
        if (!Press(UpgradePrefix + stat.Name)) return false;
        _offer = new Offer($"{stat.Name} step {before + 1} of car {car}", price, () => stat.StepsBought(menu.carsStructure, car) > before);
        return true;
    }

    private bool AskForRoad(ButtonsNotifier menu, RoadOption road)
    {
        float price = RoadPrice(road);
        if (!Press(RoadButton(road))) return false;
        _offer = new Offer($"road {road.Number}", price, () => !RoadLocked(menu, road));
        return true;
    }

    /// <summary>Answers the popup on show: usually yes to what was asked for, and books the price if it was bought.</summary>
    private void Answer(string popup)
    {
        var offer = _offer;
        _offer = null;
        bool yes = offer is not null && Chance(AcceptChance);
        if (!Press(popup + (yes ? YesSuffix : NoSuffix))) return;
        if (!yes || !offer!.IsBought()) return;
        ledger.Spend(offer.Price);
        ChooseGoal();
    }

    /// <summary>Whether to save up for a road (while one is locked) or to shop, until the next purchase.</summary>
    private void ChooseGoal()
    {
        _goalChosen = true;
        _savingForRoad = Chance(SaveForRoadChance) && _menu is { } menu && Roads.All.Any(road => RoadLocked(menu, road));
    }

    // What the player sees ------------------------------------------------------------------------

    private static float Cash(ButtonsNotifier menu) => PriceText.Parse(menu.cashAmount.Text);

    private bool CarOwned(ButtonsNotifier menu) => !PriceText.IsForSale(_store.carLocked[menu.currentCar - 1]);

    private bool LockPriceAffordable(ButtonsNotifier menu) =>
        menu.carLock.IsShown && Finger.Reach(_canvas, UnlockButton) is not null && PriceText.Parse(menu.carLockLabel.Text) <= Cash(menu);

    private bool UpgradeAffordable(ButtonsNotifier menu, PowerUpStat stat) =>
        Finger.Reach(_canvas, UpgradePrefix + stat.Name) is not null
        && PriceText.Parse(UpgradeLabel(menu, stat).Text) is var price && price > 0f && price <= Cash(menu);

    private static Label UpgradeLabel(ButtonsNotifier menu, PowerUpStat stat) =>
        stat.Selection switch { 1 => menu.powerUpLabel1, 2 => menu.powerUpLabel2, _ => menu.powerUpLabel3 };

    private static bool RoadLocked(ButtonsNotifier menu, RoadOption road) => road.Number switch
    {
        2 => menu.level2Locked.Alpha > 0f,
        3 => menu.level3Locked.Alpha > 0f,
        _ => false,
    };

    /// <summary>The unlock price on the road's badge.</summary>
    private float RoadPrice(RoadOption road) =>
        _canvas.Find(RoadButton(road) + RoadPriceSuffix) is Label label ? PriceText.Parse(label.Text) : road.UnlockPrice;

    private static string RoadButton(RoadOption road) => RoadPrefix + road.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private bool Press(string name) => Finger.Press(_canvas, name);

    private bool Chance(double chance) => random.NextDouble() < chance;
}

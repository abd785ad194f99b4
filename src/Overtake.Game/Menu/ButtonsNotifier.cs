using System.Globalization;
using System.Numerics;
using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.State;
using Overtake.Game.Vehicle;
using Overtake.Host.Audio;
using Overtake.Host.Diagnostics;
using Overtake.Host.Input;
using Overtake.Host.Resources;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The controller of the menu scene: it holds every panel, label, button and picture of the menu and
/// handles every menu button. Navigation and settings, the showroom of cars and paints, the upgrades, the
/// road choice that starts a race, and the menu's outward links all live here.
/// <para>
/// Panels are shown and hidden by their alpha (1 or 0), never deactivated; the marks of switches and
/// options by scaling them to one or to nothing at once; buttons are made inert by disabling them.
/// Every purchase is a request that checks the cash and opens a popup, and the popup's yes button that
/// performs the purchase and saves it at once.
/// </para>
/// </summary>
public sealed class ButtonsNotifier : Behaviour, IFrameUpdate
{
    /// <summary>Leaderboard that answers the sign-in when the program gives none.</summary>
    public const string DefaultLeaderboardName = "Numeric Leaderboard";

    /// <summary>Turn of the fold-out button when folded out, and when folded back in (the same attitude as 0).</summary>
    private const float FoldedOutTurn = 180f;
    private const float FoldedInTurn = 360f;

    public Panel MainMenu = null!;
    public Panel Settings = null!;
    public Panel CarSelection = null!;
    public Panel LevelSelection = null!;
    public Panel ratePopup = null!;

    /// <summary>True while the main menu or the settings panel is the current screen; the back key quits only then.</summary>
    private bool ismainmenu;

    /// <summary>This start's value of the launch counter, 1 or 2.</summary>
    private int rateCount;

    public Panel Background = null!;

    /// <summary>A menu widget that only <see cref="SaveMoreButtonsPositions"/> and <see cref="ScaleMoreButtons"/> touch.</summary>
    public SpriteWidget Facebook = null!;

    /// <summary>The rating button, which folds out from under <see cref="MoreButtons"/>.</summary>
    public SpriteWidget Rating = null!;

    public Vector2 FacbookPosition;

    /// <summary>Local position of <see cref="Rating"/> when folded out.</summary>
    public Vector2 RatingsPosition;

    private ToggleButtonStates morebuttonstate;
    private ToggleButtonStates soundstate;
    private ToggleButtonStates musicstate;
    private ToggleButtonStates tiltcontrolstate;

    /// <summary>Marks of the sound switch, the music switch, the tilt option and the on-screen controls option.</summary>
    public SpriteWidget sound = null!;
    public SpriteWidget music = null!;
    public SpriteWidget control01 = null!;
    public SpriteWidget control02 = null!;

    /// <summary>The fold-out toggle; it turns when pressed.</summary>
    public SpriteWidget MoreButtons = null!;

    /// <summary>Seconds the fold-out takes.</summary>
    public float MoreButtonsTransitionTime = 0.2f;

    /// <summary>The showroom's car picture.</summary>
    public SpriteWidget selectedCar = null!;

    /// <summary>The paint pictures of the current car.</summary>
    public Sprite[] carTextures = [];

    /// <summary>Index of the current paint in <see cref="carTextures"/>, from 0.</summary>
    public int currentColor;

    /// <summary>The upgrade awaiting confirmation: 0 none, 1 speed, 2 handling, 3 braking.</summary>
    public int powerUpSelected;

    /// <summary>The current car number, 1 to the number of cars.</summary>
    public int currentCar;

    /// <summary>One preview picture per car; its length is the number of cars.</summary>
    public Sprite[] cars = [];

    public Panel loadingPanel = null!;

    /// <summary>The cash displays; they always show the same text.</summary>
    public Label cashAmount = null!;
    public Label cashAmtLevel = null!;

    /// <summary>The lock panel over the car picture, with its price and the unlock button.</summary>
    public Panel carLock = null!;

    /// <summary>The showroom's Next button, to the road choice.</summary>
    public Button nextBt = null!;

    /// <summary>The price on the lock panel.</summary>
    public Label carLockLabel = null!;

    /// <summary>The stat bars, three fill sprites each.</summary>
    public FilledSprite[] speedBar = [];
    public FilledSprite[] handlingBar = [];
    public FilledSprite[] brakingBar = [];

    /// <summary>Price labels of the speed, handling and braking upgrades.</summary>
    public Label powerUpLabel1 = null!;
    public Label powerUpLabel2 = null!;
    public Label powerUpLabel3 = null!;

    /// <summary>The speed, handling and braking upgrade buttons.</summary>
    public Button powerUp1Bt = null!;
    public Button powerUp2Bt = null!;
    public Button powerUp3Bt = null!;

    /// <summary>The power-up prices of every car (index = car number − 1); loaded at start.</summary>
    public List<Dictionary<string, List<string>>> carsStructure = [];

    /// <summary>Declared for the power-ups; nothing reads it.</summary>
    public List<string> powerUps = [];

    /// <summary>Declared for the power-ups; nothing reads it.</summary>
    public Dictionary<string, List<string>> dic = [];

    /// <summary>Lock badges over the road 2 and road 3 buttons.</summary>
    public SpriteWidget level2Locked = null!;
    public SpriteWidget level3Locked = null!;

    /// <summary>Every sound source of the controller's object, in order; the first is the menu music.</summary>
    public SoundSource[] audio = [];

    private SoundSource audioS = null!;

    /// <summary>The backdrop picture.</summary>
    public SpriteWidget bg = null!;

    /// <summary>Declared backdrop pictures; nothing reads them.</summary>
    public Sprite? bgiphone;
    public Sprite? bgipad;

    /// <summary>The backdrop picture that <see cref="bg"/> shows.</summary>
    public Sprite bhiphone5 = null!;

    /// <summary>Nothing in the menu reads it.</summary>
    public string leaderboardName = DefaultLeaderboardName;

    /// <summary>Confirmation popup for unlocking a road.</summary>
    public Panel popupLevel = null!;

    /// <summary>The road that <see cref="popupLevel"/> offers, 2 or 3.</summary>
    private int levelNum;

    /// <summary>Confirmation popup for buying a car or a paint.</summary>
    public Panel popup = null!;

    /// <summary>Confirmation popup for buying an upgrade.</summary>
    public Panel popup2 = null!;

    /// <summary>The question on each popup, written when the popup opens; optional.</summary>
    public Label? popupText;
    public Label? popup2Text;
    public Label? popupLevelText;

    /// <summary>This start's value of the launch counter.</summary>
    internal int RateCount => rateCount;

    /// <summary>True while the back key quits.</summary>
    internal bool IsMainMenu => ismainmenu;

    /// <summary>The road that the road popup offers.</summary>
    internal int LevelNum => levelNum;

    /// <summary>The three settings as the switches hold them now.</summary>
    internal (ToggleButtonStates Sound, ToggleButtonStates Music, ToggleButtonStates Tilt) SwitchStates =>
        (soundstate, musicstate, tiltcontrolstate);

    internal ToggleButtonStates FoldOutState => morebuttonstate;

    private Shared Store => Shared.For(Host);

    private SpriteLibrary Sprites => SpriteLibrary.For(Host);

    private FilledSprite[] BarOf(PowerUpStat stat) =>
        stat.Selection switch { 1 => speedBar, 2 => handlingBar, _ => brakingBar };

    private Label LabelOf(PowerUpStat stat) =>
        stat.Selection switch { 1 => powerUpLabel1, 2 => powerUpLabel2, _ => powerUpLabel3 };

    private Button ButtonOf(PowerUpStat stat) =>
        stat.Selection switch { 1 => powerUp1Bt, 2 => powerUp2Bt, _ => powerUp3Bt };

    // Lifecycle -----------------------------------------------------------------------------------

    protected override void OnCreated()
    {
        bg.Sprite = bhiphone5;
        morebuttonstate = ToggleButtonStates.Closed;
        SetPreferences();

        audio = [.. Object.Sounds];
        audioS = audio[0];
        audioS.Play();
        audioS.IgnoreListenerVolume = true;

        if (musicstate == ToggleButtonStates.Closed) audioS.Volume = 0f;
        if (soundstate == ToggleButtonStates.Closed) Host.Audio.ListenerVolume = 0f;

        // The sign-in's answer changes nothing in the menu.
        var leaderboard = Host.Services.Find<ILeaderboardService>() ?? new LocalLeaderboardService();
        leaderboard.Authenticate(_ => { });
    }

    protected override void OnStart()
    {
        if (adstest.Instance is { } ads)
        {
            ads.InitVideoAd();
            ads.InitBannerAds();
            ads.ShowBannerAd();
        }
        else
        {
            Host.Log.Warn("The menu has no advertising hooks object; no ads are requested.");
        }

        ismainmenu = true;

        var store = Store;
        store.LoadScore();
        ShowCash();

        store.LoadData();
        loadingPanel.Alpha = 0f;
        store.LoadCarVelocity();
        store.LoadCarHandling();
        store.LoadCarBraking();

        currentCar = StoredCar();
        carTextures = [.. Sprites.All(CarFolder(currentCar))];
        currentColor = 0;
        // The race paints the car in "SelectedColor": it must be the paint on show, and every visit starts at paint 0.
        Host.Preferences.SetString(PreferenceKeys.SelectedColor, "0");
        store.loadCarColor(CarNumberText(currentCar));
        carsStructure = store.loadPowerUps(carsStructure);
        carPowerUps();
        ShowLock(reloadPaints: false);

        cars[0] = Sprites.Get("01/01");
        cars[1] = Sprites.Get("02/01");
        cars[2] = Sprites.Get("03/01");
        ShowCarPicture();

        rateCount = LaunchCounter.Advance(Host.Preferences);
        ShowRoadLocks();
    }

    public void OnFrame()
    {
        if (Input.GetButtonDown(VirtualInput.Back) && ismainmenu) Host.Quit();
    }

    // Navigation and settings ---------------------------------------------------------------------

    /// <summary>Reads the three settings and sets their marks. Exactly "ON" and "isTilt" count; any other text is off, or the on-screen controls.</summary>
    public void SetPreferences()
    {
        var prefs = Host.Preferences;
        soundstate = StateOf(prefs.GetString(PreferenceKeys.Sound, PreferenceKeys.On) == PreferenceKeys.On);
        musicstate = StateOf(prefs.GetString(PreferenceKeys.Music, PreferenceKeys.On) == PreferenceKeys.On);
        tiltcontrolstate = StateOf(prefs.GetString(PreferenceKeys.Controller, PreferenceKeys.Tilt) == PreferenceKeys.Tilt);

        Marks.Set(sound, soundstate == ToggleButtonStates.Open);
        Marks.Set(music, musicstate == ToggleButtonStates.Open);
        ShowControlMarks();
    }

    public void OnRaceClick()
    {
        ismainmenu = false;
        Hide(MainMenu);
        Show(CarSelection);
    }

    public void OnCarSelectionBackClick()
    {
        Show(MainMenu);
        Hide(CarSelection);
        Show(Background);
        ismainmenu = true;
    }

    public void OnCarSelectionNextClick()
    {
        Hide(CarSelection);
        Show(LevelSelection);
    }

    public void OnLevelSelectionBackClick()
    {
        Hide(LevelSelection);
        Show(CarSelection);
    }

    public void OnSettingsClick()
    {
        Hide(MainMenu);
        Show(Settings);
        Marks.Set(sound, soundstate == ToggleButtonStates.Open);
        Marks.Set(music, musicstate == ToggleButtonStates.Open);
    }

    /// <summary>Back to the main menu; the only place the three settings are written.</summary>
    public void OnSettingsBackClick()
    {
        Hide(Settings);
        Show(MainMenu);
        var prefs = Host.Preferences;
        prefs.SetString(PreferenceKeys.Sound, soundstate == ToggleButtonStates.Open ? PreferenceKeys.On : PreferenceKeys.Off);
        prefs.SetString(PreferenceKeys.Music, musicstate == ToggleButtonStates.Open ? PreferenceKeys.On : PreferenceKeys.Off);
        prefs.SetString(PreferenceKeys.Controller, tiltcontrolstate == ToggleButtonStates.Open ? PreferenceKeys.Tilt : PreferenceKeys.Analog);
    }

    public void OnSettingsSoundClick()
    {
        bool on = soundstate != ToggleButtonStates.Open;
        Marks.Set(sound, on);
        Host.Audio.ListenerVolume = on ? 1f : 0f;
        soundstate = StateOf(on);
    }

    public void OnSettingsMusicClick()
    {
        bool on = musicstate != ToggleButtonStates.Open;
        Marks.Set(music, on);
        audioS.Volume = on ? 1f : 0f;
        musicstate = StateOf(on);
    }

    /// <summary>Chooses tilt steering; nothing happens when it is already chosen.</summary>
    public void OnSettingsControl01Click()
    {
        if (tiltcontrolstate != ToggleButtonStates.Closed) return;
        tiltcontrolstate = ToggleButtonStates.Open;
        ShowControlMarks();
    }

    /// <summary>Chooses the on-screen controls; nothing happens when they are already chosen.</summary>
    public void OnSettingsControl02Click()
    {
        if (tiltcontrolstate != ToggleButtonStates.Open) return;
        tiltcontrolstate = ToggleButtonStates.Closed;
        ShowControlMarks();
    }

    /// <summary>Folds the rate button out from under the fold-out button, or back in; a press mid-way turns back from where it got to.</summary>
    public void OnMoreButtonsClick()
    {
        float t = MoreButtonsTransitionTime;
        if (morebuttonstate == ToggleButtonStates.Open)
        {
            ScaleTween.Begin(Rating, t, Vector3.Zero);
            PositionTween.Begin(Rating, t, MoreButtons.LocalPosition);
            RotationTween.Begin(MoreButtons, t, FoldedInTurn);
            morebuttonstate = ToggleButtonStates.Closed;
        }
        else
        {
            ScaleTween.Begin(Rating, t, Vector3.One);
            PositionTween.Begin(Rating, t, RatingsPosition);
            RotationTween.Begin(MoreButtons, t, FoldedOutTurn);
            morebuttonstate = ToggleButtonStates.Open;
        }
    }

    public void SaveMoreButtonsPositions()
    {
        FacbookPosition = Facebook.LocalPosition;
        RatingsPosition = Rating.LocalPosition;
    }

    public void ScaleMoreButtons()
    {
        ScaleTween.Begin(Facebook, 0f, Vector3.Zero);
        ScaleTween.Begin(Rating, 0f, Vector3.Zero);
    }

    // Showroom ------------------------------------------------------------------------------------

    /// <summary>Next car (car number + 1), from the last back to the first.</summary>
    public void onCarChangeLeft() => ChangeCar(currentCar + 1 > cars.Length ? 1 : currentCar + 1);

    /// <summary>Previous car (car number − 1), from the first round to the last.</summary>
    public void onCarChangeRight() => ChangeCar(currentCar - 1 < 1 ? cars.Length : currentCar - 1);

    /// <summary>Next paint, from the last back to paint 0.</summary>
    public void onCarPaintChangeLeft() => ChangePaint(currentColor + 1 >= carTextures.Length ? 0 : currentColor + 1);

    /// <summary>Previous paint, from paint 0 round to the last.</summary>
    public void onCarPaintChangeRight() => ChangePaint(currentColor - 1 < 0 ? carTextures.Length - 1 : currentColor - 1);

    /// <summary>The lock panel's unlock button: asks to buy what the lock panel offers.</summary>
    public void carUnlockClicked()
    {
        if (popupText is { } text) text.Text = PopupTexts.CarOrPaint(Store, currentCar, currentColor);
        Show(popup);
    }

    /// <summary>Buys the current car if it is not owned and the cash covers it; else the current paint of an owned car.</summary>
    public void popupYesClicked()
    {
        var store = Store;
        float carPrice = PriceText.Parse(store.carLocked[currentCar - 1]);
        store.loadCarColor(CarNumberText(currentCar));
        float paintPrice = PriceText.Parse(store.carColor[currentColor]);

        if (carPrice > 0f && store.currency >= carPrice)
        {
            store.carLocked[currentCar - 1] = "0";
            store.StoreData();
            store.currency -= carPrice;
            store.SaveScore();
            ShowCash();
            ShowPaintLock();
            Hide(popup);
            carPowerUps();
        }
        else if (carPrice <= 0f && paintPrice > 0f && store.currency >= paintPrice)
        {
            store.carColor[currentColor] = "0";
            store.storeCarColor(CarNumberText(currentCar));
            store.currency -= paintPrice;
            store.SaveScore();
            ShowCash();
            nextBt.Enabled = true;
            Hide(carLock);
            Hide(popup);
        }
        else
        {
            Hide(popup);
        }
    }

    public void popupNoClicked() => Hide(popup);

    private void ChangeCar(int car)
    {
        currentCar = car;
        carPowerUps();
        ShowLock(reloadPaints: true);
        carTextures = [.. Sprites.All(CarFolder(car))];
        selectedCar.Sprite = cars[car - 1];
        ShowCarPicture();
        Host.Preferences.SetString(PreferenceKeys.SelectedCar, CarFolder(car));
        Host.Log.Info("car selected " + car.ToString(CultureInfo.InvariantCulture));
    }

    private void ChangePaint(int paint)
    {
        currentColor = paint;
        Host.Preferences.SetString(PreferenceKeys.SelectedColor, paint.ToString(CultureInfo.InvariantCulture));
        ShowCarPicture();
        // On a car that is not owned the lock panel keeps showing the car's price.
        if (!PriceText.IsForSale(Store.carLocked[currentCar - 1])) ShowPaintLock();
    }

    /// <summary>The lock panel, Next and the upgrade buttons for the current car, then for its current paint.</summary>
    private void ShowLock(bool reloadPaints)
    {
        var store = Store;
        string carPrice = store.carLocked[currentCar - 1];
        if (PriceText.IsForSale(carPrice))
        {
            Show(carLock);
            carLockLabel.Text = carPrice;
            nextBt.Enabled = false;
            powerUp1Bt.Enabled = false;
            powerUp2Bt.Enabled = false;
            powerUp3Bt.Enabled = false;
            return;
        }
        if (reloadPaints) store.loadCarColor(CarNumberText(currentCar));
        ShowPaintLock();
    }

    /// <summary>The lock panel and Next for the current paint of an owned car; the upgrade buttons stay as they are.</summary>
    private void ShowPaintLock()
    {
        string paintPrice = Store.carColor[currentColor];
        if (PriceText.IsForSale(paintPrice))
        {
            Show(carLock);
            carLockLabel.Text = paintPrice;
            nextBt.Enabled = false;
        }
        else
        {
            Hide(carLock);
            nextBt.Enabled = true;
        }
    }

    private void ShowCarPicture()
    {
        if (currentColor < carTextures.Length) selectedCar.Sprite = carTextures[currentColor];
    }

    // Upgrades ------------------------------------------------------------------------------------

    /// <summary>The bars, price labels and upgrade buttons of the current car, always from the bars' base.</summary>
    public void carPowerUps()
    {
        foreach (var stat in PowerUpStats.All)
        {
            var prices = stat.StepPrices(carsStructure, currentCar);
            int bought = stat.StepsBought(carsStructure, currentCar);
            var (first, second, third) = StatBarFills.For(stat.BarBases[currentCar - 1], bought);
            var bar = BarOf(stat);
            bar[0].FillAmount = first;
            bar[1].FillAmount = second;
            bar[2].FillAmount = third;

            bool more = bought < PowerUpStats.StepCount;
            LabelOf(stat).Text = more ? PriceText.Write(PriceText.Parse(prices[bought])) : " ";
            ButtonOf(stat).Enabled = more;
        }
    }

    public void upgradeSpeed() => RequestUpgrade(PowerUpStats.Speed);

    public void upgradeHandling() => RequestUpgrade(PowerUpStats.Handling);

    public void upgradeBraking() => RequestUpgrade(PowerUpStats.Braking);

    /// <summary>Buys the next step of the chosen stat; the request has already checked the cash.</summary>
    public void popup2YesClicked()
    {
        if (PowerUpStats.BySelection(powerUpSelected) is not { } stat) return;
        var store = Store;
        var prices = stat.StepPrices(carsStructure, currentCar);
        int step = stat.StepsBought(carsStructure, currentCar);
        if (step < PowerUpStats.StepCount)
        {
            store.currency -= PriceText.Parse(prices[step]);
            store.SaveScore();

            var values = stat.Values(store);
            values[currentCar - 1] = PriceText.Write(stat.ValueOf(values, currentCar) + stat.StepIncrements[step]);
            stat.StoreValues(store);

            prices[step] = "0";
            store.storePowerUps(carsStructure);

            Hide(popup2);
            powerUpSelected = 0;
            ShowCash();
        }
        carPowerUps();
    }

    public void popup2NoClicked() => Hide(popup2);

    private void RequestUpgrade(PowerUpStat stat)
    {
        powerUpSelected = stat.Selection;
        var prices = stat.StepPrices(carsStructure, currentCar);
        float cash = Store.currency;
        bool affordable = false;
        for (int step = 0; step < PowerUpStats.StepCount; step++)
            affordable |= PriceText.IsForSale(prices[step]) && cash >= PowerUpStats.RequestThresholds[step];
        if (!affordable) return;
        if (popup2Text is { } text) text.Text = PopupTexts.Upgrade(stat, stat.StepsBought(carsStructure, currentCar), prices);
        Show(popup2);
    }

    // Roads ---------------------------------------------------------------------------------------

    /// <summary>Road 1: always open.</summary>
    public void OnLevelSelectionNextClick() => StartRace(Roads.Countryside);

    public void OnLevelSelectionNextClick2() => ChooseLockableRoad(Roads.Desert);

    public void OnLevelSelectionNextClick3() => ChooseLockableRoad(Roads.Night);

    /// <summary>Unlocks the offered road; the road button's test decided whether the cash covers it.</summary>
    public void onLevelPopupYes()
    {
        if (Roads.ByNumber(levelNum) is not { CanBeLocked: true } road)
        {
            Hide(popupLevel);
            return;
        }
        var store = Store;
        store.currency -= road.UnlockPrice;
        store.SaveScore();
        ShowCash();
        Hide(LockBadgeOf(road));
        Host.Preferences.SetString(road.LockKey!, PreferenceKeys.No);
        Hide(popupLevel);
    }

    public void onLevelPopupNo() => Hide(popupLevel);

    private void ChooseLockableRoad(RoadOption road)
    {
        if (!IsLocked(road))
        {
            StartRace(road);
            return;
        }
        levelNum = road.Number;
        if (Store.currency < road.UnlockPrice) return;
        if (popupLevelText is { } text) text.Text = PopupTexts.Road(road);
        Show(popupLevel);
    }

    private void StartRace(RoadOption road)
    {
        Hide(Background);
        Hide(LevelSelection);
        Host.Time.TimeScale = 1f;
        Show(loadingPanel);
        Store.env = road.Code;
        if (road.LoadsInBackground)
        {
            Host.Scenes.LoadAsync(GameScenes.RaceIndex);
            return;
        }
        if (adstest.Instance is { } ads)
        {
            ads.HideBannerAd();
            ads.ShowInterstitialAd();
        }
        Host.Scenes.Load(GameScenes.RaceIndex);
    }

    /// <summary>The lock badges of roads 2 and 3 from their keys; exactly "yes" is locked.</summary>
    private void ShowRoadLocks()
    {
        foreach (var road in Roads.All)
            if (road.CanBeLocked) LockBadgeOf(road).Alpha = IsLocked(road) ? 1f : 0f;
    }

    private bool IsLocked(RoadOption road) =>
        road.LockKey is { } key && Host.Preferences.GetString(key, PreferenceKeys.Yes) == PreferenceKeys.Yes;

    private SpriteWidget LockBadgeOf(RoadOption road) => road.Number == Roads.Night.Number ? level3Locked : level2Locked;

    // Links ---------------------------------------------------------------------------------------

    /// <summary>The leaderboard button: there is no board to show in the menu.</summary>
    public void onLeaderBoard()
    {
    }

    /// <summary>The reward-video button: the menu offers no reward.</summary>
    public void showRewardVideo()
    {
    }

    /// <summary>Hides the rate popup, then opens the game's store page.</summary>
    public void rateYes()
    {
        Hide(ratePopup);
        OpenLink(StoreLinks.RateLink);
    }

    public void rateNo() => Hide(ratePopup);

    /// <summary>Opens the developer's page in the store.</summary>
    public void onMoreGamesClick() => OpenLink(StoreLinks.DeveloperPageLink);

    private void OpenLink(string link)
    {
        if (Host.Services.Find<ILinkOpener>() is { } opener) opener.Open(link);
        else Host.Log.Warn("No link opener was given to the game; the store page is not opened.");
    }

    // Helpers -------------------------------------------------------------------------------------

    private void ShowCash()
    {
        string text = PriceText.Write(Store.currency);
        cashAmount.Text = text;
        cashAmtLevel.Text = text;
    }

    private void ShowControlMarks()
    {
        bool tilt = tiltcontrolstate == ToggleButtonStates.Open;
        Marks.Set(control01, tilt);
        Marks.Set(control02, !tilt);
    }

    /// <summary>The car under "SelectedCar"; text that is not a car number 1 to 7 reads as car 1.</summary>
    private int StoredCar()
    {
        string text = Host.Preferences.GetString(PreferenceKeys.SelectedCar, PreferenceKeys.DefaultCar);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int car) && car >= 1 && car <= cars.Length)
            return car;
        Host.Log.Warn($"The stored car \"{text}\" is not a car number from 1 to {cars.Length}; the showroom shows car 1.");
        return 1;
    }

    private static ToggleButtonStates StateOf(bool open) => open ? ToggleButtonStates.Open : ToggleButtonStates.Closed;

    private static void Show(Widget panel) => panel.Alpha = 1f;

    private static void Hide(Widget panel) => panel.Alpha = 0f;

    /// <summary>A car's resource folder and its "SelectedCar" text: "0" followed by the number.</summary>
    private static string CarFolder(int car) => "0" + car.ToString(CultureInfo.InvariantCulture);

    /// <summary>A car's number in its paint list key: plain decimal, "1" to "7".</summary>
    private static string CarNumberText(int car) => car.ToString(CultureInfo.InvariantCulture);
}

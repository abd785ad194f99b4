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
/// The controller of the menu scene: it holds every panel, label, button and picture of the menu that the
/// scene wires to it, and answers every menu button by handing it to the part that does that job: the
/// way between screens, the settings screen, the fold-out buttons, the showroom of cars and paints, the
/// upgrade shop, the road choice that starts a race, and the menu's outward links.
/// <para>
/// Panels are shown and hidden by their alpha (1 or 0), never deactivated; the marks of switches and
/// options by scaling them to one or to nothing at once; buttons are made inert by disabling them.
/// Every purchase is a request that checks the cash and opens a popup, and the popup's yes button that
/// performs the purchase and saves it at once.
/// </para>
/// </summary>
public sealed class ButtonsNotifier : Behaviour
{
    /// <summary>Leaderboard that answers the sign-in when the program gives none.</summary>
    public const string DefaultLeaderboardName = "Numeric Leaderboard";

    public Panel MainMenu = null!;
    public Panel Settings = null!;
    public Panel CarSelection = null!;
    public Panel LevelSelection = null!;
    public Panel ratePopup = null!;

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

    private readonly MenuNavigation _navigation;
    private readonly SettingsScreen _settings;

    /// <summary>The controls card the settings open; optional.</summary>
    public ControlsCard? Controls;

    /// <summary>The settings screen's level meters and display switches; optional.</summary>
    internal SettingsWidgets? MoreSettings;

    /// <summary>The display settings as the settings screen holds them.</summary>
    internal Overtake.Game.State.DisplaySettings DisplaySettings => _settings.Display;

    /// <summary>The sound and music levels as the settings screen holds them.</summary>
    internal (float Sound, float Music) Levels => (_settings.Settings.SoundLevel, _settings.Settings.MusicLevel);
    private readonly FoldOutButtons _foldOut;
    private readonly Showroom _showroom;
    private readonly UpgradeShop _shop;
    private readonly RoadChoice _roads;
    private readonly MenuLinks _links;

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

    /// <summary>Confirmation popup for buying a car or a paint.</summary>
    public Panel popup = null!;

    /// <summary>Confirmation popup for buying an upgrade.</summary>
    public Panel popup2 = null!;

    /// <summary>The question the back key asks on the main menu before the game quits.</summary>
    public Panel quitPopup = null!;

    /// <summary>The question on each popup, written when the popup opens; optional.</summary>
    public Label? popupText;
    public Label? popup2Text;
    public Label? popupLevelText;

    /// <summary>This start's value of the launch counter.</summary>
    internal int RateCount => rateCount;

    /// <summary>True while the back key quits.</summary>
    internal bool IsMainMenu => _navigation.IsMainMenu;

    /// <summary>The road that the road popup offers.</summary>
    internal int LevelNum => _roads.Offered;

    /// <summary>The three settings as the switches hold them now.</summary>
    internal (ToggleButtonStates Sound, ToggleButtonStates Music, ToggleButtonStates Tilt) SwitchStates =>
        (_settings.Settings.Sound, _settings.Settings.Music, _settings.Settings.Tilt);

    internal ToggleButtonStates FoldOutState => _foldOut.State;

    public ButtonsNotifier()
    {
        _navigation = new MenuNavigation(this);
        _settings = new SettingsScreen(this);
        _foldOut = new FoldOutButtons(this);
        _showroom = new Showroom(this);
        _shop = new UpgradeShop(this);
        _roads = new RoadChoice(this);
        _links = new MenuLinks(this);
    }

    protected override void OnCreated()
    {
        bg.Sprite = bhiphone5;
        _foldOut.State = ToggleButtonStates.Closed;
        SetPreferences();

        audio = [.. Object.Sounds];
        audioS = audio[0];
        audioS.Play();
        audioS.IgnoreListenerVolume = true;
        _settings.Settings.ApplyAtStart(Host.Audio, audioS);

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

        _navigation.IsMainMenu = true;
        _links.EnableButtons();

        // A fresh save gets its defaults here: one write for all of them, not one per list.
        Host.Preferences.Batch(LoadSave);
        _roads.ShowLocks();
    }

    private void LoadSave()
    {
        var store = Shared.Instance;
        store.LoadScore();
        ShowCash();

        store.LoadData();
        loadingPanel.Alpha = 0f;
        store.LoadCarVelocity();
        store.LoadCarHandling();
        store.LoadCarBraking();

        _showroom.ShowStoredCar();
        carsStructure = store.loadPowerUps(carsStructure);
        carPowerUps();
        _showroom.ShowLock(reloadPaints: false);
        _showroom.ShowPreviews();

        rateCount = LaunchCounter.Advance(Host.Preferences);
    }

    /// <summary>Reads the three settings and sets their marks. Exactly "ON" and "isTilt" count; any other text is off, or the on-screen controls.</summary>
    public void SetPreferences() => _settings.Read();

    public void OnRaceClick() => _navigation.ToShowroom();

    public void OnCarSelectionBackClick() => _navigation.ShowroomBack();

    public void OnCarSelectionNextClick() => _navigation.ToRoadChoice();

    public void OnLevelSelectionBackClick() => _navigation.RoadChoiceBack();

    public void OnSettingsClick() => _settings.Open();

    /// <summary>Back to the main menu; the only place the three settings are written.</summary>
    public void OnSettingsBackClick() => _settings.Back();

    public void OnSettingsSoundClick() => _settings.ToggleSound();

    public void OnSettingsMusicClick() => _settings.ToggleMusic(audioS);

    /// <summary>Chooses tilt steering; nothing happens when it is already chosen.</summary>
    public void OnSettingsControl01Click() => _settings.Choose(tilt: true);

    /// <summary>Chooses the on-screen controls; nothing happens when they are already chosen.</summary>
    public void OnSettingsControl02Click() => _settings.Choose(tilt: false);

    public void OnSoundLevelDown() => _settings.StepSoundLevel(-1);

    public void OnSoundLevelUp() => _settings.StepSoundLevel(+1);

    public void OnMusicLevelDown() => _settings.StepMusicLevel(-1, audioS);

    public void OnMusicLevelUp() => _settings.StepMusicLevel(+1, audioS);

    public void OnFullscreenClick() => _settings.ToggleFullscreen();

    public void OnVSyncClick() => _settings.ToggleVSync();

    public void OnAntiAliasingClick() => _settings.ToggleAntiAliasing();

    /// <summary>The settings' CONTROLS button: the card of every key and gamepad button, over the settings.</summary>
    public void OnControlsClick() => Controls?.Open();

    /// <summary>Folds the rate button out from under the fold-out button, or back in; a press mid-way turns back from where it got to.</summary>
    public void OnMoreButtonsClick() => _foldOut.Toggle();

    public void SaveMoreButtonsPositions() => _foldOut.SavePositions();

    public void ScaleMoreButtons() => _foldOut.FoldAway();

    /// <summary>Next car (car number + 1), from the last back to the first.</summary>
    public void onCarChangeLeft() => _showroom.NextCar();

    /// <summary>Previous car (car number − 1), from the first round to the last.</summary>
    public void onCarChangeRight() => _showroom.PreviousCar();

    /// <summary>Next paint, from the last back to paint 0.</summary>
    public void onCarPaintChangeLeft() => _showroom.NextPaint();

    /// <summary>Previous paint, from paint 0 round to the last.</summary>
    public void onCarPaintChangeRight() => _showroom.PreviousPaint();

    /// <summary>A paint swatch: that paint (colour index) of the car on show.</summary>
    public void OnPaintSwatchClick(int paint) => _showroom.ChoosePaint(paint);

    /// <summary>The lock panel's unlock button: asks to buy what the lock panel offers.</summary>
    public void carUnlockClicked() => _showroom.AskToBuy();

    /// <summary>Buys the current car if it is not owned and the cash covers it; else the current paint of an owned car.</summary>
    public void popupYesClicked() => _showroom.Buy();

    public void popupNoClicked() => MenuPanels.Hide(popup);

    /// <summary>The bars, price labels and upgrade buttons of the current car, always from the bars' base.</summary>
    public void carPowerUps() => _shop.ShowStats();

    public void upgradeSpeed() => _shop.Request(PowerUpStats.Speed);

    public void upgradeHandling() => _shop.Request(PowerUpStats.Handling);

    public void upgradeBraking() => _shop.Request(PowerUpStats.Braking);

    /// <summary>Buys the next step of the chosen stat; the request has already checked the cash.</summary>
    public void popup2YesClicked() => _shop.Buy();

    public void popup2NoClicked() => MenuPanels.Hide(popup2);

    /// <summary>Road 1: always open.</summary>
    public void OnLevelSelectionNextClick() => _roads.StartRace(Roads.Countryside);

    public void OnLevelSelectionNextClick2() => _roads.Choose(Roads.Desert);

    public void OnLevelSelectionNextClick3() => _roads.Choose(Roads.Night);

    /// <summary>Unlocks the offered road; the road button's test decided whether the cash covers it.</summary>
    public void onLevelPopupYes() => _roads.Unlock();

    public void onLevelPopupNo() => MenuPanels.Hide(popupLevel);

    /// <summary>The leaderboard button: there is no board to show in the menu.</summary>
    public void onLeaderBoard()
    {
    }

    /// <summary>The reward-video button: the menu offers no reward.</summary>
    public void showRewardVideo()
    {
    }

    /// <summary>Hides the rate popup, then opens the game's store page.</summary>
    public void rateYes() => _links.Rate();

    public void rateNo() => MenuPanels.Hide(ratePopup);

    /// <summary>The back key on the main menu: asks whether to quit.</summary>
    public void OnMainMenuBack() => MenuPanels.Show(quitPopup);

    /// <summary>Quit confirmed: the game ends; everything the player has is already saved.</summary>
    public void OnQuitYesClick() => Host.Quit();

    public void OnQuitNoClick() => MenuPanels.Hide(quitPopup);

    /// <summary>Opens the developer's page in the store.</summary>
    public void onMoreGamesClick() => _links.DeveloperPage();

    /// <summary>Both cash displays show the cash.</summary>
    internal void ShowCash()
    {
        string text = PriceText.Write(Shared.Instance.currency);
        cashAmount.Text = text;
        cashAmtLevel.Text = text;
    }
}

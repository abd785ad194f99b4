using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.State;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Audio;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>
/// The race scene's controller: it holds every label, panel, button and sound of the race that the scene
/// wires to it and answers the race's buttons, handing each job to its part. At start it binds the
/// selected car with its stored speed, handling and braking; every frame it refreshes the HUD (and ends
/// the run when the car is destroyed) and tracks the stretches at top speed; every 0.7 s it looks for
/// overtaken traffic. The pause menu, its quit popup, the game-over screen, the camera button and the horn
/// are answered here too.
/// </summary>
/// <remarks>A stored car number outside "01" to "07" races car "01", as the scene configuration shows it.</remarks>
public sealed class InGameNotifier : Behaviour, ILateFrameUpdate
{
    /// <summary>The camera active when a race starts.</summary>
    public const int StartCamera = 1;

    public TransformCarController[] PlayerCars = [];
    public TransformCarControllerAI[] AICars = [];
    public Panel PauseScreen = null!;
    public SceneObject[] Cameras = [];
    private int CurrentActiveCamera;
    private TransformCarController CurrentCar = null!;
    public Label distance = null!;
    public Label speed = null!;
    public Label score = null!;
    public Label health = null!;
    public SpriteWidget sound = null!;
    public SpriteWidget music = null!;
    public SpriteWidget control01 = null!;
    public SpriteWidget control02 = null!;
    public Label GameOverDistance = null!;
    public Label GameOverDistanceMoney = null!;
    public Label totalSpeed = null!;
    public Label totalSpeedMoney = null!;
    public Label overtake = null!;
    public Label overtakeMoney = null!;
    public Label totalMoney = null!;
    public Panel GameOverScreen = null!;

    /// <summary>The best-run row of the game-over card; optional.</summary>
    internal GameOverBests? Bests;
    public Button pause = null!;
    public Button cameraButton = null!;
    public Label topSpeedLabel = null!;
    public TweenPlayer labelTween = null!;
    public Label overtakeLabel = null!;
    public TweenPlayer labelTween2 = null!;
    public string selectedCtrl = PreferenceKeys.Tilt;
    public SceneObject[] Ctrls = [];
    public SoundSource[] audio = [];
    private SoundSource audioS = null!;
    public SoundSource hornAudio = null!;
    public Panel popup = null!;

    private readonly Action _overTakes;
    private readonly RaceHud _hud;
    private readonly OvertakeTally _overtakes;
    private readonly TopSpeedTally _topSpeed;
    private readonly RunPay _pay;
    private readonly PauseMenu _pauseMenu;
    private readonly CrashMoment _crash;

    public InGameNotifier()
    {
        _overTakes = OverTakes;
        _hud = new RaceHud(this);
        _overtakes = new OvertakeTally(this);
        _topSpeed = new TopSpeedTally(this);
        _pay = new RunPay(this);
        _pauseMenu = new PauseMenu(this);
        _crash = new CrashMoment(this);
    }

    /// <summary>Where the race stands: racing, paused, quit popup, restarting or over.</summary>
    public RacePhase Phase =>
        _pay.IsOver ? RacePhase.GameOver
        : _pauseMenu.IsRestarting ? RacePhase.Restarting
        : popup.Alpha > 0f ? RacePhase.QuitPopup
        : PauseScreen.Alpha > 0f ? RacePhase.Paused
        : RacePhase.Racing;

    /// <summary>The car has no health left: destroyed, or to be destroyed in the next physics step.</summary>
    internal bool IsWrecked => CurrentCar is { } car && (car.isDestroyed || car.health == 0f);

    /// <summary>The wreck is being shown; the game-over card follows it.</summary>
    internal bool IsCrashing => _crash.IsPlaying;

    internal TransformCarController BoundCar => CurrentCar;

    internal int ActiveCamera => CurrentActiveCamera;

    internal int OvertakeCount => _overtakes.Count;

    internal float SecondsAtTopSpeed => _topSpeed.Seconds;

    internal SoundSource Music => audioS;

    protected override void OnCreated()
    {
        // Full speed from the race's first frame, also when the race before it waited for this reload stopped.
        Host.Time.TimeScale = 1f;
        RaceWiring.Check(this);
        _pauseMenu.ReadSettings();

        audio = [.. Object.Sounds];
        audioS = audio[0];
        audioS.Play();
        audioS.IgnoreListenerVolume = true;
        _pauseMenu.Settings.ApplyAtStart(Host.Audio, audioS);
    }

    protected override void OnStart()
    {
        _pauseMenu.StartRace();
        _pay.IsOver = false;
        CurrentActiveCamera = StartCamera;
        CurrentCar = RaceCarBinding.Bind(this);

        _topSpeed.Reset();
        InvokeRepeating(nameof(OverTakes), _overTakes, 0f, OvertakeTally.CheckInterval);
        _hud.Reset();
    }

    /// <summary>After all per-frame work: the HUD (and the end of the run), then the top-speed tally and the crash.</summary>
    public void OnLateFrame()
    {
        UpdateGUI();
        _topSpeed.Track((float)Time.Time);
        if (_crash.Advance(Time.UnscaledDeltaTime)) _pay.ShowCard();
    }

    /// <summary>Reads the sound, music and control settings and sets the pause menu's marks from them.</summary>
    public void SetPreferences() => _pauseMenu.ShowSettings();

    /// <summary>Switches the controller's own per-frame work on.</summary>
    public void SetInit() => Enabled = true;

    /// <summary>
    /// Distance, score, speed and health; in the first frame the car is destroyed the run ends: it is paid
    /// at once and the crash is shown, then the game-over card.
    /// </summary>
    public void UpdateGUI()
    {
        _hud.Refresh();
        if (CurrentCar.isDestroyed && !_pay.IsOver && !_pauseMenu.IsRestarting)
        {
            _hud.ShowEmpty();
            _pay.Settle(_overtakes.Count, _topSpeed.Seconds);
            _crash.Begin();
        }
    }

    /// <summary>The overtake check: counts every traffic car in the window just behind the player's right flank.</summary>
    public void OverTakes() => _overtakes.Check();

    /// <summary>Race again: a new race with the stored car, road and controls.</summary>
    public void OnGameOverScreenRaceClick()
    {
        GameOverScreen.Alpha = 0f;
        Host.Time.TimeScale = 1f;
        Host.Audio.ListenerVolume = 1f;
        Host.Scenes.LoadAsync(GameScenes.RaceIndex);
        Host.Log.Info("Called");
    }

    /// <summary>Back to the menu from the game-over screen.</summary>
    public void OnGameOverScreenQuitClick()
    {
        Host.Time.TimeScale = 1f;
        Host.Audio.ListenerVolume = 1f;
        RequestVideoAd();
        Host.Scenes.LoadAsync(GameScenes.MenuIndex);
    }

    /// <summary>Stops time and opens the pause menu (not for a wrecked car).</summary>
    public void OnPauseClick() => _pauseMenu.Open();

    /// <summary>Resume: the race continues, or starts over when the control scheme was switched.</summary>
    public void OnPauseScreenRaceClick() => _pauseMenu.Resume();

    /// <summary>Opens the quit popup over the pause menu and stores the sound and music settings.</summary>
    public void OnPauseScreenQuitClick() => _pauseMenu.AskToQuit();

    /// <summary>Quit confirmed: back to the menu; the run is not paid.</summary>
    public void PopupYesClick() => _pauseMenu.Quit();

    /// <summary>Quit declined: back to the pause menu, still paused.</summary>
    public void PopupNoClick() => _pauseMenu.StayInRace();

    /// <summary>Sound on or off: every source but the race music.</summary>
    public void OnPauseSoundClick() => _pauseMenu.ToggleSound();

    /// <summary>Music on or off: only the race music.</summary>
    public void OnPauseMusicClick() => _pauseMenu.ToggleMusic();

    public void OnPauseControl01Click()
    {
        Host.Log.Info("OPC1C");
        _pauseMenu.SwitchScheme();
    }

    public void OnPauseControl02Click() => _pauseMenu.SwitchScheme();

    /// <summary>Makes the next camera the only active one, wrapping to the first after the last.</summary>
    public void OnChangeCameraClick()
    {
        int next = CurrentActiveCamera + 1;
        if (next >= Cameras.Length) next = 0;
        for (int i = 0; i < Cameras.Length; i++) Cameras[i].SetActive(i == next);
        CurrentActiveCamera = next;
    }

    /// <summary>Sounds the horn and makes the traffic car in the player's lane nearest behind or just ahead change lanes.</summary>
    public void OnHornPress() => RaceHorn.Sound(this);

    public void nothingDone() => Host.Log.Info("Race PRessed");

    public void onLeaderBoard() { }

    public void FBShares() { }

    /// <summary>A full-screen video, if the advertising service is ready; made and forgotten.</summary>
    internal void RequestVideoAd()
    {
        if (adstest.Instance is { } ads) StartRoutine(ads.ShowVideoAd());
    }
}

using System.Globalization;
using Overtake.Game.Controls;
using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.State;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Audio;
using Overtake.Host.Diagnostics;
using Overtake.Host.Scene;
using Overtake.Host.Text;
using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>
/// The race scene's controller. At start it binds the selected car and gives it its stored speed,
/// handling and braking; every frame it refreshes the HUD and times the stretches at top speed; every
/// 0.7 s it looks for overtaken traffic; when the car is destroyed it shows the game-over screen and pays
/// the run. It also answers the pause menu, its quit popup, the sound, music and control toggles, the
/// camera button and the horn.
/// </summary>
/// <remarks>
/// Every number shown in a label is written with the invariant culture and parsed back with it, so the
/// earnings never depend on the player's number culture. A stored car number outside "01" to "07" races
/// car "01", as the scene configuration shows it.
/// </remarks>
public sealed class InGameNotifier : Behaviour, ILateFrameUpdate
{
    /// <summary>Seconds of game clock between two overtake checks.</summary>
    public const float OvertakeCheckInterval = 0.7f;

    /// <summary>Seconds between two passes of a notice's timer.</summary>
    public const float NoticeInterval = 2.5f;

    /// <summary>From units per physics step to the speed shown.</summary>
    public const int SpeedDisplayFactor = 209;

    /// <summary>World units per unit of the HUD distance.</summary>
    public const float UnitsPerDistance = 100f;

    /// <summary>Health the HUD counts down from.</summary>
    public const int FullHealth = 100;

    /// <summary>Cash per HUD distance unit, per overtake and per second at top speed.</summary>
    public const float DistancePay = 10f;
    public const int OvertakePay = 20;
    public const float TopSpeedPay = 10f;

    /// <summary>The camera active when a race starts.</summary>
    public const int StartCamera = 1;

    /// <summary>The horn reaches a traffic car less than this far ahead in the player's lane.</summary>
    public const float HornReach = 20f;

    private const float NoCarYet = 1000000f;
    private const string TopSpeedFormat = "00.0";
    private const string TopSpeedSuffix = "s";
    private const string ResultSecondsSuffix = " S";
    private const string ResultDistanceSuffix = " KM";
    private static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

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
    private int healthPer;
    private ToggleButtonStates soundstate;
    private ToggleButtonStates musicstate;
    private ToggleButtonStates tiltcontrolstate;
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
    private int tempLane2;
    private int overTakeCount;
    private bool isFast;
    private float timeStart;
    private float elapsedTime;
    public Panel GameOverScreen = null!;

    /// <summary>The best-run row of the game-over card; optional.</summary>
    internal GameOverBests? Bests;
    public Button pause = null!;
    public Button cameraButton = null!;
    public Label topSpeedLabel = null!;
    public TweenPlayer labelTween = null!;
    private bool isActive;
    public Label overtakeLabel = null!;
    public TweenPlayer labelTween2 = null!;
    public string selectedCtrl = PreferenceKeys.Tilt;
    private bool isControlSelected;
    public SceneObject[] Ctrls = [];
    private bool isGameEnd;
    public SoundSource[] audio = [];
    private SoundSource audioS = null!;
    public SoundSource hornAudio = null!;
    public Panel popup = null!;

    private readonly Action _overTakes;
    private readonly Action _showLabel;
    private readonly Action _showLabel2;

    // What the distance, score and speed labels show, so that an unchanged number is not formatted again.
    private int _shownDistanceUnits = int.MinValue;
    private int _shownSpeed = int.MinValue;

    public InGameNotifier()
    {
        _overTakes = OverTakes;
        _showLabel = showLabel;
        _showLabel2 = showLabel2;
    }

    /// <summary>Where the race stands: racing, paused, quit popup, restarting or over.</summary>
    public RacePhase Phase =>
        isGameEnd ? RacePhase.GameOver
        : popup.Alpha > 0f ? RacePhase.QuitPopup
        : PauseScreen.Alpha > 0f ? (Host.Time.TimeScale == 0f ? RacePhase.Paused : RacePhase.Restarting)
        : RacePhase.Racing;

    internal TransformCarController BoundCar => CurrentCar;

    internal int ActiveCamera => CurrentActiveCamera;

    internal int OvertakeCount => overTakeCount;

    internal float SecondsAtTopSpeed => elapsedTime;

    internal SoundSource Music => audioS;

    // Lifecycle -----------------------------------------------------------------------------------

    protected override void OnCreated()
    {
        CheckWiring();
        selectedCtrl = Host.Preferences.GetString(PreferenceKeys.Controller, PreferenceKeys.Tilt);
        SetSelectedControl();
        SetPreferences();

        audio = [.. Object.Sounds];
        audioS = audio[0];
        audioS.Play();
        audioS.IgnoreListenerVolume = true;
        if (musicstate == ToggleButtonStates.Closed) audioS.Volume = 0f;
        if (soundstate == ToggleButtonStates.Closed) Host.Audio.ListenerVolume = 0f;
    }

    protected override void OnStart()
    {
        var shared = Shared.Instance;
        shared.LoadCarVelocity();
        shared.LoadCarBraking();
        shared.LoadCarHandling();

        isControlSelected = false;
        isGameEnd = false;
        CurrentActiveCamera = StartCamera;

        int i = SelectedCarIndex();
        CurrentCar = PlayerCars[i];
        CurrentCar.MaxSpeed = StoredValue(shared.carVelocity, i, CurrentCar.MaxSpeed, "speed");
        CurrentCar.MaxSteer = StoredValue(shared.carHandling, i, CurrentCar.MaxSteer, "handling");
        CurrentCar.brakeValue = StoredValue(shared.carBraking, i, CurrentCar.brakeValue, "braking");

        elapsedTime = 0f;
        InvokeRepeating(nameof(OverTakes), _overTakes, 0f, OvertakeCheckInterval);
        healthPer = FullHealth;
    }

    /// <summary>After all per-frame work: the HUD (and the end of the run), then the top-speed tally.</summary>
    public void OnLateFrame()
    {
        UpdateGUI();
        TrackTopSpeed();
    }

    // Set-up ----------------------------------------------------------------------------------------

    /// <summary>Reads the sound, music and control settings and sets the pause menu's marks from them.</summary>
    public void SetPreferences()
    {
        var prefs = Host.Preferences;
        soundstate = prefs.GetString(PreferenceKeys.Sound, PreferenceKeys.On) == PreferenceKeys.On
            ? ToggleButtonStates.Open : ToggleButtonStates.Closed;
        musicstate = prefs.GetString(PreferenceKeys.Music, PreferenceKeys.On) == PreferenceKeys.On
            ? ToggleButtonStates.Open : ToggleButtonStates.Closed;
        tiltcontrolstate = prefs.GetString(PreferenceKeys.Controller, PreferenceKeys.Tilt) == PreferenceKeys.Tilt
            ? ToggleButtonStates.Open : ToggleButtonStates.Closed;

        Marks.Set(sound, soundstate == ToggleButtonStates.Open);
        Marks.Set(music, musicstate == ToggleButtonStates.Open);
        Marks.Set(control01, tiltcontrolstate == ToggleButtonStates.Open);
        Marks.Set(control02, tiltcontrolstate != ToggleButtonStates.Open);
    }

    /// <summary>Activates the control set of <see cref="selectedCtrl"/>: set 0 for "isTilt", set 1 for "isAnalog"; any other value changes nothing.</summary>
    private void SetSelectedControl()
    {
        ControlSets.Show(Ctrls, selectedCtrl);
    }

    /// <summary>Switches the controller's own per-frame work on.</summary>
    public void SetInit() => Enabled = true;

    // HUD -----------------------------------------------------------------------------------------

    /// <summary>Distance, score, speed and health; ends the run in the first frame the car is destroyed.</summary>
    public void UpdateGUI()
    {
        var car = CurrentCar;
        if (!car.isDestroyed)
        {
            int d = (int)car.distanceCovered;
            if (d != _shownDistanceUnits)
            {
                _shownDistanceUnits = d;
                HudText.General(distance, d / UnitsPerDistance);
                HudText.Whole(score, d);
            }
        }

        int shownSpeed = (int)(car.velo * SpeedDisplayFactor);
        if (shownSpeed != _shownSpeed)
        {
            _shownSpeed = shownSpeed;
            HudText.Whole(speed, shownSpeed);
        }

        // The label follows the car's health down one point a frame and never climbs.
        if (car.health < healthPer)
        {
            healthPer -= 1;
            HudText.Whole(health, healthPer);
        }

        if (car.isDestroyed && !isGameEnd) EndRun();
    }

    // Overtakes -----------------------------------------------------------------------------------

    /// <summary>The overtake check: counts every traffic car in the window just behind the player's right flank.</summary>
    public void OverTakes()
    {
        var player = CurrentCar.Transform.Position;
        tempLane2 = Lanes.At(player.X);
        bool counted = false;
        foreach (var car in AICars)
        {
            if (!OvertakeWindow.Holds(tempLane2, car.lane, player, car.Transform.Position)) continue;
            overTakeCount += 1;
            counted = true;
            isActive = true;
            HudText.Whole(overtakeLabel, overTakeCount);
        }
        // One notice timer per check: two timers due in the same pass would slide the notice in and out
        // in one frame, and a double overtake would show nothing.
        if (counted) InvokeRepeating(nameof(showLabel2), _showLabel2, 0f, NoticeInterval);
    }

    /// <summary>The overtake notice: in at the first pass of a series, out (and its timers stopped) at the next.</summary>
    private void showLabel2()
    {
        bool slideIn = isActive;
        PlayNotice(labelTween2, slideIn);
        if (slideIn)
        {
            isActive = false;
        }
        else
        {
            isActive = true;
            CancelInvoke(nameof(showLabel2));
        }
    }

    // Top speed -----------------------------------------------------------------------------------

    /// <summary>Opens a stretch when the car reaches its top speed and adds it to the tally when it drops below.</summary>
    private void TrackTopSpeed()
    {
        var car = CurrentCar;
        float now = (float)Time.Time;
        if (car.velo >= car.MaxSpeed && !isFast)
        {
            isFast = true;
            timeStart = now;
        }
        else if (car.velo < car.MaxSpeed)
        {
            if (!isFast) return;
            isFast = false;
            elapsedTime += now - timeStart;
            Host.Log.Info("Invoked");
        }

        if (!isFast) return;
        CancelInvoke(nameof(showLabel));
        InvokeRepeating(nameof(showLabel), _showLabel, 0f, NoticeInterval);
        HudText.Custom(topSpeedLabel, now - timeStart, TopSpeedFormat, TopSpeedSuffix);
    }

    /// <summary>The top-speed notice: in while the stretch lasts, out at the first pass after it.</summary>
    private void showLabel()
    {
        if (isFast)
        {
            PlayNotice(labelTween, forward: true);
            return;
        }
        CancelInvoke(nameof(showLabel));
        PlayNotice(labelTween, forward: false);
    }

    // End of the run --------------------------------------------------------------------------------

    /// <summary>Shows the results and their cash, adds the total to the cash and saves it. Runs once.</summary>
    private void EndRun()
    {
        healthPer = 0;
        isGameEnd = true;
        health.Text = healthPer.ToString(Numbers);
        GameOverScreen.Alpha = 1f;
        adstest.Instance?.ShowInterstitialAd();
        pause.Enabled = false;
        cameraButton.Enabled = false;

        GameOverDistance.Text = distance.Text + ResultDistanceSuffix;
        if (NumberText.TryParseFloat(distance.Text, out float shownDistance, Numbers))
            GameOverDistanceMoney.Text = NumberText.Fixed0(shownDistance * DistancePay, Numbers);
        totalSpeed.Text = NumberText.Custom(elapsedTime, TopSpeedFormat, Numbers) + ResultSecondsSuffix;
        overtake.Text = overTakeCount.ToString(Numbers);
        overtakeMoney.Text = (overTakeCount * OvertakePay).ToString(Numbers);
        if (NumberText.TryParseFloat(NumberText.Custom(elapsedTime, TopSpeedFormat, Numbers), out float shownSeconds, Numbers))
            totalSpeedMoney.Text = NumberText.General(shownSeconds * TopSpeedPay, Numbers);

        if (NumberText.TryParseFloat(GameOverDistanceMoney.Text, out float distancePay, Numbers)
            && NumberText.TryParseFloat(overtakeMoney.Text, out float overtakePay, Numbers)
            && NumberText.TryParseFloat(totalSpeedMoney.Text, out float topSpeedPay, Numbers))
        {
            float total = distancePay + overtakePay + topSpeedPay;
            totalMoney.Text = NumberText.General(total, Numbers);
            var shared = Shared.Instance;
            shared.currency += total;
            shared.SaveScore();
            Bests?.Record(Host.Preferences, shared.env, NumberText.TryParseFloat(distance.Text, out float km, Numbers) ? km : 0f, total);
        }
    }

    /// <summary>Race again: a new race with the stored car, road and controls.</summary>
    public void OnGameOverScreenRaceClick()
    {
        GameOverScreen.Alpha = 0f;
        Host.Audio.ListenerVolume = 1f;
        Host.Scenes.LoadAsync(GameScenes.RaceIndex);
        Host.Log.Info("Called");
    }

    /// <summary>Back to the menu from the game-over screen.</summary>
    public void OnGameOverScreenQuitClick()
    {
        Host.Audio.ListenerVolume = 1f;
        RequestVideoAd();
        Host.Scenes.LoadAsync(GameScenes.MenuIndex);
    }

    // Pause menu ------------------------------------------------------------------------------------

    /// <summary>Stops time and opens the pause menu.</summary>
    public void OnPauseClick()
    {
        Host.Time.TimeScale = 0f;
        PauseScreen.Alpha = 1f;
        RequestVideoAd();
        Marks.Set(sound, soundstate == ToggleButtonStates.Open);
        Marks.Set(music, musicstate == ToggleButtonStates.Open);
    }

    /// <summary>Resume: the race continues, or starts over when the control scheme was switched.</summary>
    public void OnPauseScreenRaceClick()
    {
        if (isControlSelected)
        {
            Host.Scenes.LoadAsync(Host.Scenes.Active!.Name);
            isControlSelected = false;
            Host.Time.TimeScale = 1f;
            SetSelectedControl();
            return;
        }
        PauseScreen.Alpha = 0f;
        Host.Time.TimeScale = 1f;
    }

    /// <summary>Opens the quit popup over the pause menu and stores the sound and music settings.</summary>
    public void OnPauseScreenQuitClick()
    {
        popup.Alpha = 1f;
        PauseScreen.Alpha = 0f;
        pause.Enabled = false;
        cameraButton.Enabled = false;
        StoreOnOff(PreferenceKeys.Sound, soundstate);
        StoreOnOff(PreferenceKeys.Music, musicstate);
    }

    /// <summary>Quit confirmed: back to the menu; the run is not paid.</summary>
    public void PopupYesClick()
    {
        Host.Audio.ListenerVolume = 1f;
        Host.Scenes.LoadAsync(GameScenes.MenuIndex);
    }

    /// <summary>Quit declined: back to the pause menu, still paused.</summary>
    public void PopupNoClick()
    {
        popup.Alpha = 0f;
        PauseScreen.Alpha = 1f;
        pause.Enabled = true;
        cameraButton.Enabled = true;
    }

    /// <summary>Sound on or off: every source but the race music.</summary>
    public void OnPauseSoundClick()
    {
        soundstate = Toggle(sound, soundstate, PreferenceKeys.Sound);
        Host.Audio.ListenerVolume = soundstate == ToggleButtonStates.Open ? 1f : 0f;
    }

    /// <summary>Music on or off: only the race music.</summary>
    public void OnPauseMusicClick()
    {
        musicstate = Toggle(music, musicstate, PreferenceKeys.Music);
        audioS.Volume = musicstate == ToggleButtonStates.Open ? 1f : 0f;
    }

    public void OnPauseControl01Click()
    {
        Host.Log.Info("OPC1C");
        SwitchControlScheme();
    }

    public void OnPauseControl02Click() => SwitchControlScheme();

    // In-race buttons -------------------------------------------------------------------------------

    /// <summary>Makes the next camera the only active one, wrapping to the first after the last.</summary>
    public void OnChangeCameraClick()
    {
        int next = CurrentActiveCamera + 1;
        if (next >= Cameras.Length) next = 0;
        for (int i = 0; i < Cameras.Length; i++) Cameras[i].SetActive(i == next);
        CurrentActiveCamera = next;
    }

    /// <summary>Sounds the horn and makes the traffic car in the player's lane nearest behind or just ahead change lanes.</summary>
    public void OnHornPress()
    {
        hornAudio.Pitch = 1f;
        hornAudio.Play();

        var player = CurrentCar.Transform.Position;
        int lane = Lanes.At(player.X);
        float best = NoCarYet;
        TransformCarControllerAI? chosen = null;
        foreach (var car in AICars)
        {
            if (car.lane != lane) continue;
            // Cars behind have negative offsets, so they win over cars ahead; ties keep the earlier car.
            float offset = car.Transform.Position.Z - player.Z;
            if (offset < best)
            {
                best = offset;
                chosen = car;
            }
        }
        if (chosen is not null && best < HornReach) chosen.DecideLaneChanging();
    }

    public void nothingDone() => Host.Log.Info("Race PRessed");

    public void onLeaderBoard() { }

    public void FBShares() { }

    // ---------------------------------------------------------------------------------------------

    /// <summary>Either scheme toggle: flips the marks and the scheme, stores it, and makes the resume reload the race.</summary>
    private void SwitchControlScheme()
    {
        if (tiltcontrolstate == ToggleButtonStates.Open)
        {
            Marks.Set(control01, false);
            Marks.Set(control02, true);
            tiltcontrolstate = ToggleButtonStates.Closed;
        }
        else
        {
            Marks.Set(control01, true);
            Marks.Set(control02, false);
            tiltcontrolstate = ToggleButtonStates.Open;
        }
        selectedCtrl = ControlSets.Swap(selectedCtrl);
        Host.Preferences.SetString(PreferenceKeys.Controller, selectedCtrl);
        isControlSelected = true;
    }

    /// <summary>Flips a sound or music switch: its mark, its state and its stored "ON"/"OFF".</summary>
    private ToggleButtonStates Toggle(SpriteWidget mark, ToggleButtonStates state, string key)
    {
        var next = state == ToggleButtonStates.Open ? ToggleButtonStates.Closed : ToggleButtonStates.Open;
        Marks.Set(mark, next == ToggleButtonStates.Open);
        StoreOnOff(key, next);
        return next;
    }

    private void StoreOnOff(string key, ToggleButtonStates state) =>
        Host.Preferences.SetString(key, state == ToggleButtonStates.Open ? PreferenceKeys.On : PreferenceKeys.Off);

    /// <summary>
    /// Plays a notice in or out. A play toward the end the notice is already heading for, or resting at,
    /// leaves it alone: a tween starts each play afresh from where it stands, so the top-speed notice,
    /// played forward every frame, would otherwise never move.
    /// </summary>
    private static void PlayNotice(TweenPlayer notice, bool forward)
    {
        if (notice.IsForward == forward && (notice.IsPlaying || AllAt(notice, forward ? 1f : 0f))) return;
        notice.Play(forward);
    }

    private static bool AllAt(TweenPlayer notice, float progress)
    {
        var tweens = notice.Tweens;
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Progress != progress) return false;
        return true;
    }

    /// <summary>A full-screen video, if the advertising service is ready; made and forgotten.</summary>
    private void RequestVideoAd()
    {
        if (adstest.Instance is { } ads) StartRoutine(ads.ShowVideoAd());
    }

    /// <summary>Index of the stored car in <see cref="PlayerCars"/>; car "01" for a value outside "01" to "07".</summary>
    private int SelectedCarIndex()
    {
        string selected = Host.Preferences.GetString(PreferenceKeys.SelectedCar, PreferenceKeys.DefaultCar);
        if (selected.Length == 2 && selected[0] == '0' && selected[1] is >= '1' and <= '7') return selected[1] - '1';
        Host.Log.Warn($"The stored car '{selected}' is not one of \"01\" to \"07\"; racing car {PreferenceKeys.DefaultCar}.");
        return 0;
    }

    /// <summary>A stored per-car value; the scene's value when the stored text is not a number.</summary>
    private float StoredValue(List<string> list, int index, float sceneValue, string what)
    {
        if (NumberText.TryParseFloat(list[index], out float value)) return value;
        Host.Log.Warn($"The stored {what} value '{list[index]}' of car {index + 1} is not a number; the car keeps {NumberText.General(sceneValue)}.");
        return sceneValue;
    }

    private void CheckWiring()
    {
        string Owner() => $"{nameof(InGameNotifier)} on '{Object.Name}'";
        if (PlayerCars.Length < Shared.CarCount)
            throw new InvalidOperationException($"{Owner()} needs {Shared.CarCount} player cars and has {PlayerCars.Length}.");
        if (Ctrls.Length < 2)
            throw new InvalidOperationException($"{Owner()} needs the two control sets and has {Ctrls.Length}.");
        if (Object.Sounds.Count == 0)
            throw new InvalidOperationException($"{Owner()} needs the race music as the first sound source on its object.");
        (object? Value, string Name)[] wired =
        [
            (PauseScreen, nameof(PauseScreen)), (distance, nameof(distance)), (speed, nameof(speed)), (score, nameof(score)),
            (health, nameof(health)), (sound, nameof(sound)), (music, nameof(music)), (control01, nameof(control01)),
            (control02, nameof(control02)), (GameOverDistance, nameof(GameOverDistance)),
            (GameOverDistanceMoney, nameof(GameOverDistanceMoney)), (totalSpeed, nameof(totalSpeed)),
            (totalSpeedMoney, nameof(totalSpeedMoney)), (overtake, nameof(overtake)), (overtakeMoney, nameof(overtakeMoney)),
            (totalMoney, nameof(totalMoney)), (GameOverScreen, nameof(GameOverScreen)), (pause, nameof(pause)),
            (cameraButton, nameof(cameraButton)), (topSpeedLabel, nameof(topSpeedLabel)), (labelTween, nameof(labelTween)),
            (overtakeLabel, nameof(overtakeLabel)), (labelTween2, nameof(labelTween2)), (hornAudio, nameof(hornAudio)),
            (popup, nameof(popup)),
        ];
        foreach (var (value, name) in wired)
            if (value is null) throw new InvalidOperationException($"{Owner()} has no {name}; the scene must supply it.");
    }
}

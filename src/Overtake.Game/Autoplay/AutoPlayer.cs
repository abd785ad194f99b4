using Overtake.Game.Controls;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Loop;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Autoplay;

/// <summary>
/// Plays the whole game through its own buttons, as a player would, for the attract mode and the soak
/// runs: the menu, the showroom, the road choice, the race (driven by <see cref="Driver"/>), the game-over
/// screen and back to the menu, for as long as the host runs. It looks at the screen and presses at most
/// one button every <see cref="HumanPace.ShortestPause"/> to <see cref="HumanPace.LongestPause"/> seconds
/// of real time, so it keeps its pace in a paused race and whatever the time scale.
/// </summary>
/// <remarks>
/// A host system: its presses land after the widget pass, where a pointer's click would. Seeded, so with
/// a fixed frame time a run is repeatable. <see cref="Install"/> adds it to a host with its driver.
/// </remarks>
public sealed class AutoPlayer : IHostSystem
{
    /// <summary>The seed when none is given, so that two runs without one play alike.</summary>
    public const int DefaultSeed = 1;

    private readonly GameHost _host;
    private readonly HumanPace _pace;
    private readonly ShortcutTap _tap = new();
    private readonly MenuPlayer _menu;
    private readonly RacePlayer _race;
    private GameScene? _scene;
    private bool _cameFromRace;
    private double _nextLookAt;

    public AutoPlayer(GameHost host, int seed)
    {
        _host = host;
        var random = new System.Random(seed);
        _pace = new HumanPace(random);
        _menu = new MenuPlayer(random, Ledger);
        _race = new RacePlayer(random, Ledger, _tap);
        // A stream of its own, seeded apart from the player's, so that the two do not draw the same numbers.
        Driver = new AutoDriver(host, unchecked(seed * 7919 + 1));
    }

    /// <summary>Drives the car in a race; an input source of its own.</summary>
    public AutoDriver Driver { get; }

    /// <summary>The cash as the autoplayer saw it earned and spent.</summary>
    public CashLedger Ledger { get; } = new();

    /// <summary>Returns to the menu from a race: one turn of the whole game.</summary>
    public int Loops { get; private set; }

    /// <summary>Race scenes begun (race again and restarts included).</summary>
    public int RacesStarted => _race.Started;

    /// <summary>Runs that reached the game-over screen.</summary>
    public int RunsEnded => _race.Ended;

    /// <summary>
    /// Adds an autoplayer and its driver to the host. Call before the front end installs its own input
    /// devices: a key or a stick then still nudges the car, while the on-screen controls (whose tilt set
    /// leans with the keys or the stick on the desktop) are polled before the driver and never steer against it.
    /// </summary>
    public static AutoPlayer Install(GameHost host, int seed = DefaultSeed)
    {
        ArgumentNullException.ThrowIfNull(host);
        OnScreenControlFeed.For(host);
        WidgetSystem.GetOrAdd(host);
        var player = new AutoPlayer(host, seed);
        host.Input.AddSource(player.Driver);
        host.AddSystem(player);
        return player;
    }

    public void OnFrameEnd(GameHost host)
    {
        _tap.Release(host.Input);
        var scene = host.Scenes.Active;
        if (scene is null) return;
        double now = host.Time.UnscaledTime;
        if (!ReferenceEquals(scene, _scene))
        {
            Enter(scene);
            _nextLookAt = now + _pace.NextPause();
            return;
        }
        if (now < _nextLookAt) return;
        _nextLookAt = now + _pace.NextPause();
        if (scene.Index == GameScenes.MenuIndex) _menu.Turn();
        else if (scene.Index == GameScenes.RaceIndex) _race.Turn();
    }

    private void Enter(GameScene scene)
    {
        _scene = scene;
        if (scene.Index == GameScenes.MenuIndex)
        {
            if (_cameFromRace)
            {
                Loops++;
                _host.Log.Info(FormattableString.Invariant(
                    $"autoplay: back at the menu, loop {Loops}, {RunsEnded} runs; cash {Shared.Instance.currency}; {Ledger}"));
            }
            _cameFromRace = false;
            _menu.Begin(scene);
        }
        else if (scene.Index == GameScenes.RaceIndex)
        {
            _cameFromRace = true;
            _race.Begin(scene);
        }
    }
}

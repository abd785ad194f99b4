using System.Globalization;
using Overtake.Game.Controls;
using Overtake.Game.Race;
using Overtake.Host.Input;
using Overtake.Host.Loop;
using Overtake.Host.Scene;
using Overtake.Host.Text;
using Overtake.Host.Widgets;

namespace Overtake.Game.Autoplay;

/// <summary>
/// The autoplayer's turns in the race scene while the <see cref="AutoDriver"/> drives: now and then a
/// look through the other camera or a blast of the horn, in some races a pause (a switch tried, the quit
/// popup opened and declined, the steering changed, or now and then a real quit), and at the end of the
/// run the game-over screen read and left by its menu button, or sometimes by racing again.
/// </summary>
internal sealed class RacePlayer(System.Random random, CashLedger ledger, ShortcutTap tap)
{
    /// <summary>Chance that a race gets a pause, and the span of race seconds in which it comes.</summary>
    private const double PauseChance = 0.35;
    private const double EarliestPause = 4.0;
    private const double LatestPause = 40.0;

    // Chances for each look at a running race.
    private const double CameraChance = 0.02;
    private const double HornChance = 0.04;

    /// <summary>Chance of racing again from the game-over screen instead of going back to the menu.</summary>
    private const double RaceAgainChance = 0.25;

    // The race's buttons, by widget name.
    private const string PauseButton = "PauseButton";
    private const string CameraButton = "CameraButton";
    private const string ResumeButton = "ResumeButton";
    private const string QuitButton = "QuitButton";
    private const string QuitYes = "QuitYes";
    private const string QuitNo = "QuitNo";
    private const string SoundSwitch = "SoundSwitch";
    private const string MusicSwitch = "MusicSwitch";
    private const string TiltOption = "TiltOption";
    private const string ButtonsOption = "ButtonsOption";
    private const string RaceAgainButton = "RaceAgainButton";
    private const string MenuButton = "MenuButton";

    private readonly Queue<string> _pausePresses = new();
    private InGameNotifier? _race;
    private GameHost _host = null!;
    private Canvas _canvas = null!;
    private double _pauseAt;
    private bool _resultsRead;

    /// <summary>Race scenes begun, counting every race again and every restart after a change of steering.</summary>
    public int Started { get; private set; }

    /// <summary>Runs that reached the game-over screen.</summary>
    public int Ended { get; private set; }

    public void Begin(GameScene scene)
    {
        _race = scene.FindBehaviour<InGameNotifier>();
        _host = scene.Host;
        _canvas = scene.Canvas;
        _pausePresses.Clear();
        _resultsRead = false;
        double start = _host.Time.Time;
        _pauseAt = Chance(PauseChance) ? start + EarliestPause + random.NextDouble() * (LatestPause - EarliestPause) : double.PositiveInfinity;
        Started++;
    }

    public void Turn()
    {
        if (_race is not { } race) return;
        switch (race.Phase)
        {
            case RacePhase.Racing:
                RacingTurn();
                break;
            case RacePhase.Paused:
                Press(_pausePresses.TryDequeue(out var next) ? next : ResumeButton);
                break;
            case RacePhase.QuitPopup:
                Press(_pausePresses.TryPeek(out var answer) && answer is QuitYes or QuitNo ? _pausePresses.Dequeue() : QuitNo);
                break;
            case RacePhase.GameOver:
                GameOverTurn(race);
                break;
            case RacePhase.Restarting:
                break;
        }
    }

    private void RacingTurn()
    {
        if (_host.Time.Time >= _pauseAt && Press(PauseButton))
        {
            _pauseAt = double.PositiveInfinity;
            PlanPause();
            return;
        }
        double roll = random.NextDouble();
        if (roll < CameraChance) Press(CameraButton);
        else if (roll < CameraChance + HornChance) tap.Tap(_host.Input, ShortcutButtons.Horn);
    }

    /// <summary>What to do in the pause menu; an empty plan resumes at once.</summary>
    private void PlanPause()
    {
        double roll = random.NextDouble();
        if (roll < 0.5) return;
        if (roll < 0.65) Twice(SoundSwitch);
        else if (roll < 0.75) Twice(MusicSwitch);
        else if (roll < 0.87)
        {
            _pausePresses.Enqueue(QuitButton);
            _pausePresses.Enqueue(QuitNo);
        }
        else if (roll < 0.94)
        {
            // Resuming after a change of steering starts the race over with the new scheme.
            _pausePresses.Enqueue(Chance(0.5) ? TiltOption : ButtonsOption);
        }
        else
        {
            _pausePresses.Enqueue(QuitButton);
            _pausePresses.Enqueue(QuitYes);
        }
    }

    private void Twice(string name)
    {
        _pausePresses.Enqueue(name);
        _pausePresses.Enqueue(name);
    }

    /// <summary>First look: the results are read and the total booked; the next look leaves the screen.</summary>
    private void GameOverTurn(InGameNotifier race)
    {
        if (!_resultsRead)
        {
            _resultsRead = true;
            Ended++;
            if (ledger.IsOpen && NumberText.TryParseFloat(race.totalMoney.Text, out float total, CultureInfo.InvariantCulture))
                ledger.Earn(total);
            return;
        }
        Press(Chance(RaceAgainChance) ? RaceAgainButton : MenuButton);
    }

    private bool Press(string name) => Finger.Press(_canvas, name);

    private bool Chance(double chance) => random.NextDouble() < chance;
}

using Overtake.Host.Text;

namespace Overtake.Game.Race;

/// <summary>The top-speed tally: the stretches the car spends at its top speed, added up, with a notice that counts the current stretch.</summary>
internal sealed class TopSpeedTally
{
    /// <summary>How the seconds at top speed are written, on the notice and in the results.</summary>
    public const string SecondsFormat = "00.0";

    /// <summary>The timer name of the top-speed notice, on the race controller.</summary>
    public const string NoticeTimer = "showLabel";

    private const string NoticeSuffix = "s";

    private readonly InGameNotifier _race;
    private readonly Action _showNotice;
    private bool _atTopSpeed;
    private float _stretchStart;
    // The tenth of a second the notice shows, while known: the notice is written again only when it moves on.
    private long _shownTenths = -1;

    public TopSpeedTally(InGameNotifier race)
    {
        _race = race;
        _showNotice = ShowNotice;
    }

    /// <summary>Seconds spent at top speed in finished stretches.</summary>
    public float Seconds { get; private set; }

    public void Reset() => Seconds = 0f;

    /// <summary>Opens a stretch when the car reaches its top speed and adds it to the tally when it drops below.</summary>
    public void Track(float now)
    {
        var car = _race.BoundCar;
        if (car.velo >= car.MaxSpeed && !_atTopSpeed)
        {
            _atTopSpeed = true;
            _stretchStart = now;
        }
        else if (car.velo < car.MaxSpeed)
        {
            if (!_atTopSpeed) return;
            _atTopSpeed = false;
            Seconds += now - _stretchStart;
            _race.Host.Log.Info("Invoked");
        }

        if (!_atTopSpeed) return;
        _race.RestartInvokeRepeating(NoticeTimer, _showNotice, 0f, RaceNotice.Interval);
        float seconds = now - _stretchStart;
        if (ShownStep.TryGet(seconds, 1, out long tenths))
        {
            if (tenths == _shownTenths) return;
            _shownTenths = tenths;
        }
        else
        {
            _shownTenths = -1;
        }
        HudText.Custom(_race.topSpeedLabel, seconds, SecondsFormat, NoticeSuffix);
    }

    /// <summary>The top-speed notice: in while the stretch lasts, out at the first pass after it.</summary>
    private void ShowNotice()
    {
        if (_atTopSpeed)
        {
            RaceNotice.Play(_race.labelTween, forward: true);
            return;
        }
        _race.CancelInvoke(NoticeTimer);
        RaceNotice.Play(_race.labelTween, forward: false);
    }
}

using Overtake.Game.Traffic;

namespace Overtake.Game.Race;

/// <summary>The overtake tally: every 0.7 s it counts the traffic cars just overtaken, shows the count and slides its notice in and out.</summary>
internal sealed class OvertakeTally
{
    /// <summary>Seconds of game clock between two overtake checks.</summary>
    public const float CheckInterval = 0.7f;

    /// <summary>The timer name of the overtake notice, on the race controller.</summary>
    public const string NoticeTimer = "showLabel2";

    private readonly InGameNotifier _race;
    private readonly Action _showNotice;
    private bool _noticeDue;

    public OvertakeTally(InGameNotifier race)
    {
        _race = race;
        _showNotice = ShowNotice;
    }

    /// <summary>Traffic cars overtaken in this race.</summary>
    public int Count { get; private set; }

    /// <summary>The overtake check: counts every traffic car in the window just behind the player's right flank.</summary>
    public void Check()
    {
        var player = _race.BoundCar.Transform.Position;
        int lane = Lanes.At(player.X);
        bool counted = false;
        foreach (var car in _race.AICars)
        {
            if (!OvertakeWindow.Holds(lane, car.lane, player, car.Transform.Position)) continue;
            Count += 1;
            counted = true;
            _noticeDue = true;
            HudText.Whole(_race.overtakeLabel, Count);
        }
        // One notice timer per check: two timers due in the same pass would slide the notice in and out
        // in one frame, and a double overtake would show nothing.
        if (counted) _race.InvokeRepeating(NoticeTimer, _showNotice, 0f, RaceNotice.Interval);
    }

    /// <summary>The overtake notice: in at the first pass of a series, out (and its timers stopped) at the next.</summary>
    private void ShowNotice()
    {
        bool slideIn = _noticeDue;
        RaceNotice.Play(_race.labelTween2, slideIn);
        if (slideIn)
        {
            _noticeDue = false;
        }
        else
        {
            _noticeDue = true;
            _race.CancelInvoke(NoticeTimer);
        }
    }
}

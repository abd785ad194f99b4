using Overtake.Host.Loop;
using Overtake.Host.Scene;

namespace Overtake.Host.Timing;

/// <summary>
/// Named delayed calls on the game clock, per behaviour. Every request is independent and runs;
/// cancelling a name stops every pending and repeating call of that name on that behaviour.
/// A request made during a timer pass waits for the next pass, so a 0-second delay never runs
/// inside the call that made it.
/// </summary>
public sealed class TimerQueue
{
    private readonly GameClock _clock;
    private readonly List<TimerEntry> _entries = [];
    private readonly List<TimerEntry> _due = [];
    private long _nextSequence;

    internal TimerQueue(GameClock clock) => _clock = clock;

    public int Count => _entries.Count;

    internal void Schedule(Behaviour owner, string name, Action call, float delay, float interval)
    {
        _entries.Add(new TimerEntry
        {
            Owner = owner,
            Name = name,
            Call = call,
            DueAt = _clock.Now + Math.Max(delay, 0f),
            Interval = interval,
            Sequence = _nextSequence++,
        });
    }

    internal void Cancel(Behaviour owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) e.Cancelled = true;
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal void CancelAll(Behaviour owner) => RemoveWhere(e => e.Owner == owner);

    internal void RemoveWhere(Predicate<TimerEntry> match)
    {
        foreach (var e in _entries)
            if (match(e)) e.Cancelled = true;
        _entries.RemoveAll(match);
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) return true;
        return false;
    }

    /// <summary>The timer pass: runs the calls that are due, oldest due time first.</summary>
    internal void RunDue()
    {
        double now = _clock.Time;
        long passStart = _nextSequence;
        _due.Clear();
        foreach (var e in _entries)
            if (e.DueAt <= now && e.Sequence < passStart) _due.Add(e);
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));

        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            // A sleeping object keeps its calls pending until it is active again.
            if (!e.Owner.Object.ActiveInHierarchy) continue;
            if (e.Interval > 0)
                e.DueAt += e.Interval;
            else
            {
                e.Cancelled = true;
                _entries.Remove(e);
            }
            e.Call();
        }
        _due.Clear();
    }

    internal sealed class TimerEntry
    {
        public required Behaviour Owner { get; init; }
        public required string Name { get; init; }
        public required Action Call { get; init; }
        public double DueAt { get; set; }
        public float Interval { get; init; }
        public long Sequence { get; init; }
        public bool Cancelled { get; set; }
    }
}

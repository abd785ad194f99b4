using Overtake.Host.Loop;
using Overtake.Host.Scene;

namespace Overtake.Host.Timing;

/// <summary>
/// Named delayed calls on the game clock, per behaviour. Every request is independent and runs;
/// cancelling a name stops every pending and repeating call of that name on that behaviour.
/// A request made during a timer pass waits for the next pass, so a 0-second delay never runs
/// inside the call that made it.
/// </summary>
/// <remarks>
/// Entries are pooled: a finished or cancelled request's entry serves a later request, so a behaviour
/// that asks for a call every frame allocates nothing. An entry taken from the pool during a pass gets
/// a sequence number from that pass, which is what keeps the pass from running it.
/// </remarks>
public sealed class TimerQueue
{
    private static readonly Predicate<TimerEntry> IsCancelled = static e => e.Cancelled;
    private static readonly Comparison<TimerEntry> DueOrder =
        static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence);

    private readonly GameClock _clock;
    /// <summary>Requests a scene is ready for before any allocation: a race has a few dozen pending at most.</summary>
    private const int PreparedEntries = 64;

    private readonly List<TimerEntry> _entries = new(PreparedEntries);
    private readonly List<TimerEntry> _due = new(PreparedEntries);
    private readonly Stack<TimerEntry> _pool = new(PreparedEntries);
    private long _nextSequence;
    // No pending request is due before this (it may be earlier than the soonest one, never later): a pass
    // before it has nothing to run and does not go through the requests.
    private long _noneBefore = long.MaxValue;

    internal TimerQueue(GameClock clock)
    {
        _clock = clock;
        // Made up front, so that the first time a race has more timers pending than ever before allocates nothing.
        for (int i = 0; i < PreparedEntries; i++) _pool.Push(new TimerEntry());
    }

    public int Count => _entries.Count;

    internal void Schedule(Behaviour owner, string name, Action call, float delay, float interval)
    {
        var entry = _pool.Count > 0 ? _pool.Pop() : new TimerEntry();
        entry.Owner = owner;
        entry.Name = name;
        entry.Call = call;
        entry.DueAt = _clock.NowTicks + GameClock.ToTicks(delay);
        entry.Interval = interval > 0 ? Math.Max(GameClock.ToTicks(interval), 1) : 0;
        entry.Sequence = _nextSequence++;
        entry.Cancelled = false;
        _entries.Add(entry);
        _noneBefore = Math.Min(_noneBefore, entry.DueAt);
    }

    /// <summary>
    /// The same as <see cref="Cancel"/> and then <see cref="Schedule"/>, in every respect a caller can see
    /// (when the call runs, in which order beside the others, whether a pass under way runs it), but a
    /// single pending request under the name is given its new due time in place instead of being dropped
    /// and made again: a behaviour that restarts its timer every frame walks the list once.
    /// </summary>
    internal void Restart(Behaviour owner, string name, Action call, float delay, float interval)
    {
        TimerEntry? only = null;
        foreach (var e in _entries)
        {
            if (e.Owner != owner || e.Name != name) continue;
            if (only is not null)
            {
                only = null;
                break;
            }
            only = e;
        }
        if (only is null)
        {
            Cancel(owner, name);
            Schedule(owner, name, call, delay, interval);
            return;
        }
        only.Call = call;
        only.DueAt = _clock.NowTicks + GameClock.ToTicks(delay);
        only.Interval = interval > 0 ? Math.Max(GameClock.ToTicks(interval), 1) : 0;
        // A fresh sequence number, as a new request gets: a pass under way leaves it for the next one.
        only.Sequence = _nextSequence++;
        _noneBefore = Math.Min(_noneBefore, only.DueAt);
    }

    internal void Cancel(Behaviour owner, string name)
    {
        bool any = false;
        foreach (var e in _entries)
        {
            if (e.Owner != owner || e.Name != name) continue;
            e.Cancelled = true;
            any = true;
        }
        if (any) RemoveCancelled();
    }

    internal void CancelAll(Behaviour owner)
    {
        bool any = false;
        foreach (var e in _entries)
        {
            if (e.Owner != owner) continue;
            e.Cancelled = true;
            any = true;
        }
        if (any) RemoveCancelled();
    }

    internal void RemoveWhere(Predicate<TimerEntry> match)
    {
        bool any = false;
        foreach (var e in _entries)
        {
            if (!match(e)) continue;
            e.Cancelled = true;
            any = true;
        }
        if (any) RemoveCancelled();
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) return true;
        return false;
    }

    /// <summary>The due ticks of the calls pending under <paramref name="name"/> on <paramref name="owner"/>, soonest first.</summary>
    public IReadOnlyList<long> Pending(Behaviour owner, string name)
    {
        var due = new List<long>();
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) due.Add(e.DueAt);
        due.Sort();
        return due;
    }

    /// <summary>The timer pass: runs the calls that are due, oldest due time first.</summary>
    internal void RunDue()
    {
        long now = _clock.TimeTicks;
        if (now < _noneBefore) return;
        long passStart = _nextSequence;
        _due.Clear();
        long notDue = long.MaxValue;
        foreach (var e in _entries)
        {
            if (e.DueAt <= now && e.Sequence < passStart) _due.Add(e);
            else notDue = Math.Min(notDue, e.DueAt);
        }
        // What stays pending of the due ones, and what the calls ask for, lower it again below.
        _noneBefore = notDue;
        if (_due.Count == 0) return;
        _due.Sort(DueOrder);

        foreach (var e in _due)
        {
            // Cancelled during this pass, or cancelled and already serving a request made during it.
            if (e.Cancelled || e.Sequence >= passStart) continue;
            // A sleeping object keeps its calls pending until it is active again.
            if (!e.Owner.Object.ActiveInHierarchy)
            {
                _noneBefore = Math.Min(_noneBefore, e.DueAt);
                continue;
            }
            var call = e.Call;
            if (e.Interval > 0)
            {
                e.DueAt += e.Interval;
                _noneBefore = Math.Min(_noneBefore, e.DueAt);
            }
            else
            {
                e.Cancelled = true;
                _entries.Remove(e);
                Release(e);
            }
            call();
        }
        _due.Clear();
    }

    private void RemoveCancelled()
    {
        foreach (var e in _entries)
            if (e.Cancelled) Release(e);
        _entries.RemoveAll(IsCancelled);
    }

    /// <summary>Gives an entry back to the pool, letting go of what it refers to.</summary>
    private void Release(TimerEntry entry)
    {
        entry.Owner = null!;
        entry.Call = null!;
        entry.Name = "";
        _pool.Push(entry);
    }

    internal sealed class TimerEntry
    {
        public Behaviour Owner { get; set; } = null!;
        public string Name { get; set; } = "";
        public Action Call { get; set; } = null!;
        /// <summary>Game clock tick at which the call is due.</summary>
        public long DueAt { get; set; }
        /// <summary>Ticks between calls of a repeating request; 0 for a single call.</summary>
        public long Interval { get; set; }
        public long Sequence { get; set; }
        public bool Cancelled { get; set; }
    }
}

using Overtake.Host.Loop;
using Overtake.Host.Scene;

namespace Overtake.Host.Timing;

/// <summary>
/// Steps timed routines. A routine's first step runs when it starts; later steps run at the routine pass
/// of the frame in which its wait is over. Routines end when their behaviour's object is deactivated,
/// destroyed or its scene unloaded.
/// </summary>
public sealed class RoutineRunner
{
    private static readonly Predicate<Routine> IsFinishedRoutine = static r => r.IsFinished;

    private readonly GameClock _clock;
    // Sized up front for a busy race (every traffic car's lamps blinking at once, and more), so that a moment
    // with more routines running than ever before, minutes into a race, does not allocate.
    private const int FirstCapacity = 64;

    private readonly List<Routine> _routines = new(FirstCapacity);
    private readonly List<(Routine Routine, int Run)> _due = new(FirstCapacity);

    internal RoutineRunner(GameClock clock) => _clock = clock;

    public int Count => _routines.Count;

    /// <summary>Starts <paramref name="steps"/>, in <paramref name="reuse"/> when that is a finished routine of <paramref name="owner"/>.</summary>
    internal Routine Start(Behaviour owner, IEnumerator<Wait> steps, Routine? reuse = null)
    {
        Routine routine;
        if (reuse is { IsFinished: true } finished && finished.Owner == owner && !_routines.Contains(finished))
        {
            routine = finished;
            routine.Restart(steps);
        }
        else
        {
            routine = new Routine(owner, steps);
        }
        if (!Advance(routine)) return routine;
        _routines.Add(routine);
        return routine;
    }

    /// <summary>A routine object of <paramref name="owner"/> that has not run, to be started later in place.</summary>
    internal static Routine Reserve(Behaviour owner) =>
        new(owner, Enumerable.Empty<Wait>().GetEnumerator()) { IsFinished = true };

    internal void Stop(Routine routine)
    {
        routine.IsFinished = true;
        _routines.Remove(routine);
    }

    internal void StopAll(Behaviour owner)
    {
        bool any = false;
        foreach (var r in _routines)
        {
            if (r.Owner != owner) continue;
            r.IsFinished = true;
            any = true;
        }
        if (any) _routines.RemoveAll(IsFinishedRoutine);
    }

    internal void StopAllOn(SceneObject obj)
    {
        bool any = false;
        foreach (var r in _routines)
        {
            if (r.Owner.Object != obj) continue;
            r.IsFinished = true;
            any = true;
        }
        if (any) _routines.RemoveAll(IsFinishedRoutine);
    }

    internal void RemoveWhere(Predicate<Routine> match)
    {
        foreach (var r in _routines)
            if (match(r)) r.IsFinished = true;
        _routines.RemoveAll(match);
    }

    /// <summary>The routine pass: resumes every routine whose wait is over.</summary>
    internal void RunDue()
    {
        _due.Clear();
        foreach (var r in _routines)
        {
            bool due = r.WaitFrame >= 0 ? _clock.FrameCount > r.WaitFrame : _clock.TimeTicks >= r.ResumeAt;
            if (due) _due.Add((r, r.Run));
        }

        foreach (var (r, run) in _due)
        {
            if (r.IsFinished || r.Run != run) continue;
            if (!r.Owner.Object.ActiveInHierarchy) continue;
            // A routine that started itself again in place from its step is the new run's now.
            if (!Advance(r) && r.Run == run) _routines.Remove(r);
        }
        _due.Clear();
    }

    /// <summary>Runs one step; false once the routine has ended, or once its step has started it again in place
    /// (the restart has stepped and listed the new run already).</summary>
    private bool Advance(Routine r)
    {
        int run = r.Run;
        bool more = r.Steps.MoveNext();
        if (r.Run != run) return false;
        if (!more)
        {
            r.IsFinished = true;
            return false;
        }
        if (r.IsFinished) return false; // stopped from inside its own step
        Wait wait = r.Steps.Current;
        if (wait.IsNextFrame)
        {
            r.WaitFrame = _clock.FrameCount;
        }
        else
        {
            r.WaitFrame = -1;
            r.ResumeAt = _clock.NowTicks + GameClock.ToTicks(wait.Seconds);
        }
        return true;
    }
}

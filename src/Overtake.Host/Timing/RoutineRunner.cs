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
    private readonly GameClock _clock;
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _due = [];

    internal RoutineRunner(GameClock clock) => _clock = clock;

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!Advance(routine)) return routine;
        _routines.Add(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsFinished = true;
        _routines.Remove(routine);
    }

    internal void StopAll(Behaviour owner) => RemoveWhere(r => r.Owner == owner);

    internal void StopAllOn(SceneObject obj) => RemoveWhere(r => r.Owner.Object == obj);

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
            bool due = r.WaitFrame >= 0 ? _clock.FrameCount > r.WaitFrame : _clock.Time >= r.ResumeAt;
            if (due) _due.Add(r);
        }

        foreach (var r in _due)
        {
            if (r.IsFinished) continue;
            if (!r.Owner.Object.ActiveInHierarchy) continue;
            if (!Advance(r)) _routines.Remove(r);
        }
        _due.Clear();
    }

    /// <summary>Runs one step; false once the routine has ended.</summary>
    private bool Advance(Routine r)
    {
        if (!r.Steps.MoveNext())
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
            r.ResumeAt = _clock.Now + wait.Seconds;
        }
        return true;
    }
}

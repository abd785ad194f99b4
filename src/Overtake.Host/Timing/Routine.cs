using Overtake.Host.Scene;

namespace Overtake.Host.Timing;

/// <summary>
/// A running timed routine: a C# iterator stepped by the host on the game clock. A finished routine can be
/// started again with new steps (see <see cref="Behaviour.StartRoutine(IEnumerator{Wait}, Routine?)"/>), so a
/// behaviour that starts the same routine often keeps one object for it.
/// </summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Behaviour Owner { get; }

    internal IEnumerator<Wait> Steps { get; private set; }

    /// <summary>Counts the starts of this object, so that a pass that found it due before a restart leaves the new run alone.</summary>
    internal int Run { get; private set; }

    /// <summary>Game clock tick at which the routine resumes (unused while it waits for the next frame).</summary>
    internal long ResumeAt { get; set; }

    /// <summary>Frame number after which a next-frame wait resumes.</summary>
    internal long WaitFrame { get; set; } = -1;

    public bool IsFinished { get; internal set; }

    /// <summary>Makes a finished routine ready to run <paramref name="steps"/> from their beginning.</summary>
    internal void Restart(IEnumerator<Wait> steps)
    {
        Steps = steps;
        Run++;
        IsFinished = false;
        WaitFrame = -1;
        ResumeAt = 0;
    }
}

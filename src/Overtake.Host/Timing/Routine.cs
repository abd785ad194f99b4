using Overtake.Host.Scene;

namespace Overtake.Host.Timing;

/// <summary>A running timed routine: a C# iterator stepped by the host on the game clock.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Behaviour Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    /// <summary>Game time at which the routine resumes; <see cref="double.NaN"/> while it waits for the next frame.</summary>
    internal double ResumeAt { get; set; }

    /// <summary>Frame number after which a next-frame wait resumes.</summary>
    internal long WaitFrame { get; set; } = -1;

    public bool IsFinished { get; internal set; }
}

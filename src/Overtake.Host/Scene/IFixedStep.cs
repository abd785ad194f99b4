namespace Overtake.Host.Scene;

/// <summary>Work run on every fixed physics step (Δt = <see cref="Loop.GameClock.FixedDeltaTime"/>), before contacts are detected.</summary>
public interface IFixedStep
{
    void OnFixedStep();
}

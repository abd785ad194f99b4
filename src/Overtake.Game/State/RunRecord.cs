namespace Overtake.Game.State;

/// <summary>The bests after a run, and which of them the run set.</summary>
public readonly record struct RunRecord(RunBest Best, bool NewDistance, bool NewTotal);

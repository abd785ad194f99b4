namespace Overtake.Game.State;

/// <summary>A road's best distance in km and best cash total of one run; 0 where there is none yet.</summary>
public readonly record struct RunBest(float Distance, float Total)
{
    public bool Any => Distance > 0f || Total > 0f;
}

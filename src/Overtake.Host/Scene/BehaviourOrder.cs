namespace Overtake.Host.Scene;

/// <summary>Sorts behaviours by when they were added.</summary>
internal sealed class BehaviourOrder : IComparer<Behaviour>
{
    public static readonly BehaviourOrder Instance = new();

    public int Compare(Behaviour? x, Behaviour? y) => (x?.Order ?? 0).CompareTo(y?.Order ?? 0);
}

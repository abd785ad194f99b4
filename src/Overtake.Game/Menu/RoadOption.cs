namespace Overtake.Game.Menu;

/// <summary>
/// One road of the road choice: its number and name, the code the race scene reads from the store, and for the
/// locked roads the preference key of the lock and the cash price of unlocking it.
/// </summary>
public sealed record RoadOption(int Number, string Name, string Code, string? LockKey, float UnlockPrice)
{
    /// <summary>Road 1 loads the race at once; the others in the background behind the loading panel.</summary>
    public bool LoadsInBackground => Number != 1;

    /// <summary>True for the roads that start locked.</summary>
    public bool CanBeLocked => LockKey is not null;
}

namespace Overtake.Game.Services;

/// <summary>The leaderboard on the desktop: there is no online board, so sign-in answers at once.</summary>
public sealed class LocalLeaderboardService(bool succeeds = true) : ILeaderboardService
{
    public int SignIns { get; private set; }

    public void Authenticate(Action<bool> completed)
    {
        SignIns++;
        completed(succeeds);
    }
}

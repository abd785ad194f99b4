namespace Overtake.Game.Services;

/// <summary>The platform's leaderboard service.</summary>
public interface ILeaderboardService
{
    /// <summary>Signs the local player in; <paramref name="completed"/> receives whether it worked.</summary>
    void Authenticate(Action<bool> completed);
}

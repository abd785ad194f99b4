namespace Overtake.Game.Services;

/// <summary>The full-screen video advertising service (plain and rewarded videos).</summary>
public interface IVideoAdService
{
    /// <summary>True once the service reports that it has finished initialising.</summary>
    bool IsInitialized { get; }

    void Initialize(string gameId);

    /// <summary>Shows the default video ad.</summary>
    void Show();

    /// <summary>Shows a placement; <paramref name="options"/> carry the result callback.</summary>
    void Show(string placementId, VideoShowOptions options);
}

namespace Overtake.Game.Services;

/// <summary>
/// The video service on the desktop, where there is no advertising network: it records every request
/// and shows nothing. It reports itself initialised once asked to initialise, unless told to stay
/// pending (a service that has not finished starting).
/// </summary>
public sealed class LocalVideoAdService : IVideoAdService
{
    public List<string> Requests { get; } = [];

    /// <summary>When false, <see cref="Initialize"/> leaves the service uninitialised.</summary>
    public bool CompletesInitialization { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId)
    {
        Requests.Add("Initialize");
        if (CompletesInitialization) IsInitialized = true;
    }

    public void Show() => Requests.Add("Show");

    public void Show(string placementId, VideoShowOptions options)
    {
        Requests.Add("Show " + placementId);
        options.ResultCallback?.Invoke(VideoShowResult.Skipped);
    }
}

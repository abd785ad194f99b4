using Overtake.Host.Loop;
using Overtake.Host.Scene;
using Overtake.Host.Timing;

#pragma warning disable CS8981 // the hooks class keeps its established lower-case name

namespace Overtake.Game.Services;

/// <summary>
/// The one way the game talks to the advertising services. The first hooks object serves the whole
/// process and outlives scene changes; a copy in a scene loaded later removes itself. Every request is
/// made and forgotten: nothing waits for an ad or reacts to how it went.
/// </summary>
public sealed class adstest : Behaviour
{
    public const string RewardedPlacementId = "rewardedVideo";

    /// <summary>Banner position codes of the service.</summary>
    private const int CentredHorizontally = -10000;
    private const int Top = -40000;

    /// <summary>Declared for the rewarded flow; nothing sets or calls it.</summary>
    public Action? rewardedEventhandler;

    private IVideoAdService _video = null!;
    private IBannerAdService _banner = null!;

    /// <summary>The hooks object of the host whose game code is running (<see cref="GameHost.Current"/>); null until the first is created.</summary>
    public static adstest? Instance => GameHost.Current.Global(() => new Slot()).Hooks;

    protected override void OnCreated()
    {
        var slot = Host.Global(() => new Slot());
        if (slot.Hooks is { Object.IsDestroyed: false })
        {
            Object.Destroy();
            return;
        }
        slot.Hooks = this;
        Object.KeepAcrossScenes = true;
        _video = Host.Services.Find<IVideoAdService>() ?? Add<IVideoAdService>(new LocalVideoAdService());
        _banner = Host.Services.Find<IBannerAdService>() ?? Add<IBannerAdService>(new LocalBannerAdService());
    }

    public void InitVideoAd() => _video.Initialize(AddIds.VideoAdGameId);

    /// <summary>One step: shows the default video if the service is ready, else nothing.</summary>
    public IEnumerator<Wait> ShowVideoAd()
    {
        if (_video.IsInitialized) _video.Show();
        yield break;
    }

    /// <summary>Waits frame by frame for the service, then shows the rewarded placement.</summary>
    public IEnumerator<Wait> ShowRewardedAd(Action<VideoShowResult> callBack)
    {
        var options = new VideoShowOptions { ResultCallback = callBack };
        while (!_video.IsInitialized) yield return Wait.NextFrame;
        _video.Show(RewardedPlacementId, options);
    }

    public void InitBannerAds() => _banner.Initialize();

    public void ShowBannerAd()
    {
        _banner.SetBannerPosition(CentredHorizontally, Top);
        _banner.ShowBanner(null);
    }

    public void ShowInterstitialAd() => _banner.ShowInterstitial(AddIds.InterstitialZone);

    public void HideBannerAd() => _banner.HideBanner();

    private T Add<T>(T service) where T : class
    {
        Host.Services.Add(service);
        return service;
    }

    /// <summary>Where a host keeps its hooks object.</summary>
    private sealed class Slot
    {
        public adstest? Hooks { get; set; }
    }
}

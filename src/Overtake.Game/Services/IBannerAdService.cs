namespace Overtake.Game.Services;

/// <summary>The banner and interstitial advertising service.</summary>
public interface IBannerAdService
{
    void Initialize();

    /// <summary>Places the banner with the service's position codes (−10000 centred, −40000 top).</summary>
    void SetBannerPosition(int x, int y);

    /// <summary>Shows the banner; a null zone means the service's default.</summary>
    void ShowBanner(string? zoneId);

    void HideBanner();

    void ShowInterstitial(string zoneId);
}

/*
 * Each call appends one text to a single list, in call order; showing and hiding the banner also
 * set a flag.
 */
using System.Globalization;

namespace Overtake.Game.Services;

/// <summary>The banner and interstitial service on the desktop: records every request and draws nothing.</summary>
public sealed class LocalBannerAdService : IBannerAdService
{
    public List<string> Requests { get; } = [];

    public bool BannerShown { get; private set; }

    public void Initialize() => Requests.Add("Initialize");

    /// <summary>
    /// Invariant formatting keeps the entry the same under any system culture, such as
    /// "SetBannerPosition -10000 -40000".
    /// </summary>
    public void SetBannerPosition(int x, int y) =>
        Requests.Add(string.Create(CultureInfo.InvariantCulture, $"SetBannerPosition {x} {y}"));

    public void ShowBanner(string? zoneId)
    {
        Requests.Add("ShowBanner");
        BannerShown = true;
    }

    public void HideBanner()
    {
        Requests.Add("HideBanner");
        BannerShown = false;
    }

    /// <summary>
    /// The zone is not recorded, so different zones leave equal entries.
    /// </summary>
    public void ShowInterstitial(string zoneId) => Requests.Add("ShowInterstitial");
}

using Overtake.Host.Scene;

namespace Overtake.Game.Services;

/// <summary>The advertising identifiers, settings of the build; read once when the class is first used.</summary>
public sealed class AddIds : Behaviour
{
    /// <summary>The game's identifier at the video service (7 decimal digits).</summary>
    public static readonly string VideoAdGameId = BuildSettings.Get("VideoAdGameId");

    /// <summary>Banner placement at a further ad network; nothing uses it.</summary>
    public static readonly string adNetworkBanner = BuildSettings.Get("AdNetworkBanner");

    /// <summary>Interstitial placement at that ad network; nothing uses it.</summary>
    public static readonly string adNetworkInterstitial = BuildSettings.Get("AdNetworkInterstitial");

    /// <summary>The zone the interstitials are requested for (16 lowercase hexadecimal digits).</summary>
    public static readonly string InterstitialZone = BuildSettings.Get("InterstitialZone");
}

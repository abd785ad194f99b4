namespace Overtake.Game.Services;

/// <summary>The two store links of the menu, settings of the build (empty unless a release build sets them).</summary>
public static class StoreLinks
{
    /// <summary>The game's page, where the player can rate it.</summary>
    public static readonly string RateLink = BuildSettings.Get("RateLink");

    /// <summary>The developer's page in the store.</summary>
    public static readonly string DeveloperPageLink = BuildSettings.Get("DeveloperPageLink");
}

namespace Overtake.Game.Autoplay;

/// <summary>
/// A purchase the autoplayer asked for and has not answered yet: what it is, the price it was shown,
/// and how to tell afterwards that it was bought.
/// </summary>
internal sealed record Offer(string What, float Price, Func<bool> IsBought);

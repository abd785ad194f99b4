namespace Overtake.Game.Autoplay;

/// <summary>The pause a player takes between two presses: a random span of real (unscaled) seconds.</summary>
internal sealed class HumanPace(System.Random random)
{
    public const double ShortestPause = 0.6;
    public const double LongestPause = 1.5;

    public double NextPause() => ShortestPause + random.NextDouble() * (LongestPause - ShortestPause);
}

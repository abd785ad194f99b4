namespace Overtake.Host.Random;

/// <summary>The host's random source: <see cref="System.Random"/> with an explicit seed.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly System.Random _random = new(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float NextFloat() => _random.NextSingle();
}

namespace Overtake.Host.Random;

/// <summary>Whole random numbers for game rules; seedable so that tests are repeatable.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    float NextFloat();
}

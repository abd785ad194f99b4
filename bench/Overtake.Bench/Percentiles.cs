namespace Overtake.Bench;

/// <summary>Percentiles of a set of samples, nearest-rank.</summary>
internal static class Percentiles
{
    /// <param name="share">0..1: 0.5 for the median, 0.99 for the 99th percentile.</param>
    public static double Of(IReadOnlyList<double> samples, double share)
    {
        if (samples.Count == 0) return double.NaN;
        double[] sorted = [.. samples];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}

using Overtake.Game.State;

namespace Overtake.Game.Menu;

/// <summary>
/// How much cash the player lacks for what a button offers, by the same tests the offers make: 0 when the
/// cash covers it (or there is nothing left to buy), else the amount still missing.
/// </summary>
public static class Shortfalls
{
    /// <summary>The next upgrade step of a stat: its request opens once the cash reaches the lowest threshold of the steps still for sale.</summary>
    public static float Upgrade(PowerUpStat stat, List<Dictionary<string, List<string>>> carsStructure, int car, float cash)
    {
        if (car < 1 || car > carsStructure.Count) return 0f;
        var prices = stat.StepPrices(carsStructure, car);
        float lowest = float.PositiveInfinity;
        for (int step = 0; step < PowerUpStats.StepCount && step < prices.Count; step++)
            if (PriceText.IsForSale(prices[step])) lowest = MathF.Min(lowest, PowerUpStats.RequestThresholds[step]);
        return float.IsPositiveInfinity(lowest) ? 0f : Missing(lowest, cash);
    }

    /// <summary>A locked road's unlock; 0 for an open road.</summary>
    public static float Road(RoadOption road, bool locked, float cash) => locked ? Missing(road.UnlockPrice, cash) : 0f;

    /// <summary>The car while it is not owned, else its current paint, as the lock panel offers them.</summary>
    public static float CarOrPaint(Shared store, int car, int paint)
    {
        if (car < 1 || car > store.carLocked.Count) return 0f;
        string carPrice = store.carLocked[car - 1];
        if (PriceText.IsForSale(carPrice)) return Missing(PriceText.Parse(carPrice), store.currency);
        string paintPrice = paint >= 0 && paint < store.carColor.Count ? store.carColor[paint] : "0";
        return PriceText.IsForSale(paintPrice) ? Missing(PriceText.Parse(paintPrice), store.currency) : 0f;
    }

    /// <summary>What a button says in place of its offer while the cash falls short: "NEED $600".</summary>
    public static string Need(float shortfall) => "NEED $" + PriceText.Write(shortfall);

    private static float Missing(float price, float cash) => cash >= price ? 0f : price - cash;
}

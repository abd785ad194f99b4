using Overtake.Game.Autoplay;
using Overtake.Game.State;

namespace Overtake.Game.Menu;

/// <summary>The questions the purchase popups ask, with the price of what they offer.</summary>
public static class PopupTexts
{
    /// <summary>The car while it is not owned, else its current paint.</summary>
    public static string CarOrPaint(Shared store, int car, int paint)
    {
        string carPrice = store.carLocked[car - 1];
        if (PriceText.IsForSale(carPrice)) return Offer("this car", carPrice, store.currency);
        string paintPrice = paint < store.carColor.Count ? store.carColor[paint] : "0";
        return PriceText.IsForSale(paintPrice) ? Offer("this paint", paintPrice, store.currency) : "You own this car in this paint.";
    }

    /// <summary>The next step of an upgrade.</summary>
    public static string Upgrade(PowerUpStat stat, int stepsBought, IReadOnlyList<string> prices)
    {
        int step = Math.Min(stepsBought, prices.Count - 1);
        return $"Upgrade {stat.Name.ToLowerInvariant()} to level {step + 1} for ${Cash(prices[step])}?";
    }

    public static string Road(RoadOption road) => $"Unlock the {road.Name.ToLowerInvariant()} road for ${PriceText.Write(road.UnlockPrice)}?";

    private static string Offer(string thing, string price, float cash)
    {
        float cost = PriceText.Parse(price);
        return cash >= cost
            ? $"Buy {thing} for ${Cash(price)}?"
            : $"You need ${PriceText.Write(cost - cash)} more cash for {thing}.";
    }

    private static string Cash(string price) => PriceText.Write(PriceText.Parse(price));
}

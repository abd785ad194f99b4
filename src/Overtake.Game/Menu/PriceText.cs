using Overtake.Host.Text;

namespace Overtake.Game.Menu;

/// <summary>
/// Prices and driving values held as decimal text ("." as the decimal point). A price above 0 is cash
/// still to pay; "0", or any value of 0 or less, marks the thing as owned.
/// </summary>
public static class PriceText
{
    /// <summary>The price as a number; text that does not read as a number counts as 0.</summary>
    public static float Parse(string text) => NumberText.ParseFloatOr(text, 0f);

    /// <summary>True while the price is still to pay.</summary>
    public static bool IsForSale(string text) => Parse(text) > 0f;

    /// <summary>A number as the game writes it in lists and labels: at most seven significant digits.</summary>
    public static string Write(float value) => NumberText.General(value);
}

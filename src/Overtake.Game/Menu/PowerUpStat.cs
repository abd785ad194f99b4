using Overtake.Game.State;
using Overtake.Host.Text;

namespace Overtake.Game.Menu;

/// <summary>
/// One upgradable stat of the cars: its key in the power-up structure, the value it adds to the car's
/// stat per step bought, the base fills of its bar per car, and the list in <see cref="Shared"/> it raises.
/// </summary>
public sealed class PowerUpStat(
    int selection,
    string name,
    string key,
    IReadOnlyList<float> stepIncrements,
    IReadOnlyList<float> barBases,
    IReadOnlyList<string> defaultValues,
    Func<Shared, List<string>> values,
    Action<Shared> storeValues)
{
    /// <summary>The number the menu keeps while this stat's upgrade awaits confirmation (1, 2 or 3).</summary>
    public int Selection { get; } = selection;

    /// <summary>What the player calls it: "Speed", "Handling" or "Braking".</summary>
    public string Name { get; } = name;

    /// <summary>"powerup1", "powerup2" or "powerup3".</summary>
    public string Key { get; } = key;

    /// <summary>What steps 1, 2 and 3 add to the car's stat value.</summary>
    public IReadOnlyList<float> StepIncrements { get; } = stepIncrements;

    /// <summary>The bar's base fill per car (index = car number − 1).</summary>
    public IReadOnlyList<float> BarBases { get; } = barBases;

    /// <summary>The stat's value of each car before any upgrade.</summary>
    public IReadOnlyList<string> DefaultValues { get; } = defaultValues;

    /// <summary>A car's stat value from its list; text that does not read as a number counts as the car's value before upgrades.</summary>
    public float ValueOf(List<string> values, int car) =>
        Overtake.Host.Text.NumberText.TryParseFloat(values[car - 1], out float value) ? value : PriceText.Parse(DefaultValues[car - 1]);

    /// <summary>The per-car stat list in the store.</summary>
    public List<string> Values(Shared store) => values(store);

    /// <summary>Writes the per-car stat list back to the preference store.</summary>
    public void StoreValues(Shared store) => storeValues(store);

    /// <summary>The three step prices of one car (index = car number − 1).</summary>
    public List<string> StepPrices(List<Dictionary<string, List<string>>> carsStructure, int car) => carsStructure[car - 1][Key];

    /// <summary>How many steps of this stat the car has bought, 0 to 3 (steps are bought in order).</summary>
    public int StepsBought(List<Dictionary<string, List<string>>> carsStructure, int car)
    {
        var prices = StepPrices(carsStructure, car);
        for (int step = 0; step < prices.Count; step++)
            if (PriceText.IsForSale(prices[step])) return step;
        return prices.Count;
    }
}

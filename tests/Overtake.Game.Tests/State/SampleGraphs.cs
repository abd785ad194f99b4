/*
 * Supplies test data by name: NameData feeds a theory with names, and Build runs the matching
 * builder, so each call gives a new graph. Besides plain texts the samples hold spare capacity,
 * removed entries, and one text or list instance found in several places. Capacities walks a graph
 * so that two graphs can be compared on their lists' capacities as well as their texts.
 */
using Overtake.Game.State;

namespace Overtake.Game.Tests.State;

/// <summary>Named graphs of the two stored shapes, each built fresh, the way the game builds its lists.</summary>
internal static class SampleGraphs
{
    public const string CarPrices = "car prices";
    public const string EmptyList = "empty list";
    public const string ManyEntries = "300 entries";
    public const string LongText = "one long text";
    public const string DefaultPowerUps = "default power-ups";

    /// <summary>
    /// Holds functions and not finished graphs, so a test that changes its graph does not alter
    /// what the next one gets.
    /// </summary>
    private static readonly Dictionary<string, Func<object>> Builders = new()
    {
        [CarPrices] = () => new List<string> { "0", "25000", "50000", "50000", "100000", "100000", "100000" },
        [EmptyList] = () => new List<string>(),
        ["empty texts"] = () => new List<string> { "", "", "0", "" },
        ["non-ASCII texts"] = () => new List<string> { "Straße", "日本語", "🚗", "ñandú", "0,825" },
        [ManyEntries] = () => Enumerable.Range(0, 300).Select(i => (i * 1000).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList(),
        [LongText] = () => new List<string> { new('9', 1000), "1" },
        ["spare capacity"] = () => new List<string>(600) { "1000" },
        ["after changes and removals"] = AfterChangesAndRemovals,
        ["one text instance repeated"] = OneInstanceRepeated,
        [DefaultPowerUps] = () => StoredList.DefaultStructure([]),
        ["bought power-up"] = BoughtPowerUp,
        ["empty nested lists"] = () => new List<List<List<string>>> { new() { new(), new() }, new(), new(0) },
        ["one list twice"] = OneListTwice,
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static TheoryData<string> NameData => new(Names);

    /// <summary>
    /// A name that is not in the table throws KeyNotFoundException.
    /// </summary>
    public static object Build(string name) => Builders[name]();

    /// <summary>The capacities of every list in the graph, depth first: what a stored list keeps besides its texts.</summary>
    public static List<int> Capacities(object graph)
    {
        var capacities = new List<int>();
        Collect(graph, capacities);
        return capacities;
    }

    /// <summary>
    /// A list's own capacity goes in before those of its children, and a list found in several
    /// places is counted at each. "one list twice" therefore gives seven numbers: the outer list,
    /// the first inner list and its three, the second and its one.
    /// </summary>
    private static void Collect(object graph, List<int> capacities)
    {
        switch (graph)
        {
            case List<string> texts:
                capacities.Add(texts.Capacity);
                break;
            case List<List<string>> lists:
                capacities.Add(lists.Capacity);
                lists.ForEach(list => Collect(list, capacities));
                break;
            case List<List<List<string>>> lists:
                capacities.Add(lists.Capacity);
                lists.ForEach(list => Collect(list, capacities));
                break;
            // Throws so that a graph of another type cannot pass as one without capacities.
            default:
                throw new ArgumentException($"not a stored graph: {graph.GetType()}", nameof(graph));
        }
    }

    private static List<string> AfterChangesAndRemovals()
    {
        // Five adds grow the capacity from 4 to 8 and removing does not shrink it, so the result
        // is "0", "0", "50000" in a list with room for eight.
        var prices = new List<string> { "0", "25000", "50000", "50000", "100000" };
        prices[1] = "0";
        prices.RemoveAt(4);
        prices.RemoveAt(3);
        return prices;
    }

    private static List<string> OneInstanceRepeated()
    {
        // Both constructor calls make "555" at run time, so the last entry equals price but is
        // another object, while three entries share one instance.
        string price = new('5', 3);
        return [price, "0", price, price, new string('5', 3)];
    }

    private static List<List<List<string>>> BoughtPowerUp()
    {
        var structure = new List<Dictionary<string, List<string>>>();
        StoredList.DefaultStructure(structure);
        structure[2]["powerup2"][0] = "0";
        return StoredList.Pack(structure);
    }

    private static List<List<List<string>>> OneListTwice()
    {
        // The same list is placed twice under one parent and once under another, so sharing occurs
        // both within a list and across lists.
        var steps = new List<string> { "1000", "0", "3000" };
        return [[steps, steps, ["0"]], [steps]];
    }
}

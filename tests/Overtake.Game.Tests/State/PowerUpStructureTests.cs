/*
 * Checks how power-up data moves between two forms: the structure, a list with one map per car
 * from power-up key to steps, and the stored graph, which nests the same lists by position.
 * DefaultStructure makes both at once, Pack turns a structure into a graph, and TryUnpack and
 * Unpack append a graph's cars to a structure. Many of the checks are about identity, because the
 * two forms share their innermost lists and a change through one is seen in the other. The rest
 * require that incomplete input is refused with the structure untouched.
 */
using Overtake.Game.State;

namespace Overtake.Game.Tests.State;

public class PowerUpStructureTests
{
    /// <summary>
    /// The order is the position in the graph: "powerup1" is index 0 of a car and "powerup3" is
    /// index 2.
    /// </summary>
    private static readonly string[] Keys = ["powerup1", "powerup2", "powerup3"];
    private static readonly string[] DefaultSteps = ["1000", "2000", "3000"];

    [Fact]
    public void DefaultStructure_appends_seven_maps_of_fresh_lists_and_returns_them_as_the_stored_graph()
    {
        // One map is already there, so car 0 of the graph belongs to structure[1] and car 6 to
        // structure[7].
        var existing = new Dictionary<string, List<string>> { ["powerup1"] = ["0"] };
        var structure = new List<Dictionary<string, List<string>>> { existing };

        List<List<List<string>>> graph = StoredList.DefaultStructure(structure);

        Assert.Equal(8, structure.Count);
        Assert.Same(existing, structure[0]);
        Assert.Equal(7, graph.Count);
        // Compares by reference, so the 21 lists of equal content count as 21 entries. An Add that
        // returns false means that two places share a list, and a step bought in one would change
        // the other.
        var seen = new HashSet<List<string>>(ReferenceEqualityComparer.Instance);
        for (int car = 0; car < 7; car++)
        {
            Assert.Equal(Keys, structure[car + 1].Keys);
            Assert.Equal(3, graph[car].Count);
            for (int powerUp = 0; powerUp < 3; powerUp++)
            {
                List<string> steps = structure[car + 1][Keys[powerUp]];
                Assert.Equal(DefaultSteps, steps);
                Assert.Same(steps, graph[car][powerUp]);
                Assert.True(seen.Add(steps), $"car {car + 1} {Keys[powerUp]} shares its list");
            }
        }
    }

    [Fact]
    public void Pack_takes_the_first_seven_maps_own_lists_into_new_lists()
    {
        var structure = new List<Dictionary<string, List<string>>>();
        // Called twice to give 14 maps, so that Pack has to stop after the first seven.
        StoredList.DefaultStructure(structure);
        StoredList.DefaultStructure(structure);

        List<List<List<string>>> packed = StoredList.Pack(structure);
        List<List<List<string>>> again = StoredList.Pack(structure);

        Assert.Equal(7, packed.Count);
        // The outer two levels are new on each call but the innermost lists are the structure's
        // own, so a step changed later also shows in a graph packed earlier.
        Assert.NotSame(packed, again);
        for (int car = 0; car < 7; car++)
        {
            Assert.NotSame(packed[car], again[car]);
            for (int powerUp = 0; powerUp < 3; powerUp++)
            {
                Assert.Same(structure[car][Keys[powerUp]], packed[car][powerUp]);
            }
        }
    }

    [Fact]
    public void A_step_bought_through_the_structure_changes_only_its_place_and_survives_storage()
    {
        var structure = new List<Dictionary<string, List<string>>>();
        StoredList.DefaultStructure(structure);

        // Third car, second power-up, first step: this is packed[2][1][0], the one place that the
        // loop below expects to differ.
        structure[2]["powerup2"][0] = "0";
        List<List<List<string>>> packed = StoredList.Pack(structure);

        for (int car = 0; car < 7; car++)
        {
            for (int powerUp = 0; powerUp < 3; powerUp++)
            {
                string[] expected = car == 2 && powerUp == 1 ? ["0", "2000", "3000"] : DefaultSteps;
                Assert.Equal(expected, packed[car][powerUp]);
            }
        }
        var loaded = new List<Dictionary<string, List<string>>>();
        // The graph goes through its text form into an empty structure, so nothing is shifted and
        // index 2 is again the third car.
        Assert.True(StoredList.TryUnpack(StoredList.Decode(StoredList.Encode(packed)), loaded));
        Assert.Equal("0", loaded[2]["powerup2"][0]);
        Assert.Equal(packed, StoredList.Pack(loaded));
    }

    [Fact]
    public void TryUnpack_appends_after_the_existing_maps_using_the_graphs_own_lists()
    {
        var existing = new Dictionary<string, List<string>> { ["powerup1"] = ["0", "0", "0"] };
        // Two maps come first, so car n of the graph lands at structure[n + 2] and the count ends
        // at 2 + 7 = 9.
        var structure = new List<Dictionary<string, List<string>>> { existing, existing };
        // One car, one power-up and one step more than stored: the extras are ignored.
        List<List<List<string>>> graph = Enumerable.Range(0, 8)
            .Select(car => Enumerable.Range(0, 4).Select(powerUp => new List<string> { $"{car}", $"{powerUp}", "3000", "4000" }).ToList())
            .ToList();

        Assert.True(StoredList.TryUnpack(graph, structure));

        Assert.Equal(9, structure.Count);
        Assert.Same(existing, structure[0]);
        Assert.Same(existing, structure[1]);
        for (int car = 0; car < 7; car++)
        {
            Assert.Equal(Keys, structure[car + 2].Keys);
            for (int powerUp = 0; powerUp < 3; powerUp++)
            {
                // The map holds the graph's own list, not a copy cut down to three steps.
                Assert.Same(graph[car][powerUp], structure[car + 2][Keys[powerUp]]);
            }
        }
    }

    /// <summary>
    /// Functions, so each use gets fresh lists. The short car sits at index 4 or 6, behind complete
    /// ones: code that appended while still checking would leave four or six maps in the structure.
    /// </summary>
    private static readonly Dictionary<string, Func<object?>> IncompleteGraphs = new()
    {
        ["nothing"] = () => null,
        ["a list of texts"] = () => new List<string> { "1000", "2000", "3000" },
        ["six cars"] = () => Cars(6, 3, 3),
        ["a car with two power-ups"] = () => WithCar(Cars(7, 3, 3), 4, [["1000", "2000", "3000"], ["1000", "2000", "3000"]]),
        ["a power-up with two steps"] = () => WithCar(Cars(7, 3, 3), 6, [["1000", "2000", "3000"], ["1000", "2000"], ["1000", "2000", "3000"]]),
        ["no cars"] = () => new List<List<List<string>>>(),
    };

    public static TheoryData<string> IncompleteGraphNames => new(IncompleteGraphs.Keys);

    [Theory]
    [MemberData(nameof(IncompleteGraphNames))]
    public void TryUnpack_of_an_incomplete_graph_is_false_and_leaves_the_structure_alone(string name)
    {
        var existing = new Dictionary<string, List<string>> { ["powerup1"] = ["0"] };
        var structure = new List<Dictionary<string, List<string>>> { existing };

        Assert.False(StoredList.TryUnpack(IncompleteGraphs[name](), structure));
        Assert.Same(existing, Assert.Single(structure));
    }

    [Fact]
    public void Unpack_of_an_incomplete_graph_throws_and_leaves_the_structure_alone()
    {
        var structure = new List<Dictionary<string, List<string>>>();

        // TryUnpack answers false for the same six-car graph; Unpack throws, and it too must do so
        // before it adds a map.
        Assert.Throws<ArgumentException>(() => StoredList.Unpack(Cars(6, 3, 3), structure));
        Assert.Empty(structure);
    }

    [Fact]
    public void Pack_refuses_a_structure_of_fewer_than_seven_cars_or_a_car_without_a_power_up()
    {
        var structure = new List<Dictionary<string, List<string>>>();
        StoredList.DefaultStructure(structure);
        structure.RemoveAt(6);

        Assert.Throws<ArgumentException>(() => StoredList.Pack(structure));

        // Brings the count back to seven, so the refusal can no longer come from the number of
        // cars; this map has no "powerup2".
        structure.Add(new Dictionary<string, List<string>> { ["powerup1"] = ["1000"], ["powerup3"] = ["1000"] });
        Assert.Throws<ArgumentException>(() => StoredList.Pack(structure));
    }

    /// <summary>
    /// Each innermost list is a separate instance. Take stops at the end of DefaultSteps, so more
    /// than three steps cannot be asked for.
    /// </summary>
    private static List<List<List<string>>> Cars(int cars, int powerUps, int steps)
        => Enumerable.Range(0, cars)
            .Select(_ => Enumerable.Range(0, powerUps).Select(_ => DefaultSteps.Take(steps).ToList()).ToList())
            .ToList();

    /// <summary>
    /// Replaces the car in the given list and returns that same list, so that a case can be written
    /// as one expression.
    /// </summary>
    private static List<List<List<string>>> WithCar(List<List<List<string>>> cars, int car, List<List<string>> powerUps)
    {
        cars[car] = powerUps;
        return cars;
    }
}

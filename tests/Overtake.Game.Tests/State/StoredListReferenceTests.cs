/*
 * Compares StoredList with ReferenceSerializer over the sample graphs: equal output for the same
 * graph, and each side reading what the other wrote. Lists are compared by type, by content and by
 * capacity, because equal content alone would hide a different type or array size. A last test
 * checks that one list used in two places stays one list.
 */
using Overtake.Game.State;

namespace Overtake.Game.Tests.State;

/// <summary>Stored lists agree with the standard .NET binary serializer, both ways and byte for byte.</summary>
public class StoredListReferenceTests
{
    public static TheoryData<string> Graphs => SampleGraphs.NameData;

    /// <summary>
    /// Pairs each sample with runtime 2 and runtime 4, so every graph is decoded in both forms.
    /// </summary>
    public static TheoryData<string, int> GraphsAndRuntimes
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (string name in SampleGraphs.Names)
            {
                data.Add(name, 2);
                data.Add(name, 4);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Encode_writes_the_buffer_the_reference_writes(string name)
    {
        object graph = SampleGraphs.Build(name);

        string expected = Convert.ToBase64String(ReferenceSerializer.Serialize(graph));

        Assert.Equal(expected, StoredList.Encode(graph));
    }

    [Theory]
    [MemberData(nameof(GraphsAndRuntimes))]
    public void Decode_reads_what_the_reference_writes_on_either_runtime(string name, int runtime)
    {
        object graph = SampleGraphs.Build(name);
        byte[] written = ReferenceSerializer.Serialize(graph);
        if (runtime == 2)
        {
            // The reference output is used as it is for runtime 4; only runtime 2 needs the
            // rewritten stream.
            written = ReferenceSerializer.AsVersion2(written);
        }

        object? decoded = StoredList.Decode(Convert.ToBase64String(written));

        Assert.NotNull(decoded);
        Assert.IsType(graph.GetType(), decoded);
        Assert.Equal(graph, decoded);
        // Assert.Equal compares the lists entry by entry and does not see capacity, so that is
        // checked apart.
        Assert.Equal(SampleGraphs.Capacities(graph), SampleGraphs.Capacities(decoded));
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void The_reference_reads_what_Encode_writes(string name)
    {
        object graph = SampleGraphs.Build(name);

        object read = ReferenceSerializer.Deserialize(Convert.FromBase64String(StoredList.Encode(graph)));

        Assert.IsType(graph.GetType(), read);
        Assert.Equal(graph, read);
        Assert.Equal(SampleGraphs.Capacities(graph), SampleGraphs.Capacities(read));
    }

    [Fact]
    public void A_list_shared_in_the_stored_graph_is_one_list_again_after_loading()
    {
        var steps = new List<string> { "1000", "2000", "3000" };
        var graph = new List<List<List<string>>> { new() { steps, steps } };
        string text = StoredList.Encode(graph);

        var decoded = Assert.IsType<List<List<List<string>>>>(StoredList.Decode(text));
        // Reading the same text with the reference shows that the sharing is recorded in the
        // stream itself. Assert.Equal would also accept two equal copies, hence Assert.Same.
        var read = Assert.IsType<List<List<List<string>>>>(ReferenceSerializer.Deserialize(Convert.FromBase64String(text)));

        Assert.Same(decoded[0][0], decoded[0][1]);
        Assert.Same(read[0][0], read[0][1]);
    }
}

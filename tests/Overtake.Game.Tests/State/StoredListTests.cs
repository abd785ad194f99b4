/*
 * Covers StoredList by itself: a round trip through Encode and Decode, the length of the stored
 * text, the zeros behind the stream, and the graphs Encode refuses. Encode stores its whole
 * buffer, not just the used part, so the text length follows from the buffer's capacity, and
 * Decode has to find the end of the stream on its own.
 */
using Overtake.Game.State;

namespace Overtake.Game.Tests.State;

public class StoredListTests
{
    private const byte EndRecord = 11;

    public static TheoryData<string> Graphs => SampleGraphs.NameData;

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Decode_of_Encode_gives_fresh_lists_with_the_same_texts_and_capacities(string name)
    {
        object graph = SampleGraphs.Build(name);

        string text = StoredList.Encode(graph);
        object? decoded = StoredList.Decode(text);

        Assert.NotNull(decoded);
        Assert.IsType(graph.GetType(), decoded);
        // Decode must build new lists, so that changing a loaded list leaves the graph that was
        // stored alone.
        Assert.NotSame(graph, decoded);
        Assert.Equal(graph, decoded);
        Assert.Equal(SampleGraphs.Capacities(graph), SampleGraphs.Capacities(decoded));
        // Storing a loaded value again, unchanged, writes the very same text.
        Assert.Equal(text, StoredList.Encode(decoded));
    }

    [Theory]
    [InlineData(SampleGraphs.EmptyList, 256, 344)]
    [InlineData(SampleGraphs.CarPrices, 512, 684)]
    [InlineData(SampleGraphs.ManyEntries, 4096, 5464)]
    [InlineData(SampleGraphs.DefaultPowerUps, 4096, 5464)]
    // A text too long for twice the buffer grows it to just what the text needs.
    [InlineData(SampleGraphs.LongText, 2420, 3228)]
    public void The_whole_buffer_is_stored_four_characters_per_three_bytes(string name, int capacity, int characters)
    {
        string text = StoredList.Encode(SampleGraphs.Build(name));

        Assert.Equal(characters, text.Length);
        // Base64 rounds up to whole groups of three bytes: for 512 bytes, (512 + 2) / 3 = 171
        // groups, and 4 * 171 = 684 characters.
        Assert.Equal(4 * ((capacity + 2) / 3), text.Length);
        Assert.Equal(capacity, Convert.FromBase64String(text).Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(1000)]
    public void Decode_stops_at_the_end_record_and_ignores_the_zeros_after_it(int zeros)
    {
        object graph = SampleGraphs.Build(SampleGraphs.CarPrices);
        byte[] buffer = Convert.FromBase64String(StoredList.Encode(graph));
        int streamLength = Array.FindLastIndex(buffer, b => b != 0) + 1;
        // Makes sure that the trimmed stream really ends with its end record; the cases below vary
        // only what follows it.
        Assert.Equal(EndRecord, buffer[streamLength - 1]);

        // A new array is all zeros, so the bytes behind the copied stream are the padding; with 0
        // the input ends right at the end record.
        byte[] padded = new byte[streamLength + zeros];
        buffer.AsSpan(0, streamLength).CopyTo(padded);

        Assert.Equal(graph, StoredList.Decode(Convert.ToBase64String(padded)));
    }

    private static readonly Dictionary<string, Func<object>> Unstorable = new()
    {
        ["a list of numbers"] = () => new List<int> { 1, 2 },
        ["a text"] = () => "0",
        ["an array of texts"] = () => new[] { "0" },
        ["a list of lists of texts"] = () => new List<List<string>> { new() { "0" } },
        ["a list holding a null"] = () => new List<string?> { "0", null },
        ["power-ups holding a null list"] = () => new List<List<List<string>?>> { new() { null } },
        ["power-ups holding a null text"] = () => new List<List<List<string?>>> { new() { new() { null } } },
    };

    public static TheoryData<string> UnstorableGraphs => new(Unstorable.Keys);

    [Theory]
    [MemberData(nameof(UnstorableGraphs))]
    public void Encode_refuses_other_graphs(string name)
    {
        object graph = Unstorable[name]();

        // Assert.Throws wants exactly this type, so a derived one such as ArgumentNullException
        // would fail the test.
        Assert.Throws<ArgumentException>(() => StoredList.Encode(graph));
    }
}

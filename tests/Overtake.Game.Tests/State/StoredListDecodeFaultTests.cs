/*
 * Feeds StoredList.Decode damaged or foreign input and expects null, or a list of the right type
 * where the damage may still leave a readable stream. The private Decode helper turns bytes into
 * the base64 text that StoredList takes. StreamOf supplies a stored sample without its padding,
 * and WithInt, Splice and Replace return changed copies of such a stream. The positions to change
 * are found by searching for a record's type byte and id. The named cases pass only their key, and
 * the test runs the factory kept under it.
 */
using System.Buffers.Binary;
using Overtake.Game.State;

namespace Overtake.Game.Tests.State;

/// <summary>Whatever a stored text holds, Decode returns null for it rather than throwing or allocating what a field claims.</summary>
public class StoredListDecodeFaultTests
{
    /// <summary>
    /// Record type bytes of the .NET binary format. The id follows the type as four little-endian
    /// bytes, so a type plus 2, 0, 0, 0 finds record 2 or the reference to it.
    /// </summary>
    private const byte ArraySingleString = 0x11;
    private const byte MemberReference = 0x09;
    private const byte ObjectNull = 0x0A;
    private const byte ObjectNullMultiple = 0x0E;
    private const byte BinaryArray = 0x07;
    /// <summary>
    /// The header (17 bytes), a record type (1) and an object id (4) come first: 17 + 1 + 4 = 22.
    /// </summary>
    private const int TypeNameLengthAt = 22;
    private static readonly byte[] Header = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];
    /// <summary>
    /// int.MaxValue in the seven-bits-per-byte form of a length prefix: four 0xFF bytes carry 28
    /// set bits and 0x07 the last three.
    /// </summary>
    private static readonly byte[] LongestLengthPrefix = [0xFF, 0xFF, 0xFF, 0xFF, 0x07];

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not base64!")]
    [InlineData("AAA")]
    [InlineData("AAAA=")]
    [InlineData("Zm9v")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAA")]
    public void Text_that_is_not_a_stored_stream_decodes_to_null(string? text)
    {
        // "Zm9v" is well-formed base64, so its refusal has to come from reading the stream, not
        // from the base64 step.
        Assert.Null(StoredList.Decode(text));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(18)]
    [InlineData(150)]
    [InlineData(200)]
    [InlineData(-1)]
    public void A_truncated_stream_decodes_to_null(int keep)
    {
        byte[] stream = StreamOf(SampleGraphs.CarPrices);
        // A positive value keeps that many leading bytes, 17 being the bare header; -1 drops only
        // the end record.
        int length = keep > 0 ? keep : stream.Length + keep;

        Assert.Null(Decode(stream.AsSpan(0, length).ToArray()));
    }

    [Fact]
    public void Random_bytes_decode_to_null_also_after_a_valid_header()
    {
        var random = new Random(815);
        for (int i = 0; i < 400; i++)
        {
            byte[] bytes = new byte[random.Next(1, 600)];
            random.NextBytes(bytes);
            // Odd rounds start with a valid header, so that the random bytes are read as records
            // instead of failing as a header.
            if (i % 2 == 1)
            {
                bytes = [.. Header, .. bytes];
            }

            Assert.Null(Decode(bytes));
        }
    }

    /// <summary>
    /// The last case swaps the library name for one of equal length, so the length prefix before it
    /// still holds and only the name is wrong.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> OtherShapes = new()
    {
        ["a list of numbers"] = () => ReferenceSerializer.Serialize(new List<int> { 0, 25000 }),
        ["a text"] = () => ReferenceSerializer.Serialize("0"),
        ["an array of texts"] = () => ReferenceSerializer.Serialize(new[] { "0", "25000" }),
        ["a list of lists of texts"] = () => ReferenceSerializer.Serialize(new List<List<string>> { new() { "0" } }),
        ["a list of objects"] = () => ReferenceSerializer.Serialize(new List<object> { "0" }),
        ["a list holding a null"] = () => ReferenceSerializer.Serialize(new List<string?> { "0", null }),
        ["power-ups holding a null list"] = () => ReferenceSerializer.Serialize(new List<List<List<string>?>> { new() { null } }),
        ["a map of texts"] = () => ReferenceSerializer.Serialize(new Dictionary<string, string> { ["powerup1"] = "1000" }),
        ["four levels of lists"] = () => ReferenceSerializer.Serialize(new List<List<List<List<string>>>> { new() { new() { new() { "0" } } } }),
        ["a list from another library"] = () => Replace(StreamOf(SampleGraphs.CarPrices), "mscorlib"u8, "mscorlix"u8),
    };

    public static TheoryData<string> OtherShapeNames => new(OtherShapes.Keys);

    [Theory]
    [MemberData(nameof(OtherShapeNames))]
    public void A_graph_of_another_shape_decodes_to_null(string name)
    {
        Assert.Null(Decode(OtherShapes[name]()));
    }

    /// <summary>
    /// Each offset adds up the fields before the number. In the text array, type (1) and id (4) put
    /// the length at +5; that length (4) and the first text's type and id (5) put its length prefix
    /// at +14. In the power-up array, type, id, kind (1) and rank (4) give +10. For 7 texts in 8
    /// slots, count 9 exceeds the slots and count 8 reaches the null.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> MutatedLengths = new()
    {
        ["array length past the stream"] = () => WithInt(CarPrices(), TextArrayAt(CarPrices()) + 5, 1000),
        ["array length int.MaxValue"] = () => WithInt(CarPrices(), TextArrayAt(CarPrices()) + 5, int.MaxValue),
        ["array length Array.MaxLength"] = () => WithInt(CarPrices(), TextArrayAt(CarPrices()) + 5, Array.MaxLength),
        ["array length over the limit, nulls to match"] = () => WithCapacity(NrbfListReader.MaxTotalCapacity + 1),
        ["count past the capacity"] = () => WithInt(CarPrices(), SizeAt(CarPrices()), 9),
        ["count int.MaxValue"] = () => WithInt(CarPrices(), SizeAt(CarPrices()), int.MaxValue),
        ["negative count"] = () => WithInt(CarPrices(), SizeAt(CarPrices()), -1),
        ["count over a null entry"] = () => WithInt(CarPrices(), SizeAt(CarPrices()), 8),
        ["text length int.MaxValue"] = () => Splice(CarPrices(), TextArrayAt(CarPrices()) + 14, 1, LongestLengthPrefix),
        ["type name length int.MaxValue"] = () => Splice(CarPrices(), TypeNameLengthAt, 1, LongestLengthPrefix),
        ["member count int.MaxValue"] = () => WithInt(CarPrices(), CarPrices().AsSpan().IndexOf("\u0006_items"u8) - 4, int.MaxValue),
        ["power-up array length int.MaxValue"] = () => WithInt(StreamOf(SampleGraphs.DefaultPowerUps), CarArrayAt() + 10, int.MaxValue),
    };

    public static TheoryData<string> MutatedLengthNames => new(MutatedLengths.Keys);

    [Theory]
    [MemberData(nameof(MutatedLengthNames))]
    public void A_mutated_length_field_decodes_to_null(string name)
    {
        Assert.Null(Decode(MutatedLengths[name]()));
    }

    [Fact]
    public void A_list_whose_capacity_is_at_the_limit_still_loads()
    {
        var decoded = Assert.IsType<List<string>>(Decode(WithCapacity(NrbfListReader.MaxTotalCapacity)));

        Assert.Equal(SampleGraphs.Build(SampleGraphs.CarPrices), decoded);
        // The nulls behind the 7 texts must come back as spare capacity, not as entries.
        Assert.Equal(NrbfListReader.MaxTotalCapacity, decoded.Capacity);
    }

    [Fact]
    public void No_single_byte_change_of_a_stored_list_makes_Decode_throw()
    {
        byte[] stream = CarPrices();
        for (int at = 0; at < stream.Length; at++)
        {
            for (int value = 0; value < 256; value++)
            {
                byte[] mutated = (byte[])stream.Clone();
                mutated[at] = (byte)value;

                object? decoded = Decode(mutated);

                // A changed byte inside a price can still give a readable list, so both results
                // pass; an exception from Decode fails the test by itself.
                Assert.True(decoded is null or List<string>, $"byte {at} = {value}");
            }
        }
    }

    [Fact]
    public void No_single_byte_change_of_stored_power_ups_makes_Decode_throw()
    {
        byte[] stream = StreamOf(SampleGraphs.DefaultPowerUps);
        for (int at = 0; at < stream.Length; at++)
        {
            byte original = stream[at];
            // Four values per position instead of 256. Flipping the top bit also toggles the
            // continuation flag where the byte is a length prefix.
            foreach (byte value in new[] { (byte)0, (byte)0xFF, (byte)(original ^ 0x01), (byte)(original ^ 0x80) })
            {
                byte[] mutated = (byte[])stream.Clone();
                mutated[at] = value;

                object? decoded = Decode(mutated);

                Assert.True(decoded is null or List<List<List<string>>>, $"byte {at} = {value}");
            }
        }
    }

    private static object? Decode(byte[] bytes) => StoredList.Decode(Convert.ToBase64String(bytes));

    /// <summary>The stream of a stored graph without the zero bytes after its end record.</summary>
    private static byte[] StreamOf(string name)
    {
        byte[] buffer = Convert.FromBase64String(StoredList.Encode(SampleGraphs.Build(name)));
        // The end record is one non-zero byte, so the last non-zero byte of the buffer ends the
        // stream.
        return buffer.AsSpan(0, Array.FindLastIndex(buffer, b => b != 0) + 1).ToArray();
    }

    /// <summary>The 7 car prices in a list of capacity 8: its last array entry is a single null.</summary>
    private static byte[] CarPrices() => StreamOf(SampleGraphs.CarPrices);

    /// <summary>The text array record, id 2, right after the list's record.</summary>
    private static int TextArrayAt(byte[] stream) => stream.AsSpan().IndexOf((ReadOnlySpan<byte>)[ArraySingleString, 2, 0, 0, 0]);

    /// <summary>The list's count, after the reference to its array (id 2).</summary>
    private static int SizeAt(byte[] stream) => stream.AsSpan().IndexOf((ReadOnlySpan<byte>)[MemberReference, 2, 0, 0, 0]) + 5;

    /// <summary>The outer array of the power-ups (id 2): record type, id, array kind, rank, then the length.</summary>
    private static int CarArrayAt() => StreamOf(SampleGraphs.DefaultPowerUps).AsSpan().IndexOf((ReadOnlySpan<byte>)[BinaryArray, 2, 0, 0, 0]);

    /// <summary>The car prices claiming <paramref name="capacity"/> entries, the run of nulls after the 7 texts grown to match.</summary>
    private static byte[] WithCapacity(int capacity)
    {
        byte[] stream = CarPrices();
        // The byte before the end record must be the single null, because the five-byte run of
        // nulls takes its place.
        Assert.Equal(ObjectNull, stream[^2]);
        byte[] nulls = [ObjectNullMultiple, 0, 0, 0, 0];
        BinaryPrimitives.WriteInt32LittleEndian(nulls.AsSpan(1), capacity - 7);
        // The length field lies before the splice, so its position in the unspliced stream is
        // still right.
        return WithInt(Splice(stream, stream.Length - 2, 1, nulls), TextArrayAt(stream) + 5, capacity);
    }

    private static byte[] WithInt(byte[] stream, int at, int value)
    {
        Assert.InRange(at, 0, stream.Length - 4);
        byte[] result = (byte[])stream.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(at), value);
        return result;
    }

    private static byte[] Splice(byte[] stream, int at, int remove, byte[] insert)
        => [.. stream.AsSpan(0, at), .. insert, .. stream.AsSpan(at + remove)];

    private static byte[] Replace(byte[] stream, ReadOnlySpan<byte> from, ReadOnlySpan<byte> to)
    {
        byte[] result = (byte[])stream.Clone();
        // rest is a window on result, so writing to it changes result. It moves on by the length
        // of from, so a longer replacement would run into the bytes behind the match.
        Span<byte> rest = result;
        for (int at = rest.IndexOf(from); at >= 0; at = rest.IndexOf(from))
        {
            to.CopyTo(rest[at..]);
            rest = rest[(at + from.Length)..];
        }
        return result;
    }
}

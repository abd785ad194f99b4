using CsCheck;
using Overtake.Game.State;
using Overtake.Game.Vehicle;

namespace Overtake.Game.Tests.State;

/// <summary>
/// Generated and mutated stored texts. The decoder must never throw and never allocate more than a
/// small bound, whatever a mutated length field claims. The count of cases is 3000 per property, or
/// OVERTAKE_FUZZ_CASES (100000 for the long run), for every property.
/// </summary>
public class HostileStoredValueTests
{
    /// <summary>More than any stored list needs (a few KB) and far less than a hostile length could ask for.</summary>
    private const long AllocationBound = 4 * 1024 * 1024;

    private static long Cases =>
        long.TryParse(Environment.GetEnvironmentVariable("OVERTAKE_FUZZ_CASES"), out long n) && n > 0 ? n : 3000;

    private static readonly byte[][] ValidStreams =
    [
        Convert.FromBase64String(StoredList.Encode(new List<string> { "0", "25000", "50000", "50000", "100000", "100000", "100000" })),
        Convert.FromBase64String(StoredList.Encode(StoredList.DefaultStructure([]))),
        Convert.FromBase64String(StoredList.Encode(new List<string> { "", "ünïcødé", new string('x', 300) })),
    ];

    /// <summary>A valid stream with a few bytes overwritten, a few dropped or a tail cut off.</summary>
    private static readonly Gen<byte[]> Mutated =
        Gen.Select(Gen.Int[0, ValidStreams.Length - 1], Gen.Int[1, 8], Gen.Int[0, int.MaxValue], (which, edits, seed) =>
        {
            var rng = new System.Random(seed);
            var bytes = (byte[])ValidStreams[which].Clone();
            for (int e = 0; e < edits; e++)
            {
                int at = rng.Next(Math.Min(bytes.Length, 600));
                switch (rng.Next(4))
                {
                    case 0: bytes[at] = (byte)rng.Next(256); break;
                    case 1: bytes[at] = 0xFF; break;
                    case 2: bytes[at] ^= (byte)(1 << rng.Next(8)); break;
                    default: Array.Resize(ref bytes, Math.Max(1, at)); break;
                }
            }
            return bytes;
        });

    private static void DecodesSafely(string text)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        object? graph = StoredList.Decode(text);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < AllocationBound, $"decoding {text.Length} characters allocated {allocated} bytes");
        Assert.True(graph is null or List<string> or List<List<List<string>>>);
    }

    [Fact]
    public void Mutated_streams_never_throw_and_stay_within_the_allocation_bound() =>
        Mutated.Sample(bytes => DecodesSafely(Convert.ToBase64String(bytes)), iter: Cases, seed: "0N0XIzNsQ0O2");

    [Fact]
    public void Random_bytes_never_throw() =>
        Gen.Byte.Array[0, 1200].Sample(bytes => DecodesSafely(Convert.ToBase64String(bytes)), iter: Cases, seed: "0N0XIzNsQ0O3");

    [Fact]
    public void Random_text_never_throws() =>
        Gen.String[0, 400].Sample(DecodesSafely, iter: Cases, seed: "0N0XIzNsQ0O4");

    [Fact]
    public void A_hostile_stored_value_leads_to_defaults_with_the_old_text_kept_aside()
    {
        int checkedCases = 0;
        using var fixture = new GameFixture();
        fixture.Runner.LoadScene(_ => { });
        Mutated.Sample(bytes =>
        {
            string text = Convert.ToBase64String(bytes);
            if (StoredList.Decode(text) is List<string> { Count: >= CarNumber.Count }) return; // still a usable list
            fixture.Preferences.SetString(PreferenceKeys.CarVelocity, text);

            Shared.Instance.LoadCarVelocity();

            Assert.Equal(Shared.DefaultCarVelocity, Shared.Instance.carVelocity);
            string aside = Assert.Single(fixture.AsideFiles());
            Assert.Equal(text, File.ReadAllText(aside));
            File.Delete(aside);
            checkedCases++;
        }, iter: Cases, threads: 1, seed: "0N0XIzNsQ0O5");
        Assert.True(checkedCases > 0);
    }

    /// <summary>
    /// A valid list whose text array claims far more entries than any save holds, the rest of them nulls
    /// in one run that costs five bytes: what a hostile length field looks like once it decodes. Only the
    /// reader's capacity budget stands between such a claim and an array of that size.
    /// </summary>
    private static readonly Gen<byte[]> Inflated =
        Gen.Select<int, int, byte[]>(Gen.Int[1, 7], Gen.Int[NrbfListReader.MaxTotalCapacity + 1, 50_000_000], (count, claimed) =>
        {
            var list = new List<string>(count + 2);
            for (int i = 0; i < count; i++) list.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            byte[] bytes = Convert.FromBase64String(StoredList.Encode(list));
            int header = FindTextArray(bytes, count + 2);
            int nulls = IndexOf(bytes, [13, 2], header + 9);
            byte[] head = bytes[..nulls];
            BitConverter.TryWriteBytes(head.AsSpan(header + 5, 4), claimed);
            return [.. head, 14, .. BitConverter.GetBytes(claimed - count), .. bytes[(nulls + 2)..]];
        });

    [Fact]
    public void A_list_claiming_a_huge_capacity_is_refused_before_anything_of_that_size_is_made()
    {
        Inflated.Sample(bytes =>
        {
            string text = Convert.ToBase64String(bytes);
            DecodesSafely(text);
            Assert.Null(StoredList.Decode(text));
        }, iter: Cases, seed: "0N0XIzNsQ0O6");
    }

    /// <summary>Where the text array of <paramref name="length"/> entries starts: its record type, then its id and length.</summary>
    private static int FindTextArray(byte[] bytes, int length)
    {
        for (int i = 0; i + 9 <= bytes.Length; i++)
            if (bytes[i] == 17 && BitConverter.ToInt32(bytes, i + 5) == length && BitConverter.ToInt32(bytes, i + 1) is > 0 and < 100) return i;
        throw new InvalidOperationException("no text array in the stream");
    }

    private static int IndexOf(byte[] bytes, byte[] pattern, int from)
    {
        for (int i = from; i + pattern.Length <= bytes.Length; i++)
            if (bytes.AsSpan(i, pattern.Length).SequenceEqual(pattern)) return i;
        throw new InvalidOperationException("pattern not found");
    }
}

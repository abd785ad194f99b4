/*
 * Checks the JSON form of the preferences without touching the disk: values go through
 * PreferenceJson.Write to bytes and back through Read, which collects the entries it refuses in a
 * list. Two tests compare what comes back with what went in. The third pins the exact text, so a
 * change of layout, order or number format shows up here.
 */
using Overtake.Host.Preferences;

namespace Overtake.Host.Tests.Preferences;

public class PreferenceJsonTests
{
    [Fact]
    public void Every_kind_of_float_reads_back_bit_for_bit()
    {
        // The fixed seed gives the same values on each run, so a failure can be repeated.
        var random = new System.Random(815);
        var written = new Dictionary<string, PreferenceValue>();
        for (int i = 0; i < 20_000; i++)
        {
            // Random bit patterns rather than random numbers, so subnormals and very large or
            // small exponents turn up too.
            float value = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            // NaN patterns are left out because they need not keep their bits; the next test
            // covers them.
            if (!float.IsNaN(value))
            {
                written["f" + i] = PreferenceValue.FromFloat(value);
            }
        }

        var rejected = new List<string>();
        var read = PreferenceJson.Read(PreferenceJson.Write(written), rejected);

        Assert.Empty(rejected);
        Assert.Equal(written.Count, read.Count);
        foreach (var (key, value) in written)
        {
            Assert.Equal(value, read[key]);
        }
    }

    [Fact]
    public void Every_nan_reads_back_as_the_one_nan()
    {
        var written = new Dictionary<string, PreferenceValue>
        {
            ["quiet"] = PreferenceValue.FromFloat(BitConverter.Int32BitsToSingle(0x7FC00001)),
            ["negative"] = PreferenceValue.FromFloat(BitConverter.Int32BitsToSingle(unchecked((int)0xFFC12345))),
        };

        var read = PreferenceJson.Read(PreferenceJson.Write(written), []);

        // Whatever their sign and payload, both compare equal to the value made from float.NaN.
        Assert.All(read.Values, value => Assert.Equal(PreferenceValue.FromFloat(float.NaN), value));
    }

    [Fact]
    public void The_file_lists_entries_in_key_order_with_their_types()
    {
        var written = new Dictionary<string, PreferenceValue>
        {
            ["dollar"] = PreferenceValue.FromFloat(0.1f),
            ["SelectedCar"] = PreferenceValue.FromString("01"),
            ["gameLaunch"] = PreferenceValue.FromInt(1),
            ["infinite"] = PreferenceValue.FromFloat(float.NegativeInfinity),
        };

        string text = System.Text.Encoding.UTF8.GetString(PreferenceJson.Write(written));

        // The order is ordinal, so the capital S of SelectedCar comes before the small d of
        // dollar. JSON has no number for infinity, hence the string.
        Assert.Equal(
            """
            {
              "version": 1,
              "entries": {
                "SelectedCar": {
                  "type": "string",
                  "value": "01"
                },
                "dollar": {
                  "type": "float",
                  "value": 0.1
                },
                "gameLaunch": {
                  "type": "int",
                  "value": 1
                },
                "infinite": {
                  "type": "float",
                  "value": "-Infinity"
                }
              }
            }

            """.ReplaceLineEndings("\n"),
            text);
    }
}

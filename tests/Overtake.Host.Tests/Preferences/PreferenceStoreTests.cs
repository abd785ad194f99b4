/*
 * Checks the store's everyday contract: typed values are set, read back and kept across a restart.
 * A restart is played by opening a second store on the same folder, so its values must come from
 * the disk, while the first store answers from memory. Some of the later tests block the disk on
 * purpose, with a folder or a file where the store needs the other, and check that the error names
 * the path.
 */
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;
using Overtake.Host.Tests.Text;

namespace Overtake.Host.Tests.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with an empty folder and an
    /// empty log.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_survive_a_restart()
    {
        var store = Open();
        store.SetInt("gameLaunch", 1);
        store.SetFloat("dollar", 5123.5f);
        store.SetString("SelectedCar", "03");
        store.SetString("Sound", "ON");
        store.SetString("Sound", "OFF");

        var restarted = Open();

        Assert.Equal(1, restarted.GetInt("gameLaunch"));
        Assert.Equal(5123.5f, restarted.GetFloat("dollar"));
        Assert.Equal("03", restarted.GetString("SelectedCar"));
        Assert.Equal("OFF", restarted.GetString("Sound"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Missing_keys_read_as_the_default_and_a_number_of_the_other_numeric_type_as_its_value()
    {
        var store = Open();
        store.SetInt("gameLaunch", 4);
        // Stored as an int and read below as a float: 30000 comes back as 30000f, not as the
        // default 5000f. The other way round, 12f reads as the int 12 because it is whole.
        store.SetInt("dollar", 30000);
        store.SetFloat("whole", 12f);

        Assert.False(store.HasKey("level2"));
        Assert.Equal("yes", store.GetString("level2", "yes"));
        Assert.Equal(5000f, store.GetFloat("absent", 5000f));
        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal(30000f, store.GetFloat("dollar", 5000f));
        Assert.Equal(4f, store.GetFloat("gameLaunch", -1f));
        Assert.Equal(12, store.GetInt("whole", -1));
        // No aside file: reading a number as the other numeric type is no mismatch as long as the
        // value fits.
        Assert.Equal(["prefs.json"], folder.FileNames());
    }

    [Theory]
    [InlineData("string", "carlocked815", "int")]
    [InlineData("string", "carlocked815", "float")]
    [InlineData("float", "dollar", "string")]
    [InlineData("int", "gameLaunch", "string")]
    [InlineData("int", "gameLaunch", "fraction")]
    [InlineData("int", "gameLaunch", "huge")]
    public void A_value_of_a_type_the_reader_does_not_expect_reads_as_the_default_and_is_kept_aside_once(string read, string key, string stored)
    {
        var store = Open();
        // The text expected in the aside file. 2.5 has a fraction and 3E+09 is above int.MaxValue
        // (2147483647), so neither can be read as an int.
        string text = stored switch
        {
            "int" => "815",
            "float" => "8.5",
            "fraction" => "2.5",
            "huge" => "3E+09",
            _ => "30000",
        };
        if (stored == "int") store.SetInt(key, 815);
        else if (stored is "float" or "fraction" or "huge") store.SetFloat(key, float.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
        else store.SetString(key, text);

        // The second read gives the default again but must add no second file and no second
        // warning.
        for (int i = 0; i < 2; i++)
        {
            object value = read switch
            {
                "string" => store.GetString(key, "default"),
                "float" => store.GetFloat(key, -1f),
                _ => store.GetInt(key, -1),
            };
            // The cast gives the switch the type object, so the int case stays a boxed int and is
            // not compared as a float.
            Assert.Equal(read switch { "string" => "default", "float" => (object)(-1f), _ => -1 }, value);
        }

        string aside = Assert.Single(folder.FileNames(), name => name.Contains(".aside-", StringComparison.Ordinal));
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder.Path, aside)));
        Assert.Contains(key, Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void Setting_a_key_of_another_type_replaces_its_value()
    {
        var store = Open();
        store.SetString("dollar", "5000");
        store.SetFloat("dollar", 5000f);

        var restarted = Open();

        Assert.Equal(5000f, restarted.GetFloat("dollar"));
        // The key now holds a float, so reading it as text gives the fallback and not the old
        // "5000".
        Assert.Equal("fallback", restarted.GetString("dollar", "fallback"));
    }

    /// <summary>
    /// Edges of the format: both zeros, the smallest and the largest subnormal (Epsilon and
    /// 0x007FFFFF), the smallest normal number, the largest float, the highest odd integer a float
    /// can hold (16777215), and the three values JSON has no number for.
    /// </summary>
    public static TheoryData<float> TrickyFloats => new()
    {
        0.1f, 1f / 3f, 0.825f + 0.05f, -0f, 0f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
        1.17549435E-38f, BitConverter.Int32BitsToSingle(0x007FFFFF), 16777215f, 5000f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(TrickyFloats))]
    public void Floats_survive_a_restart_bit_for_bit(float value)
    {
        // German writes 0.1 as 0,1; the file must not depend on the current culture.
        using var culture = new CultureScope("de-DE");
        Open().SetFloat("dollar", value);

        float read = Open().GetFloat("dollar");

        // Compared as bits because -0f equals 0f as a number, so a lost sign would go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Negative_zero_replaces_zero()
    {
        var store = Open();
        store.SetFloat("dollar", 0f);
        // 0f == -0f is true, so a store that looked for changes that way would drop this write.
        store.SetFloat("dollar", -0f);

        Assert.True(float.IsNegative(Open().GetFloat("dollar")));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    public void Ints_survive_a_restart(int value)
    {
        Open().SetInt("gameLaunch", value);

        // 99 is none of the cases, so a missing entry cannot pass for a stored 0.
        Assert.Equal(value, Open().GetInt("gameLaunch", 99));
    }

    /// <summary>
    /// Texts that JSON must escape or that are easily altered on the way: quotes, backslashes,
    /// control characters with nul among them, an emoji made of two surrogates, markup, and 100,000
    /// letters in a row. The empty text must stay apart from a missing key, which would read as
    /// "default".
    /// </summary>
    public static TheoryData<string> TrickyTexts => new()
    {
        string.Empty,
        "AAEAAAD/////AQAAAAAAAAAMAgAAAE1tc2NvcmxpYiwgVmVyc2lvbj0+/=",
        "quote \" backslash \\ slash / tab \t newline \n nul \0 bell \a",
        "Zürich ✓ 汽车 🚗 \u2028",
        "<script>&amp;</script>",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(TrickyTexts))]
    public void Texts_survive_a_restart_exactly(string value)
    {
        Open().SetString("carlocked815", value);

        Assert.Equal(value, Open().GetString("carlocked815", "default"));
    }

    [Fact]
    public void A_text_that_is_not_valid_utf16_is_refused_and_nothing_changes()
    {
        var store = Open();
        store.SetString("SelectedCar", "01");

        // A high surrogate without its partner has no UTF-8 form, so the text could not be stored
        // exactly.
        Assert.Throws<ArgumentException>(() => store.SetString("SelectedCar", "0\uD800"));

        Assert.Equal("01", store.GetString("SelectedCar"));
        Assert.Equal("01", Open().GetString("SelectedCar"));
    }

    [Fact]
    public void Writes_leave_only_the_preference_file_behind()
    {
        var store = Open();
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("gameLaunch", i);
            store.SetString("SelectedCar", "0" + i);
        }

        Assert.Equal([PreferenceStore.FileName], folder.FileNames());
    }

    [Fact]
    public void A_stale_temporary_file_from_a_killed_writer_is_cleared_and_ignored()
    {
        Open().SetString("SelectedCar", "05");
        // As if a writer died half way through the temporary file; the save itself is still whole.
        File.WriteAllText(Path.Combine(folder.Path, PreferenceStore.FileName + ".tmp"), "{ half a fi");

        var restarted = Open();

        Assert.Equal("05", restarted.GetString("SelectedCar"));
        Assert.Equal([PreferenceStore.FileName], folder.FileNames());
    }

    [Fact]
    public void Reads_come_from_memory()
    {
        var store = Open();
        store.SetString("SelectedCar", "07");
        File.Delete(store.FilePath);

        Assert.Equal("07", store.GetString("SelectedCar"));
    }

    [Fact]
    public void A_failed_write_throws_and_keeps_the_old_value_in_memory_and_on_disk()
    {
        var store = Open();
        store.SetFloat("dollar", 5000f);
        // A folder where the temporary file must go makes every write fail, even for root.
        Directory.CreateDirectory(Path.Combine(folder.Path, PreferenceStore.FileName + ".tmp"));

        var error = Assert.Throws<PreferenceStoreException>(() => store.SetFloat("dollar", 7000f));
        // The failure above was on an existing value, this one is on a new key; neither change may
        // stay in memory.
        Assert.Throws<PreferenceStoreException>(() => store.SetInt("gameLaunch", 1));

        Assert.Contains(store.FilePath, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(5000f, store.GetFloat("dollar"));
        Assert.False(store.HasKey("gameLaunch"));
        // Removed first, since a store does not open while a folder blocks the temporary file.
        Directory.Delete(Path.Combine(folder.Path, PreferenceStore.FileName + ".tmp"));
        Assert.Equal(5000f, Open().GetFloat("dollar"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_named_in_the_error()
    {
        string blocker = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocker, "not a folder");
        // A path below a plain file, so no folder can be made there.
        string dataFolder = Path.Combine(blocker, "overtake");

        var error = Assert.Throws<PreferenceStoreException>(() => new PreferenceStore(dataFolder, log));

        Assert.Contains(dataFolder, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_fails_when_the_store_opens()
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, PreferenceStore.FileName + ".tmp"));

        // No value is set: opening alone finds out that the folder cannot be written.
        var error = Assert.Throws<PreferenceStoreException>(Open);

        Assert.Contains(folder.Path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_store_creates_its_data_folder()
    {
        string dataFolder = Path.Combine(folder.Path, "share", "overtake");

        new PreferenceStore(dataFolder, log).SetInt("gameLaunch", 1);

        Assert.Equal(1, new PreferenceStore(dataFolder, log).GetInt("gameLaunch"));
    }

    private PreferenceStore Open() => new(folder.Path, log, new FixedTime());
}

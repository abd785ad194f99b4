/*
 * Checks what the store does when it opens on a damaged save. A file that cannot be read as a
 * whole is moved aside and the store starts empty; a file with some bad entries is copied aside
 * and its good entries are written back. The tests prepare the path by hand, open a store on it,
 * then look at the values, the file names in the folder and the warnings in the log. A folder in
 * the file's place ends in an exception instead.
 */
using System.Text;
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;

namespace Overtake.Host.Tests.Preferences;

public sealed class PreferenceRecoveryTests : IDisposable
{
    /// <summary>
    /// The save's name plus the moment FixedTime gives, 2031-05-17 08:15:42 UTC; with a real clock
    /// the name could not be predicted.
    /// </summary>
    private const string UnreadableName = "prefs.json.unreadable-20310517T081542Z";

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => Path.Combine(folder.Path, PreferenceStore.FileName);

    /// <summary>
    /// Faults that spoil the file as a whole: bytes that do not parse, a wrong outer shape, a
    /// missing or later version, and keys that are repeated or hold a lone surrogate. A bad value
    /// inside one entry costs only that entry, as a test further down shows.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "not json", Encoding.UTF8.GetBytes("dollar=5000") },
        { "cut short", Encoding.UTF8.GetBytes("{ \"version\": 1, \"entries\": { \"dollar\": { \"type\": \"fl") },
        { "not utf-8", [0x7B, 0xFF, 0xFE, 0x00, 0x7D] },
        { "an array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "no version", Encoding.UTF8.GetBytes("{ \"entries\": {} }") },
        { "a later version", Encoding.UTF8.GetBytes("{ \"version\": 2, \"entries\": {} }") },
        { "no entries", Encoding.UTF8.GetBytes("{ \"version\": 1 }") },
        { "entries not an object", Encoding.UTF8.GetBytes("{ \"version\": 1, \"entries\": [] }") },
        { "a key twice", Encoding.UTF8.GetBytes("{ \"version\": 1, \"entries\": { \"a\": { \"type\": \"int\", \"value\": 1 }, \"a\": { \"type\": \"int\", \"value\": 2 } } }") },
        { "a key that is half a character", Encoding.UTF8.GetBytes("{ \"version\": 1, \"entries\": { \"a\\uDC00\": { \"type\": \"int\", \"value\": 1 } } }") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_whole_and_the_store_starts_empty(string why, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);

        var store = Open();

        Assert.False(store.HasKey("dollar"), why);
        // The caller's default comes back, since nothing of the old file was taken over.
        Assert.Equal(5000f, store.GetFloat("dollar", 5000f));
        // Only the aside file is there: opening does not write a new, empty save.
        Assert.Equal([UnreadableName], folder.FileNames());
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(folder.Path, UnreadableName)));
        string warning = Assert.Single(log.Warnings);
        Assert.Contains(FilePath, warning, StringComparison.Ordinal);
        Assert.Contains(UnreadableName, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void The_next_write_after_recovery_makes_a_fresh_file_and_keeps_the_aside_copy()
    {
        File.WriteAllText(FilePath, "garbage");

        Open().SetInt("gameLaunch", 1);

        Assert.Equal(1, Open().GetInt("gameLaunch"));
        Assert.Equal([PreferenceStore.FileName, UnreadableName], folder.FileNames());
        Assert.Equal("garbage", File.ReadAllText(Path.Combine(folder.Path, UnreadableName)));
    }

    [Fact]
    public void A_second_unreadable_file_at_the_same_moment_never_replaces_the_first()
    {
        File.WriteAllText(FilePath, "first");
        // Both openings see the same fixed time and so want the same aside name; the second gets
        // "-2" added.
        Open();
        File.WriteAllText(FilePath, "second");
        Open();

        Assert.Equal([UnreadableName, UnreadableName + "-2"], folder.FileNames());
        Assert.Equal("first", File.ReadAllText(Path.Combine(folder.Path, UnreadableName)));
        Assert.Equal("second", File.ReadAllText(Path.Combine(folder.Path, UnreadableName + "-2")));
    }

    [Fact]
    public void Unreadable_entries_are_dropped_the_rest_kept_and_the_whole_file_copied_aside()
    {
        // Two entries are good. The others fail in different ways: 2.5 is not an int, bool is not
        // a type the reader takes, Music has no value, Sound is not an object, SelectedCar ends in
        // half a surrogate pair, and 1e39 is above the largest float, about 3.4e38.
        const string content = """
            {
              "version": 1,
              "entries": {
                "dollar": { "type": "float", "value": 7250.5 },
                "gameLaunch": { "type": "int", "value": 2.5 },
                "level2": { "type": "string", "value": "no" },
                "level3": { "type": "bool", "value": true },
                "Music": { "type": "string" },
                "Sound": "ON",
                "SelectedCar": { "type": "string", "value": "0\uD800" },
                "huge": { "type": "float", "value": 1e39 }
              }
            }
            """;
        File.WriteAllText(FilePath, content);

        var store = Open();

        Assert.Equal(7250.5f, store.GetFloat("dollar"));
        Assert.Equal("no", store.GetString("level2"));
        foreach (string dropped in new[] { "gameLaunch", "level3", "Music", "Sound", "SelectedCar", "huge" })
        {
            Assert.False(store.HasKey(dropped), dropped);
        }

        Assert.Equal(content, File.ReadAllText(Path.Combine(folder.Path, UnreadableName)));
        // One warning covers all the dropped entries together.
        string warning = Assert.Single(log.Warnings);
        Assert.Contains("\"gameLaunch\"", warning, StringComparison.Ordinal);
        Assert.Contains("\"level3\"", warning, StringComparison.Ordinal);

        // The readable entries were written back at once, so they outlive a restart with no writes.
        var restarted = Open();
        Assert.Equal(7250.5f, restarted.GetFloat("dollar"));
        Assert.Equal("no", restarted.GetString("level2"));
        // Still the one warning of the first opening: the rewritten file has nothing left to drop.
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_file_written_by_hand_with_a_byte_order_mark_and_comments_is_read()
    {
        string content = "\uFEFF{ // edited\n \"version\": 1, \"entries\": { \"dollar\": { \"type\": \"float\", \"value\": 1e3 }, "
            + "\"dollarNaN\": { \"type\": \"float\", \"value\": \"NaN\" } } }";
        // The byte order mark is already the first character of the text, so the encoder is told
        // not to add one.
        File.WriteAllText(FilePath, content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = Open();

        Assert.Equal(1000f, store.GetFloat("dollar"));
        Assert.True(float.IsNaN(store.GetFloat("dollarNaN")));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_preference_file_that_is_a_folder_stops_the_store_with_a_clear_error()
    {
        Directory.CreateDirectory(FilePath);

        // Not moved aside like a damaged file: opening throws, and the folder stays where it is.
        var error = Assert.Throws<PreferenceStoreException>(Open);

        Assert.Contains(FilePath, error.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(FilePath));
    }

    private PreferenceStore Open() => new(folder.Path, log, new FixedTime());
}

/*
 * Starts the real program against a cache folder private to the test and inspects the record files
 * it leaves there. Start runs the program and asserts that it reached a first frame and exited
 * with 0, while HoldsItsHash checks a record by the hash in its last 8 bytes. The starts within a
 * test share one cache, so their order matters: an earlier start writes the record that a later
 * one finds.
 */
using System.IO.Hashing;
using System.Text;
using Overtake.Desktop.Platform;

namespace Overtake.Desktop.Tests.Window;

/// <summary>
/// The record of the methods compiled at start, kept in the cache folder for the next start: kept whole
/// and checked, one per start, and never a reason for a start to fail, however it was left.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartupJitRecordTests(DisplayFixture display) : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string JitFolder => Path.Combine(_folder.Path, "cache", "overtake", StartupJitRecord.FolderName);

    private string MenuRecord => Path.Combine(JitFolder, "start-menu" + StartupJitRecord.Extension);

    [SkippableFact]
    public void Each_start_keeps_a_checked_record_of_its_own_and_leaves_no_working_copy()
    {
        display.RequireDisplay();
        Start(frames: 1);
        Start(frames: 30);
        Start(frames: 1, "--scene", "race");

        Assert.True(HoldsItsHash(MenuRecord), "the menu's record does not carry its hash");
        Assert.True(HoldsItsHash(Path.Combine(JitFolder, "start-race" + StartupJitRecord.Extension)), "the race's record does not carry its hash");
        // Both menu starts use the same file name, so three starts leave two files; a working copy
        // left behind would add a name and fail the comparison.
        Assert.Equal(["start-menu.jitprofile", "start-race.jitprofile"], Directory.GetFiles(JitFolder).Select(Path.GetFileName).Order());
    }

    public static TheoryData<string> Damage => ["assembly names", "truncated", "empty", "garbage"];

    [SkippableTheory]
    [MemberData(nameof(Damage))]
    public void A_damaged_record_is_not_played_and_the_start_keeps_a_sound_one(string damage)
    {
        display.RequireDisplay();
        Start(frames: 1);
        byte[] kept = File.ReadAllBytes(MenuRecord);
        File.WriteAllBytes(MenuRecord, Damaged(kept, damage));

        // The runtime throws on its own thread at a record naming an assembly it cannot parse, which would end the game.
        Start(frames: 30);

        // The edited names leave the old hash at the end of the file, where it no longer matches,
        // so this passes only if the start wrote the record anew.
        Assert.True(HoldsItsHash(MenuRecord), "the damaged record was not replaced by a sound one");
    }

    [SkippableFact]
    public void What_a_game_killed_at_its_start_left_is_removed_and_a_cache_that_cannot_hold_a_record_costs_nothing()
    {
        display.RequireDisplay();
        Directory.CreateDirectory(JitFolder);
        string left = Path.Combine(JitFolder, "start-menu.jitprofile.999999.running");
        File.WriteAllBytes(left, Encoding.UTF8.GetBytes("half a record"));
        // Two hours are taken off the file's age, so the test covers an old leftover only and says
        // nothing of how a fresh one is treated.
        File.SetLastWriteTimeUtc(left, DateTime.UtcNow.AddHours(-2));
        Start(frames: 1);
        Assert.False(File.Exists(left), "a working copy left by a game killed hours ago is still there");

        Directory.Delete(JitFolder, recursive: true);
        // A plain file now stands at the folder's path, so no record can be created below it; the
        // assertions inside Start are the whole check here.
        File.WriteAllText(JitFolder, "a file where the record's folder goes");
        Start(frames: 30);
    }

    private void Start(int frames, params string[] more)
    {
        // XDG_CACHE_HOME has to name the same folder that JitFolder is built from, or the tests
        // would look where the program does not write.
        var result = OvertakeProgram.Run(["--frames", frames.ToString(), "--verbose", "--data-dir", _folder.File("data"), .. more],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Server.Display, ["XDG_CACHE_HOME"] = _folder.File("cache") });
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.Contains(result.ErrorLines, line => line.Contains("first frame presented"));
    }

    private static bool HoldsItsHash(string file)
    {
        byte[] content = File.ReadAllBytes(file);
        // The length test keeps the slices in range and turns down a file that is nothing but a
        // hash. Of 108 bytes, the first 100 are hashed and compared with the last 8.
        return content.Length > 8 && XxHash64.Hash(content.AsSpan(0, content.Length - 8)).AsSpan().SequenceEqual(content.AsSpan(content.Length - 8));
    }

    private static byte[] Damaged(byte[] kept, string damage)
    {
        switch (damage)
        {
            case "assembly names":
                // "Version=1[.0.0.0" in every name: some of them are of assemblies not loaded yet when the runtime reads them.
                byte[] copy = (byte[])kept.Clone();
                var version = ", Version="u8;
                int named = 0;
                // The position found is relative to from, hence the sum. With a match at 10 and a
                // pattern of 10 bytes, byte 20 is the first digit of the version and byte 21
                // becomes the bracket.
                for (int from = 0, at; (at = copy.AsSpan(from).IndexOf(version)) >= 0; from += at + version.Length, named++)
                    copy[from + at + version.Length + 1] = (byte)'[';
                Assert.True(named > 0, "the record names no assembly");
                return copy;
            case "truncated":
                return kept[..(kept.Length / 2)];
            case "empty":
                return [];
            default:
                // Keeps the record's length but fills it by formula (0, 138, 25 and so on), so a
                // failure repeats with the same bytes.
                return [.. Enumerable.Range(0, kept.Length).Select(i => (byte)(i * 7919 % 251))];
        }
    }
}

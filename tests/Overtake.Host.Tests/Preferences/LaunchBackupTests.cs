using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;

namespace Overtake.Host.Tests.Preferences;

/// <summary>
/// The launch's backup made beside the start: while it is on its way the save does not change, whatever
/// wants to write it (a change in play, behind the frames or not, the repair of a damaged file as the store
/// opens), so the copy always holds the save as it was at launch; a copy that fails holds nothing back.
/// </summary>
public sealed class LaunchBackupTests : IDisposable
{
    /// <summary>Long enough for a write that does not wait to reach the disk many times over.</summary>
    private static readonly TimeSpan WhileHeld = TimeSpan.FromMilliseconds(300);

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly ManualResetEventSlim copyMayGo = new();

    public void Dispose()
    {
        copyMayGo.Set();
        folder.Dispose();
    }

    private string FilePath => Path.Combine(folder.Path, PreferenceStore.FileName);

    /// <summary>The real copy, held back until the test lets it go.</summary>
    private LaunchBackup SlowBackup() => LaunchBackup.Run(() =>
    {
        copyMayGo.Wait();
        return SaveBackups.Keep(folder.Path, log, new FixedTime());
    }, log);

    private static async Task<bool> Finishes(Task work) => await Task.WhenAny(work, Task.Delay(WhileHeld)) == work;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_change_made_while_the_copy_is_on_its_way_reaches_the_save_only_after_it(bool behindTheFrames)
    {
        new PreferenceStore(folder.Path, log).SetFloat("dollar", 30000f);
        byte[] atLaunch = File.ReadAllBytes(FilePath);
        var backup = SlowBackup();
        var store = new PreferenceStore(folder.Path, log, new FixedTime(), backup);
        if (behindTheFrames) store.WriteBehind();

        var change = Task.Run(() =>
        {
            store.SetFloat("dollar", 1f);
            store.FinishWrites();
        });

        Assert.False(await Finishes(change), "the change was on the disk before the launch's copy");
        Assert.Equal(atLaunch, File.ReadAllBytes(FilePath));
        copyMayGo.Set();
        await change;

        string copy = Assert.IsType<string>(backup.Wait());
        Assert.Equal(atLaunch, File.ReadAllBytes(copy));
        Assert.Equal(1f, new PreferenceStore(folder.Path, log).GetFloat("dollar"));
    }

    public static TheoryData<string, string, string[]> DamagedSaves => new()
    {
        // Not a save at all: moved aside whole.
        { "garbage", "dollar=5000", ["backups", "prefs.json.unreadable-20310517T081542Z"] },
        // One entry that cannot be read: the whole file copied aside, the save written again without it.
        {
            "one bad entry",
            """{ "version": 1, "entries": { "dollar": { "type": "float", "value": 7250.5 }, "level3": { "type": "bool", "value": true } } }""",
            ["backups", "prefs.json", "prefs.json.unreadable-20310517T081542Z"]
        },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public async Task A_damaged_save_is_repaired_only_once_the_copy_holds_it_as_it_was(string why, string content, string[] afterwards)
    {
        File.WriteAllText(FilePath, content);
        var backup = SlowBackup();

        var open = Task.Run(() => new PreferenceStore(folder.Path, log, new FixedTime(), backup));

        Assert.False(await Finishes(open), $"{why}: the store changed the save before the launch's copy");
        Assert.Equal(content, File.ReadAllText(FilePath));
        copyMayGo.Set();
        await open;

        Assert.Equal(content, File.ReadAllText(Assert.IsType<string>(backup.Wait())));
        Assert.Equal(afterwards, folder.FileNames());
        Assert.Equal(content, File.ReadAllText(Path.Combine(folder.Path, "prefs.json.unreadable-20310517T081542Z")));
    }

    [Theory]
    [InlineData("the backups folder is a file")]
    [InlineData("the copy throws")]
    public void A_copy_that_fails_is_a_warning_and_the_writes_go_on(string failure)
    {
        new PreferenceStore(folder.Path, log).SetFloat("dollar", 30000f);
        LaunchBackup backup;
        if (failure == "the copy throws")
        {
            backup = LaunchBackup.Run(() => throw new InvalidOperationException("the copy gave up"), log);
        }
        else
        {
            File.WriteAllText(Path.Combine(folder.Path, SaveBackups.FolderName), "in the way");
            backup = LaunchBackup.Begin(folder.Path, log, new FixedTime());
        }
        var store = new PreferenceStore(folder.Path, log, new FixedTime(), backup);
        store.WriteBehind();

        store.SetFloat("dollar", 1f);
        store.FinishWrites();

        Assert.Null(backup.Wait());
        Assert.StartsWith("warning: preferences: no backup of ", Assert.Single(log.Warnings));
        Assert.Equal(1f, new PreferenceStore(folder.Path, log).GetFloat("dollar"));
    }

    [Fact]
    public void Without_a_save_there_is_nothing_to_copy_and_the_first_save_is_written()
    {
        var backup = LaunchBackup.Begin(folder.Path, log, new FixedTime());
        var store = new PreferenceStore(folder.Path, log, new FixedTime(), backup);

        store.SetInt("gameLaunch", 1);

        Assert.Null(backup.Wait());
        Assert.Empty(log.Warnings);
        Assert.Equal(1, new PreferenceStore(folder.Path, log).GetInt("gameLaunch"));
    }
}

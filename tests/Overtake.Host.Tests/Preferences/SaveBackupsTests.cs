/*
 * Checks the dated copies that SaveBackups.Keep makes of the save. One test plays a row of
 * launches a minute apart, then checks which copies are left and that they hold the exact bytes.
 * The other checks that an unchanged save gets no second copy and that a copy put back by hand
 * loads.
 */
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;

namespace Overtake.Host.Tests.Preferences;

/// <summary>The dated copies of the save made at each launch: a way back to an earlier game.</summary>
public sealed class SaveBackupsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private string Backups => Path.Combine(folder.Path, SaveBackups.FolderName);

    [Fact]
    public void Each_launch_keeps_the_save_as_it_was_and_only_the_newest_copies_stay()
    {
        // With no save yet there is nothing to copy, and the result is null.
        Assert.Null(SaveBackups.Keep(folder.Path, log, new FixedTime()));
        var launches = new List<(string Copy, byte[] Save)>();
        // Three launches more than the number kept, so the three oldest copies must go.
        for (int launch = 0; launch < SaveBackups.KeptCopies + 3; launch++)
        {
            var moment = FixedTime.Moment.AddMinutes(launch);
            new PreferenceStore(folder.Path, log, new FixedTime(moment)).SetInt("gameLaunch", launch);
            byte[] save = File.ReadAllBytes(Path.Combine(folder.Path, PreferenceStore.FileName));
            string copy = SaveBackups.Keep(folder.Path, log, new FixedTime(moment.AddSeconds(1)))!;
            launches.Add((copy, save));
        }

        var kept = SaveBackups.Copies(Backups).Select(file => file.FullName).ToList();
        // Compared in order, so Copies must list the oldest first.
        Assert.Equal(launches.TakeLast(SaveBackups.KeptCopies).Select(launch => launch.Copy), kept);
        foreach (var (copy, save) in launches.TakeLast(SaveBackups.KeptCopies)) Assert.Equal(save, File.ReadAllBytes(copy));
        // The last launch is number 7, counted from 0: 08:15:42 plus 7 minutes and 1 second is
        // 08:22:43. The name therefore also fixes KeptCopies at 5, and changing that number means
        // changing this line.
        Assert.Equal("prefs-20310517T082243Z.json", Path.GetFileName(kept[^1]));
    }

    [Fact]
    public void A_launch_on_an_unchanged_save_adds_no_copy_and_a_restored_copy_loads()
    {
        var store = new PreferenceStore(folder.Path, log, new FixedTime());
        store.SetFloat("dollar", 30000f);
        string copy = SaveBackups.Keep(folder.Path, log, new FixedTime())!;
        // An hour later the name would differ, but the content is the same, so no copy is made.
        Assert.Null(SaveBackups.Keep(folder.Path, log, new FixedTime(FixedTime.Moment.AddHours(1))));
        store.SetFloat("dollar", 1f);

        // The save holds 1 by now, so the 30000 read below can only come from the copy.
        File.Copy(copy, store.FilePath, overwrite: true);

        Assert.Equal(30000f, new PreferenceStore(folder.Path, log, new FixedTime()).GetFloat("dollar"));
        Assert.Single(SaveBackups.Copies(Backups));
    }
}

/*
 * Puts something other than a plain save at the store's path and checks how PreferenceStore opens
 * there and writes afterwards. xunit builds a new instance for each test case, so no case sees
 * another's folder or log, and Dispose removes the folder. Stored values are read back through a
 * second store on the same folder, so they come from the disk and not from the first store's
 * memory.
 */
using System.Diagnostics;
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;

namespace Overtake.Host.Tests.Preferences;

/// <summary>
/// What stands at the place of the preference file when it is not a plain file: a link, a FIFO, a
/// device, a huge file, one the player may not read. Nothing hangs, nothing fills the memory, a link
/// stays a link, and nothing stored is lost.
/// </summary>
public sealed class SaveFileKindTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => Path.Combine(folder.Path, PreferenceStore.FileName);

    [Fact]
    public void Writes_go_to_the_target_of_a_link_and_the_link_stays()
    {
        string elsewhere = Path.Combine(folder.Path, "synced");
        var first = new PreferenceStore(elsewhere, log, new FixedTime());
        first.SetFloat("dollar", 12345f);
        string target = first.FilePath;
        string data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        string link = Path.Combine(data, PreferenceStore.FileName);
        File.CreateSymbolicLink(link, target);

        var store = new PreferenceStore(data, log, new FixedTime());
        Assert.Equal(12345f, store.GetFloat("dollar"));
        store.SetFloat("dollar", 777f);

        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal(777f, new PreferenceStore(elsewhere, log, new FixedTime()).GetFloat("dollar"));
        Assert.Equal(777f, new PreferenceStore(data, log, new FixedTime()).GetFloat("dollar"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    [InlineData("huge")]
    public async Task A_file_that_is_not_a_save_is_never_read_whole_and_is_moved_aside(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", FilePath)) mkfifo.WaitForExit();
                break;
            case "huge":
                // SetLength gives the file its 64 MiB without the test writing any content.
                using (var file = File.Create(FilePath)) file.SetLength(64L * 1024 * 1024);
                break;
            default:
                // Here the kind is itself the device's path, so the save's name becomes a link to
                // it.
                File.CreateSymbolicLink(FilePath, kind);
                break;
        }

        // Opening a FIFO to read blocks until a writer comes. The constructor therefore runs on a
        // pool thread, and WaitAsync turns a hang into a failure after 20 seconds.
        var store = await Task.Run(() => new PreferenceStore(folder.Path, log, new FixedTime())).WaitAsync(TimeSpan.FromSeconds(20));
        store.SetFloat("dollar", 5f);

        Assert.Equal(5f, new PreferenceStore(folder.Path, log, new FixedTime()).GetFloat("dollar"));
        Assert.Contains(folder.FileNames(), name => name.StartsWith("prefs.json.unreadable-", StringComparison.Ordinal));
        // Both stores share this log, so one warning also means the second opening found nothing
        // to complain of.
        Assert.Single(log.Warnings);
        // Moving aside must rename the link and leave its target in place.
        if (kind.StartsWith('/')) Assert.True(File.Exists(kind), "the device behind the link was touched");
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_the_player_may_not_read_stops_the_store_and_stays_where_it_is()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "file modes are Unix's");
        // Permission bits do not stop root, so the constructor would read the save and not throw.
        Skip.If(geteuid() == 0, "root reads every file; the program's test runs this as another user");
        new PreferenceStore(folder.Path, log, new FixedTime()).SetFloat("dollar", 30000f);
        byte[] save = File.ReadAllBytes(FilePath);
        File.SetUnixFileMode(FilePath, UnixFileMode.None);

        var error = Assert.Throws<PreferenceStoreException>(() => new PreferenceStore(folder.Path, log, new FixedTime()));

        Assert.Contains("permission denied", error.Message, StringComparison.Ordinal);
        // The test needs the read permission back before it can compare the bytes.
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(save, File.ReadAllBytes(FilePath));
        // The full listing also shows that no copy was moved aside and no temporary file stayed
        // behind.
        Assert.Equal(["prefs.json"], folder.FileNames());
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern uint geteuid();
}

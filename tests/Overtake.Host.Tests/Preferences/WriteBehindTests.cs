using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;

namespace Overtake.Host.Tests.Preferences;

/// <summary>
/// The save written behind the frames: no call waits for the disk, yet the file ends with the newest state,
/// each write whole; a write that fails is reported the frame after, with the store's one line, the memory
/// put back to what the file holds and nothing written after it.
/// </summary>
public sealed class WriteBehindTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Blocker => Path.Combine(folder.Path, PreferenceStore.FileName + ".tmp");

    private PreferenceStore Open() => new(folder.Path, NullLog.Instance);

    [Fact]
    public void Many_writes_in_a_row_end_on_the_disk_as_the_newest_state_once_finished()
    {
        var store = Open();
        store.WriteBehind();
        for (int i = 1; i <= 500; i++)
        {
            store.SetInt("gameLaunch", i);
            store.Batch(() =>
            {
                store.SetFloat("dollar", i * 10f);
                store.SetString("Bought", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            });
        }

        store.FinishWrites();

        var restarted = Open();
        Assert.Equal((500, 5000f, "500"), (restarted.GetInt("gameLaunch"), restarted.GetFloat("dollar"), restarted.GetString("Bought")));
        Assert.Equal(1000, store.Writes);
        Assert.DoesNotContain(PreferenceStore.FileName + ".tmp", folder.FileNames());
    }

    [Fact]
    public void A_write_that_fails_behind_the_frame_stops_the_next_frame_with_the_stores_line_and_memory_as_on_the_disk()
    {
        var store = Open();
        store.SetFloat("dollar", 100f);
        store.WriteBehind();
        store.SetFloat("dollar", 150f);
        store.WaitForWrites();
        var runner = new HeadlessRunner(store, log: NullLog.Instance);
        runner.LoadScene(_ => { });
        Directory.CreateDirectory(Blocker);

        // One write, handed over at once: the writer may meet the failure before the call has returned.
        store.Batch(() =>
        {
            store.SetFloat("dollar", 200f);
            store.SetString("SelectedCar", "03");
        });
        Assert.Equal(200f, store.GetFloat("dollar"));
        store.WaitForWrites();
        var error = Assert.Throws<PreferenceStoreException>(runner.Step);

        Assert.StartsWith($"cannot write the preference file {store.FilePath}: ", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal((150f, false), (store.GetFloat("dollar"), store.HasKey("SelectedCar")));
        // Nothing more reaches the disk, even once the way is free again; and every frame stops as the first.
        Directory.Delete(Blocker);
        Assert.Throws<PreferenceStoreException>(() => store.SetFloat("dollar", 300f));
        Assert.Throws<PreferenceStoreException>(runner.Step);
        store.FinishWrites();
        Assert.Equal(150f, Open().GetFloat("dollar"));
    }

    [Fact]
    public void The_last_writes_failing_are_reported_when_they_are_waited_for_and_only_once()
    {
        var store = Open();
        store.WriteBehind();
        Directory.CreateDirectory(Blocker);
        store.SetFloat("dollar", 200f);

        Assert.Throws<PreferenceStoreException>(store.FinishWrites);
        store.FinishWrites();
        Assert.False(store.HasKey("dollar"));
        Directory.Delete(Blocker);
        Assert.False(Open().HasKey("dollar"));
    }

    [Fact]
    public void A_store_written_at_once_is_still_written_before_the_call_returns()
    {
        var store = Open();
        Directory.CreateDirectory(Blocker);

        Assert.Throws<PreferenceStoreException>(() => store.SetFloat("dollar", 200f));
        store.FinishWrites();
        Assert.False(store.HasKey("dollar"));
    }
}

/*
 * Checks how the store groups the changes made inside Batch: one write at the end, while reads
 * inside already see the new values. The tests take the store's Writes counter before the batch
 * and compare it afterwards, and a second store opened on the same folder shows what reached the
 * disk. The failure test compares both memory and the file's bytes with their state before the
 * batch.
 */
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;

namespace Overtake.Host.Tests.Preferences;

/// <summary>Several changes of one player action go to the disk in one write, all or none.</summary>
public sealed class PreferenceBatchTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A folder made at this path stands where the temporary file must go, so the next write fails.
    /// </summary>
    private string Blocker => Path.Combine(folder.Path, PreferenceStore.FileName + ".tmp");

    [Fact]
    public void The_changes_of_a_batch_are_one_write_and_a_batch_inside_joins_it()
    {
        var store = Open();
        store.SetFloat("dollar", 30000f);
        long before = store.Writes;

        store.Batch(() =>
        {
            store.SetString("carlocked815", "car 2 owned");
            store.SetFloat("dollar", 5000f);
            Assert.Equal(before, store.Writes);
            Assert.Equal(5000f, store.GetFloat("dollar"));
            // The inner batch ends without a write of its own; its change goes out with the outer
            // one, so the count rises by one and not two.
            store.Batch(() => store.SetString("level2", "no"));
            Assert.True(store.InBatch);
        });

        Assert.Equal(before + 1, store.Writes);
        Assert.False(store.InBatch);
        var restarted = Open();
        Assert.Equal(("car 2 owned", 5000f, "no"), (restarted.GetString("carlocked815"), restarted.GetFloat("dollar"), restarted.GetString("level2")));
    }

    [Fact]
    public void A_batch_that_changes_nothing_writes_nothing()
    {
        var store = Open();
        store.SetFloat("dollar", 30000f);
        long before = store.Writes;

        // The value goes from 30000 to 1 and back, so start and end are the same and there is
        // nothing to write.
        store.Batch(() =>
        {
            store.SetFloat("dollar", 1f);
            store.SetFloat("dollar", 30000f);
        });

        Assert.Equal(before, store.Writes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_write_or_a_throwing_action_leaves_every_value_as_before_in_memory_and_on_disk(bool writeFails)
    {
        var store = Open();
        store.SetFloat("dollar", 30000f);
        store.SetString("carlocked815", "car 2 for sale");
        byte[] lastGood = File.ReadAllBytes(store.FilePath);
        // Made only after the setup writes, which need that path free.
        if (writeFails) Directory.CreateDirectory(Blocker);

        Exception error = Record.Exception(() => store.Batch(() =>
        {
            store.SetString("carlocked815", "car 2 owned");
            store.SetFloat("dollar", 5000f);
            store.SetString("level2", "no");
            // Thrown after all three sets, so there are changes to undo, among them a key that did
            // not exist before.
            if (!writeFails) throw new InvalidOperationException("the action failed half way");
        }))!;

        Assert.IsType(writeFails ? typeof(PreferenceStoreException) : typeof(InvalidOperationException), error);
        Assert.Equal((30000f, "car 2 for sale", false), (store.GetFloat("dollar"), store.GetString("carlocked815"), store.HasKey("level2")));
        Assert.Equal(lastGood, File.ReadAllBytes(store.FilePath));
        Assert.False(store.InBatch);
    }

    private PreferenceStore Open() => new(folder.Path, log, new FixedTime());
}

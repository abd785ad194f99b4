/*
 * Checks that PreferenceStore.KeepAside copies a stored value into a text file of its own in the
 * data folder, and logs a warning, before the value is overwritten. xUnit builds a new instance
 * for each test, so the temporary folder and the log start empty every time. Open joins both to a
 * fixed clock, which makes the file names predictable.
 */
using System.Text;
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;
using Overtake.Host.Tests.Text;

namespace Overtake.Host.Tests.Preferences;

public sealed class KeepAsideTests : IDisposable
{
    /// <summary>
    /// FixedTime.Moment as KeepAside writes it in file names; change the two together.
    /// </summary>
    private const string Stamp = "20310517T081542Z";

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_kept_file_holds_the_old_text_exactly_and_outlives_the_overwrite()
    {
        var store = Open();
        const string old = "AAEAAAD/////AQAAAAAAAAAEAQAAAH9T+eXN0ZW0uQ29s/==\n✓";
        store.SetString("carlocked815", old);

        string? path = store.KeepAside("carlocked815", "cannot decode the car list");
        store.SetString("carlocked815", "new list");

        Assert.Equal(Path.Combine(folder.Path, $"prefs.json.aside-{Stamp}-carlocked815.txt"), path);
        // Bytes are compared, not text, so an added byte order mark or an altered line ending
        // would fail.
        Assert.Equal(Encoding.UTF8.GetBytes(old), File.ReadAllBytes(path!));
        string warning = Assert.Single(log.Warnings);
        Assert.Contains("carlocked815", warning, StringComparison.Ordinal);
        Assert.Contains("cannot decode the car list", warning, StringComparison.Ordinal);
        Assert.Contains(path!, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Keeping_aside_again_at_the_same_moment_adds_a_counter_and_keeps_the_first_copy()
    {
        var store = Open();
        store.SetString("carColor8151", "first");
        string? first = store.KeepAside("carColor8151", "bad");
        store.SetString("carColor8151", "second");
        string? second = store.KeepAside("carColor8151", "bad");

        // Key and moment are the same, so both copies would share one name without the counter,
        // which starts at 2.
        Assert.Equal(Path.Combine(folder.Path, $"prefs.json.aside-{Stamp}-carColor8151-2.txt"), second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }

    [Fact]
    public void Numbers_are_kept_as_invariant_text_whatever_the_current_culture()
    {
        // German writes a decimal comma, so formatting by the current culture would give 7250,5.
        using var culture = new CultureScope("de-DE");
        var store = Open();
        store.SetInt("gameLaunch", -42);
        store.SetFloat("dollar", 7250.5f);

        Assert.Equal("-42", File.ReadAllText(store.KeepAside("gameLaunch", "test")!));
        Assert.Equal("7250.5", File.ReadAllText(store.KeepAside("dollar", "test")!));
    }

    [Fact]
    public void A_key_with_path_characters_stays_in_the_data_folder()
    {
        var store = Open();
        store.SetString("../../evil key", "x");

        string path = store.KeepAside("../../evil key", "test")!;

        Assert.Equal(folder.Path, Path.GetDirectoryName(path));
        // Slashes and the space become underscores while dots stay, leaving one file name that
        // cannot climb out of the folder.
        Assert.Equal($"prefs.json.aside-{Stamp}-.._.._evil_key.txt", Path.GetFileName(path));
    }

    [Fact]
    public void Nothing_stored_means_nothing_kept()
    {
        var store = Open();

        Assert.Null(store.KeepAside("carPowerUps815", "test"));
        Assert.Empty(folder.FileNames());
        Assert.Empty(log.Warnings);
    }

    private PreferenceStore Open() => new(folder.Path, log, new FixedTime());
}

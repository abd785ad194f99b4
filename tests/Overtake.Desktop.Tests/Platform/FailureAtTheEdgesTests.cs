using System.Text.Json;

namespace Overtake.Desktop.Tests.Platform;

/// <summary>
/// The real program when the machine lets it down: a data folder it cannot write in, at the start or
/// in the middle of play. Each ends with one line and exit code 1, and the save on the disk is the one
/// from before the failure, whole.
/// </summary>
public sealed class FailureAtTheEdgesTests : IDisposable
{
    private const string SaveFile = "prefs.json";
    /// <summary>The store writes each change to this file first and renames it over the save.</summary>
    private const string TemporaryFile = "prefs.json.tmp";
    private static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(30);

    private readonly TempFolder _folder = new();
    private readonly string _data;

    public FailureAtTheEdgesTests() => _data = _folder.File("data");

    [Fact]
    public void A_data_folder_that_cannot_be_written_stops_the_game_before_it_starts_and_keeps_the_save()
    {
        Assert.Equal(0, OvertakeProgram.Run(["--headless", "--frames", "1", "--data-dir", _data]).ExitCode);
        string save = File.ReadAllText(Path.Combine(_data, SaveFile));
        // Read-only for a player; a folder in the way of the temporary file stops even root.
        Directory.CreateDirectory(Path.Combine(_data, TemporaryFile));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_data, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var result = OvertakeProgram.Run(["--headless", "--autoplay", "--frames", "600", "--data-dir", _data]);

        Assert.Equal(1, result.ExitCode);
        string line = Assert.Single(result.ErrorLines);
        Assert.StartsWith("overtake: cannot write in the data folder", line);
        Assert.Equal(save, File.ReadAllText(Path.Combine(_data, SaveFile)));
    }

    [Fact]
    public void A_save_that_fails_during_play_stops_the_game_with_one_line_and_the_last_good_save_stays()
    {
        string saveFile = Path.Combine(_data, SaveFile);
        string? lastGood = null;

        // Autoplay in real time: the menu saves at once, and the player's first presses save again.
        var result = OvertakeProgram.Run(["--headless", "--autoplay", "--data-dir", _data], whileRunning: () =>
        {
            WaitFor(() => File.Exists(saveFile));
            BlockTheTemporaryFile();
            lastGood = File.ReadAllText(saveFile);
        });

        Assert.Equal(1, result.ExitCode);
        string line = Assert.Single(result.ErrorLines);
        Assert.StartsWith($"overtake: cannot write the preference file {saveFile}", line);
        Assert.Equal(lastGood, File.ReadAllText(saveFile));
        using var save = JsonDocument.Parse(lastGood!);
    }

    /// <summary>A folder where the store's temporary file goes; made between two saves, when no temporary file is there.</summary>
    private void BlockTheTemporaryFile()
    {
        string blocker = Path.Combine(_data, TemporaryFile);
        WaitFor(() =>
        {
            try
            {
                Directory.CreateDirectory(blocker);
                return true;
            }
            catch (IOException)
            {
                return false; // a save is being written just now
            }
        });
    }

    private static void WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow + SaveWait;
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"waited {SaveWait} in vain");
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_data) && !OperatingSystem.IsWindows()) File.SetUnixFileMode(_data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _folder.Dispose();
    }
}

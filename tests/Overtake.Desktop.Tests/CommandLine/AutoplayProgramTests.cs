using System.Globalization;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;

namespace Overtake.Desktop.Tests.CommandLine;

/// <summary>The real program playing itself with <c>--autoplay</c>, headless.</summary>
public sealed class AutoplayProgramTests : IDisposable
{
    /// <summary>
    /// Eight minutes and a bit of play: long enough for a first turn of the game (a race or two and back at the
    /// menu), with room over the driver that drifts past traffic slowly for its overtakes.
    /// </summary>
    private const int Frames = 30000;

    private readonly TempFolder _folder = new();

    [Fact]
    public void Headless_autoplay_goes_round_the_game_and_two_runs_without_a_seed_save_the_same_game()
    {
        string[] Args(string data) => ["--headless", "--autoplay", "--frames", Frames.ToString(), "--data-dir", _folder.File(data), "--verbose"];

        var first = OvertakeProgram.Run(Args("first"));
        var second = OvertakeProgram.Run(Args("second"));

        foreach (var result in new[] { first, second })
        {
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
            Assert.Contains(result.ErrorLines, line => line.StartsWith("info: autoplay: back at the menu, loop 1,", StringComparison.Ordinal));
            Assert.DoesNotContain(result.ErrorLines, line => line.StartsWith("warning:", StringComparison.Ordinal));
        }
        Assert.Equal(File.ReadAllText(_folder.File("first/prefs.json")), File.ReadAllText(_folder.File("second/prefs.json")));
    }

    [Fact]
    public void Autoplay_without_a_data_folder_plays_on_a_scratch_save_and_leaves_the_players_save_alone()
    {
        string player = _folder.File("player");
        string scratch = _folder.File("tmp");
        Directory.CreateDirectory(player);
        Directory.CreateDirectory(scratch);
        var environment = new Dictionary<string, string?> { ["OVERTAKE_DATA_DIR"] = player, ["TMPDIR"] = scratch };
        var made = OvertakeProgram.Run(["--headless", "--frames", "1"], environment);
        Assert.Equal(0, made.ExitCode);
        string save = File.ReadAllText(Path.Combine(player, "prefs.json"));

        // A minute: the menu saves at once, and the showroom again as the autoplayer browses.
        var result = OvertakeProgram.Run(["--headless", "--autoplay", "--frames", "3600"], environment);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.Equal(save, File.ReadAllText(Path.Combine(player, "prefs.json")));
        Assert.Equal(["prefs.json", "prefs.json.lock"], Directory.GetFileSystemEntries(player).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(Directory.GetDirectories(scratch, "overtake-autoplay-*"));
    }

    [Fact]
    public void A_race_started_from_the_command_line_adds_its_earnings_to_the_saved_cash()
    {
        const float saved = 12345f;
        string data = _folder.File("data");
        new PreferenceStore(data, NullLog.Instance).SetFloat(PreferenceKeys.Dollar, saved);

        var result = OvertakeProgram.Run(["--headless", "--scene", "race", "--autoplay", "--frames", Frames.ToString(), "--data-dir", data, "--verbose"]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        // The menu that follows the race loads the cash from the save; the autoplayer reports it on arrival.
        string back = Assert.Single(result.ErrorLines, line => line.StartsWith("info: autoplay: back at the menu, loop 1,", StringComparison.Ordinal));
        float cash = float.Parse(back.Split("; cash ")[1].Split(';')[0], CultureInfo.InvariantCulture);
        Assert.True(cash > saved, $"the saved cash went from {saved} to {cash} over a paid race");
    }

    public void Dispose() => _folder.Dispose();
}

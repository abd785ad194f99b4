/*
 * Starts the game as a separate run through OvertakeProgram.Run and checks what a shell would get
 * back: exit code, error lines and output. The exit codes form a contract: 2 for arguments that do
 * not parse, 1 for a start that fails, 0 for a finished run. Runs that need a data folder are
 * pointed at a path inside a temporary folder, so a test can tell whether the program wrote
 * anything before it stopped.
 */
namespace Overtake.Desktop.Tests.CommandLine;

/// <summary>The program as the shell sees it: exit codes and one clear line for what went wrong.</summary>
public sealed class ProgramExitTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The cases cover an unknown option, a frame count that is not a number, a negative one, an
    /// unknown scene name, and a bad value that follows a valid option.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "-1")]
    [InlineData("--scene", "garage")]
    [InlineData("--autoplay", "--seed", "many")]
    public void A_bad_command_line_prints_one_line_and_exits_2(params string[] args)
    {
        var result = OvertakeProgram.Run(args);

        Assert.Equal(2, result.ExitCode);
        Assert.Single(result.ErrorLines);
        Assert.StartsWith("overtake: ", result.ErrorLines[0]);
        // The complaint goes to the error stream alone, so a script that reads the output gets
        // nothing from a failed call.
        Assert.Equal("", result.Output);
    }

    [Fact]
    public void Without_a_display_the_window_does_not_open_and_says_why()
    {
        var result = OvertakeProgram.Run(["--data-dir", _folder.File("data")],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Equal(["overtake: no display found (is DISPLAY set?)"], result.ErrorLines);
        Assert.False(Directory.Exists(_folder.File("data")), "nothing should be written before the window can open");
    }

    // The window library would crash without a display that answers; the game checks it first.
    [Fact]
    public void A_display_that_does_not_answer_stops_the_game_with_one_line()
    {
        // The variable is set this time, so a check for its presence alone would pass; only trying
        // the display tells that nothing answers. The message must name the display, but its
        // wording is left open.
        var result = OvertakeProgram.Run(["--data-dir", _folder.File("data")], new Dictionary<string, string?> { ["DISPLAY"] = ":9999" });

        Assert.Equal(1, result.ExitCode);
        string line = Assert.Single(result.ErrorLines);
        Assert.StartsWith("overtake: ", line);
        Assert.Contains("9999", line);
    }

    /// <summary>
    /// One path has no parent folder and the other is itself a folder, so each needs its own reason
    /// in the message. Both are Unix paths, and the second relies on /tmp being there.
    /// </summary>
    [Theory]
    [InlineData("/no/such/folder/shot.png", "the folder /no/such/folder does not exist")]
    [InlineData("/tmp", "it is a folder")]
    public void A_screenshot_that_cannot_be_written_there_stops_the_game_before_it_starts_with_exit_1(string file, string why)
    {
        var result = OvertakeProgram.Run(["--screenshot", file, "--data-dir", _folder.File("data")]);

        Assert.Equal(1, result.ExitCode);
        Assert.Equal([$"overtake: cannot write the screenshot {file}: {why}"], result.ErrorLines);
        Assert.False(Directory.Exists(_folder.File("data")));
    }

    [Fact]
    public void A_blank_OVERTAKE_DATA_DIR_is_refused_like_a_blank_data_dir()
    {
        var result = OvertakeProgram.Run(["--headless", "--frames", "1"], new Dictionary<string, string?> { ["OVERTAKE_DATA_DIR"] = " " });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("OVERTAKE_DATA_DIR", Assert.Single(result.ErrorLines), StringComparison.Ordinal);
        // A single space is a legal folder name on Unix, so a blank value that slipped through
        // could leave a folder with an invisible name behind.
        Assert.False(Directory.Exists(Path.Combine(OvertakeProgram.Folder, " ")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_the_game_with_one_line()
    {
        // A plain file takes the place of the parent folder, so creating "data" below it must fail
        // whatever rights the user has.
        File.WriteAllText(_folder.File("blocker"), "a file where the folder should be");

        var result = OvertakeProgram.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(_folder.File("blocker"), "data")]);

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("data folder", line);
        // The file in the way must survive: the program may not delete or overwrite it to make
        // room.
        Assert.Equal("a file where the folder should be", File.ReadAllText(_folder.File("blocker")));
    }

    [Fact]
    public void Headless_frames_run_the_start_scene_and_exit_0()
    {
        var result = OvertakeProgram.Run(["--headless", "--frames", "10", "--data-dir", _folder.File("data")]);

        // Checked with True instead of Equal so that a failure shows the program's own error text
        // beside the code.
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.True(Directory.Exists(_folder.File("data")), "the preference folder was not made");
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var result = OvertakeProgram.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        // Each option only has to appear somewhere in the help, so layout and wording can change
        // without breaking the test.
        foreach (string option in new[] { "--headless", "--frames", "--screenshot", "--scene", "--data-dir", "--verbose", "--autoplay", "--seed", "--help" })
            Assert.Contains(option, result.Output);
    }

    public void Dispose() => _folder.Dispose();
}

using Overtake.Desktop.CommandLine;

namespace Overtake.Desktop.Tests.CommandLine;

public sealed class LaunchParserTests
{
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    private ParsedCommandLine Parse(params string[] args) => LaunchParser.Parse(args, _output, _error);

    private static readonly (string[] Args, LaunchOptions Expected)[] GoodLines =
    [
        ([], new LaunchOptions()),
        (["--headless", "--frames", "10"], new LaunchOptions(Headless: true, Frames: 10)),
        (["--scene", "race", "--verbose"], new LaunchOptions(Scene: StartScene.Race, Verbose: true)),
        (["--scene", "menu", "--data-dir", "saves"], new LaunchOptions(Scene: StartScene.Menu, DataDir: "saves")),
        (["--frames", "1"], new LaunchOptions(Frames: 1)),
        (["--autoplay", "--headless", "--seed", "-42"], new LaunchOptions(Headless: true, Autoplay: true, Seed: -42)),
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Options_are_read_as_given(int line)
    {
        var (args, expected) = GoodLines[line];

        var parsed = Parse(args);

        Assert.Equal(expected, parsed.Options);
        Assert.Equal("", _error.ToString());
    }

    [Fact]
    public void A_data_folder_starting_with_an_at_sign_is_a_folder_not_a_response_file()
    {
        var parsed = Parse("--data-dir", "@saves");

        Assert.Equal("@saves", parsed.Options!.DataDir);
        Assert.Equal("", _error.ToString());
    }

    [Fact]
    public void A_screenshot_name_becomes_a_full_path()
    {
        var parsed = Parse("--screenshot", "shot.png");

        Assert.Equal(Path.GetFullPath("shot.png"), parsed.Options!.Screenshot);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames")]
    [InlineData("--scene", "garage")]
    [InlineData("--data-dir", "")]
    [InlineData("--version", "extra")]
    [InlineData("--help", "extra")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("stray")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--seed")]
    public void A_bad_line_gives_one_line_and_usage_exit(params string[] args)
    {
        var parsed = Parse(args);

        Assert.Null(parsed.Options);
        Assert.Equal(ExitCodes.Usage, parsed.ExitCode);
        string line = Assert.Single(_error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("overtake: ", line);
        Assert.DoesNotContain('\t', line);
    }

    [Fact]
    public void Help_is_printed_and_ends_the_run_with_success()
    {
        var parsed = Parse("--help");

        Assert.Null(parsed.Options);
        Assert.Equal(ExitCodes.Success, parsed.ExitCode);
        Assert.Contains("--screenshot", _output.ToString());
    }
}

/*
 * Tests the way from command-line arguments to a result: LaunchParser.Parse returns options and an
 * exit code, and writes help and version to one writer and refusals to the other. The theories
 * cover accepted lines, variant spellings, refused lines with their exact messages, and requests
 * for help or version. Accepted lines yield Options and leave the error writer empty. Refusals and
 * help both yield null Options, so the exit code tells them apart. Further tests hold the help
 * text against the option table and check its wrapping at a given width.
 */
using Overtake.Desktop.CommandLine;

namespace Overtake.Desktop.Tests.CommandLine;

public sealed class LaunchParserTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the writers start empty and hold the
    /// text of one parse.
    /// </summary>
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    private ParsedCommandLine Parse(params string[] args) => LaunchParser.Parse(args, _output, _error);

    /// <summary>
    /// Attribute arguments cannot hold LaunchOptions, so the rows live here and the theory passes
    /// an index. A new row needs its own InlineData below.
    /// </summary>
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

        // The whole value is compared, so options that were not given must keep their defaults
        // too.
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

        // The relative name is resolved against the current directory, so a later change of
        // directory cannot move the picture.
        Assert.Equal(Path.GetFullPath("shot.png"), parsed.Options!.Screenshot);
    }

    /// <summary>
    /// The rows cover unknown words, missing or empty values, numbers that are not whole, are below
    /// 1 or do not fit an int, and combinations such as --headless with --screenshot.
    /// </summary>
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
        // Dropping empty entries removes the piece after the final line break, so Single demands
        // exactly one line of text.
        string line = Assert.Single(_error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("overtake: ", line);
        Assert.DoesNotContain('\t', line);
    }

    // The forms scripts use: a value joined by = or :, a switch's optional true/false, a repeated switch,
    // a value that looks like an option, the end of the options.
    private static readonly (string[] Args, LaunchOptions Expected)[] FormLines =
    [
        (["--frames=10"], new LaunchOptions(Frames: 10)),
        (["--frames:10", "--scene=race"], new LaunchOptions(Frames: 10, Scene: StartScene.Race)),
        (["--frames", "05"], new LaunchOptions(Frames: 5)),
        (["--data-dir=a=b:c"], new LaunchOptions(DataDir: "a=b:c")),
        (["--data-dir:saves"], new LaunchOptions(DataDir: "saves")),
        (["--data-dir", "--headless"], new LaunchOptions(DataDir: "--headless")),
        (["--headless", "true", "--verbose", "false"], new LaunchOptions(Headless: true)),
        (["--headless=false", "--autoplay=TRUE"], new LaunchOptions(Autoplay: true)),
        (["--screenshot=shot.png", "--headless", "false"], new LaunchOptions(Screenshot: Path.GetFullPath("shot.png"))),
        (["--verbose", "--verbose"], new LaunchOptions(Verbose: true)),
        (["--seed", "+5"], new LaunchOptions(Seed: 5)),
        (["--seed=-2147483648"], new LaunchOptions(Seed: int.MinValue)),
        (["--frames", "2147483647"], new LaunchOptions(Frames: int.MaxValue)),
        (["--headless", "--"], new LaunchOptions(Headless: true)),
    ];

    /// <summary>
    /// Built from the length of the table, so a row added to FormLines is run without further
    /// changes.
    /// </summary>
    public static IEnumerable<object[]> Forms => Enumerable.Range(0, FormLines.Length).Select(line => new object[] { line });

    [Theory]
    [MemberData(nameof(Forms))]
    public void Every_form_of_an_option_reads_the_same(int line)
    {
        // Some rows fix less obvious rules. A joined value is split at the first separator only,
        // so --data-dir=a=b:c gives a=b:c, and a separate value is taken even if it looks like an
        // option, so --data-dir --headless names a folder and leaves Headless off.
        var (args, expected) = FormLines[line];

        var parsed = Parse(args);

        Assert.Equal(expected, parsed.Options);
        Assert.Equal(ExitCodes.Success, parsed.ExitCode);
        Assert.Equal("", _error.ToString());
    }

    // Each refusal names its problem: the first word that is no option of ours before all else, then the
    // help or version asked for wrongly, then each option's value in the help's order, then the options together.
    [Theory]
    [InlineData("unknown option '--HEADLESS'", "--HEADLESS")]
    [InlineData("unknown option '-help'", "-help")]
    [InlineData("unknown option '--bogus'", "--frames", "abc", "--bogus")]
    [InlineData("unknown option '--bogus'", "--bogus", "--help")]
    [InlineData("unexpected argument '@args.txt'", "@args.txt")]
    [InlineData("unexpected argument '--headless'", "--", "--headless")]
    [InlineData("unexpected argument 'yes'", "--headless", "yes")]
    [InlineData("unexpected argument '2'", "--frames", "1", "2")]
    [InlineData("unexpected argument 'extra'", "-h", "extra")]
    [InlineData("--headless takes no value but true or false, not 'yes'", "--headless=yes")]
    [InlineData("--version cannot be combined with other arguments", "--help", "--version")]
    [InlineData("--version cannot be combined with other arguments", "--version", "--headless")]
    [InlineData("--frames is given more than once", "--frames", "10", "--frames", "10")]
    [InlineData("--headless is given more than once", "--headless", "true", "--headless", "false")]
    [InlineData("--frames needs a value: --frames N", "--frames=")]
    [InlineData("--data-dir needs a value: --data-dir DIR", "--data-dir", "--")]
    [InlineData("--scene needs a value: --scene menu|race", "--scene")]
    [InlineData("--scene must be menu or race, not 'Race'", "--scene", "Race")]
    [InlineData("--frames needs a whole number of frames, 1 or more, not '+5'", "--frames", "+5")]
    [InlineData("--frames needs a whole number of frames, 1 or more, not 'abc'", "--seed", "x", "--frames", "abc")]
    [InlineData("--seed needs a whole number, not '2147483648'", "--seed", "2147483648")]
    [InlineData("--screenshot: '/tmp/' names a folder, not a file", "--screenshot", "/tmp/", "--headless")]
    [InlineData("--screenshot needs a file name", "--screenshot", " ")]
    [InlineData("--data-dir needs a folder", "--data-dir", " ")]
    public void A_refusal_names_the_problem(string problem, params string[] args)
    {
        // The first value of each row is the expected problem and the rest become args. Where a
        // line has several faults only one is named: in --seed x --frames abc the frames are
        // reported, although the seed stands first on the line.
        var parsed = Parse(args);

        Assert.Equal(ExitCodes.Usage, parsed.ExitCode);
        Assert.Null(parsed.Options);
        // The full text is compared, so prefix, hint and line break all count: --bogus gives
        // "overtake: unknown option '--bogus' (see overtake --help)".
        Assert.Equal($"overtake: {problem} (see overtake --help){Environment.NewLine}", _error.ToString());
        Assert.Equal("", _output.ToString());
    }

    // The help wins over whatever else is given, however wrong its values; the version only stands alone.
    [Theory]
    [InlineData("Usage:", "-h")]
    [InlineData("Usage:", "-?")]
    [InlineData("Usage:", "/h")]
    [InlineData("Usage:", "/?")]
    [InlineData("Usage:", "--headless", "--help")]
    [InlineData("Usage:", "--help", "--frames", "abc")]
    [InlineData("Usage:", "--version", "-h")]
    [InlineData("1.0.0", "--version", "--version")]
    public void Help_and_version_end_the_run_with_success(string shown, params string[] args)
    {
        var parsed = Parse(args);

        Assert.Equal(ExitCodes.Success, parsed.ExitCode);
        // Success with null Options means that the request has been answered and there is no game
        // to start.
        Assert.Null(parsed.Options);
        Assert.Contains(shown, _output.ToString());
        Assert.Equal("", _error.ToString());
    }

    [Fact]
    public void Help_gives_every_option_its_value_and_description_on_its_row()
    {
        Parse("--help");

        string[] lines = _output.ToString().Split(Environment.NewLine);
        // Walks the option table, so an option added there must appear in the help as well.
        foreach (LaunchOption option in LaunchOptionTable.All)
        {
            // A switch stands alone on its row; any other option is followed by the name of its
            // value in angle brackets.
            string label = option.IsSwitch ? option.Name : $"{option.Name} <{option.ValueName}>";
            // The space after the label keeps a longer name with the same beginning from matching.
            // The row must also end with the full description, so this help has to come out
            // unwrapped.
            Assert.Contains(lines, line => line.StartsWith($"  {label} ", StringComparison.Ordinal) && line.EndsWith(option.Description, StringComparison.Ordinal));
        }
        Assert.Contains(lines, line => line.StartsWith("  -?, -h, --help ", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("  --version ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(80)]
    public void Help_on_a_narrow_terminal_wraps_the_descriptions_in_their_column(int width)
    {
        var whole = new StringWriter();
        var wrapped = new StringWriter();
        // The text at width 0 is the reference whose words the wrapped text must repeat.
        HelpText.Write(whole, 0);
        HelpText.Write(wrapped, width);

        string[] lines = wrapped.ToString().Split(Environment.NewLine);
        // Strictly shorter than the width: at 80 a line may have 79 characters at most.
        Assert.All(lines, line => Assert.True(line.Length < width, $"{line.Length} characters: {line}"));
        // Option rows begin with two spaces and a dash, so three leading spaces mark a continued
        // description.
        string[] continued = lines.Where(line => line.StartsWith("   ", StringComparison.Ordinal)).ToArray();
        // Needed because Assert.All passes on an empty list, which would let text that never wraps
        // go unnoticed.
        Assert.NotEmpty(continued);
        // The description column is found by the word Run in the row of --headless. If that word
        // left the description, IndexOf would give -1 and the next check would fail.
        int column = lines.First(line => line.StartsWith("  --headless", StringComparison.Ordinal)).IndexOf("Run", StringComparison.Ordinal);
        // The length lost by trimming the start is the indent of the line.
        Assert.All(continued, line => Assert.Equal(column, line.Length - line.TrimStart().Length));
        // Same words in the same order: wrapping may move line breaks but not lose, repeat or
        // split a word.
        Assert.Equal(Words(whole.ToString()), Words(wrapped.ToString()));
    }

    /// <summary>
    /// A null separator splits at any white space, so spaces, indents and line breaks count alike.
    /// </summary>
    private static string[] Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Help_is_printed_and_ends_the_run_with_success()
    {
        var parsed = Parse("--help");

        Assert.Null(parsed.Options);
        Assert.Equal(ExitCodes.Success, parsed.ExitCode);
        Assert.Contains("--screenshot", _output.ToString());
    }
}

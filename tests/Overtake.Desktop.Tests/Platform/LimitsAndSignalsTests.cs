using System.Diagnostics;

namespace Overtake.Desktop.Tests.Platform;

/// <summary>
/// The program when the system sets limits on it: a file-size limit that cuts the save's write short
/// (the system's "file too large"), and a request to end (SIGTERM) in the middle of autoplay.
/// </summary>
public sealed class LimitsAndSignalsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void A_save_write_beyond_the_file_size_limit_stops_with_one_line_and_keeps_the_last_good_save()
    {
        string data = _folder.File("data");
        var first = OvertakeProgram.Run(["--headless", "--frames", "1", "--data-dir", data]);
        Assert.True(first.ExitCode == 0, $"the first run ended with {first.ExitCode}: {first.Error}");
        string save = Path.Combine(data, "prefs.json");
        byte[] lastGood = File.ReadAllBytes(save);
        Assert.True(lastGood.Length > 1024, "the save should be larger than the limit");

        // 4 KB: the launch counter's write at the menu's start goes beyond it (so does the launch's backup, with a warning).
        var result = RunLimited(4, ["--headless", "--frames", "10", "--data-dir", data]);

        // The program's own words in the message: a run that fails here now and then shows what it said.
        Assert.True(result.ExitCode == 1, $"the limited run ended with {result.ExitCode}: {result.Error}");
        string line = Assert.Single(result.ErrorLines, line => !line.StartsWith("warning: preferences: no backup", StringComparison.Ordinal));
        Assert.StartsWith($"overtake: cannot write the preference file {save}", line);
        Assert.Equal(lastGood, File.ReadAllBytes(save));
    }

    [Fact]
    public async Task SIGTERM_ends_autoplay_and_its_scratch_save_goes_with_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        string scratch = _folder.File("tmp");
        Directory.CreateDirectory(scratch);
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { Path.Combine(OvertakeProgram.Folder, "overtake.dll"), "--headless", "--autoplay" }) start.ArgumentList.Add(arg);
        TestRunCache.Apply(start);
        start.Environment["TMPDIR"] = scratch;
        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEndAsync();
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!Directory.GetFiles(scratch, "prefs.json", SearchOption.AllDirectories).Any())
        {
            Assert.True(DateTime.UtcNow < until, "the autoplay never saved");
            Thread.Sleep(20);
        }

        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();

        Assert.True(game.WaitForExit(30_000), "the game did not end on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        Assert.Equal("", await error);
        Assert.Empty(Directory.GetFileSystemEntries(scratch));
    }

    /// <summary>Runs the program under a file-size limit of <paramref name="kilobytes"/> KB (the shell's ulimit -f).</summary>
    internal static OvertakeProgram.Result RunLimited(int kilobytes, string[] args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"ulimit -f {kilobytes} && exec dotnet \"$@\"");
        start.ArgumentList.Add("overtake");
        start.ArgumentList.Add(Path.Combine(OvertakeProgram.Folder, "overtake.dll"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        // The runtime's double-mapped code pages are files too: under a small limit it could not start at all.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        TestRunCache.Apply(start, environment?.Keys);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
        return new OvertakeProgram.Result(process.ExitCode, output.Result, error.Result);
    }

    public void Dispose() => _folder.Dispose();
}

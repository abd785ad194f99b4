using System.Diagnostics;

namespace Overtake.Desktop.Tests.Platform;

/// <summary>
/// A save the player has no permission to read is not a broken save: the game stops with one line and
/// leaves it where it is, whole. Run as an ordinary user (root reads every file, so as root the program
/// is started as "nobody").
/// </summary>
public sealed class UnreadableSaveTests : IDisposable
{
    private const int Nobody = 65534;

    private readonly TempFolder _folder = new();

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_the_player_may_not_read_stops_the_game_with_one_line_and_stays_whole()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "file modes are Unix's");
        bool root = Environment.UserName == "root";
        Skip.If(root && !File.Exists("/usr/bin/setpriv"), "as root the test needs setpriv to run the game as another user");
        string data = _folder.File("data");
        Assert.Equal(0, OvertakeProgram.Run(["--headless", "--frames", "1", "--data-dir", data]).ExitCode);
        string save = Path.Combine(data, "prefs.json");
        byte[] before = File.ReadAllBytes(save);
        if (root) Chown(data, Nobody);
        File.SetUnixFileMode(save, UnixFileMode.None);

        var result = root ? RunAsNobody(data) : OvertakeProgram.Run(["--headless", "--frames", "1", "--data-dir", data]);

        Assert.Equal(1, result.ExitCode);
        Assert.Equal([$"overtake: cannot read the preference file {save}: permission denied; it was left as it is (give the player read and write access to it)"], result.ErrorLines);
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.Empty(Directory.GetFiles(data, "prefs.json.unreadable-*"));
    }

    private static OvertakeProgram.Result RunAsNobody(string data)
    {
        var start = new ProcessStartInfo("/usr/bin/setpriv") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "dotnet", Path.Combine(OvertakeProgram.Folder, "overtake.dll"), "--headless", "--frames", "1", "--data-dir", data })
            start.ArgumentList.Add(arg);
        // Its cache goes under the home it is given, which it can write to (not one inherited from this run).
        start.Environment.Remove("XDG_CACHE_HOME");
        start.Environment["HOME"] = data;
        start.Environment["DOTNET_CLI_HOME"] = data;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) process.Kill(entireProcessTree: true);
        return new OvertakeProgram.Result(process.ExitCode, output.Result, error.Result);
    }

    private static void Chown(string folder, int user)
    {
        using var chown = Process.Start("chown", ["-R", $"{user}:{user}", folder]);
        chown.WaitForExit();
    }

    public void Dispose() => _folder.Dispose();
}

namespace Overtake.Desktop.Tests.Platform;

/// <summary>
/// The launch's backup as the program makes it, beside its start: the copy holds the save as it was when
/// the game was launched, before the repair of a damaged save and before the launch's own writes.
/// </summary>
public sealed class LaunchBackupProgramTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void The_copy_holds_the_damaged_save_as_it_was_and_the_save_is_repaired_and_played_on()
    {
        string data = _folder.File("data");
        Directory.CreateDirectory(data);
        string save = Path.Combine(data, "prefs.json");
        const string damaged = """{ "version": 1, "entries": { "dollar": { "type": "float", "value": 7250.5 }, "level3": { "type": "bool", "value": true } } }""";
        File.WriteAllText(save, damaged);

        var result = OvertakeProgram.Run(["--headless", "--frames", "5", "--data-dir", data]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        string copy = Assert.Single(Directory.GetFiles(Path.Combine(data, "backups"), "prefs-*.json"));
        Assert.Equal(damaged, File.ReadAllText(copy));
        string now = File.ReadAllText(save);
        Assert.DoesNotContain("level3", now, StringComparison.Ordinal);
        Assert.Contains("7250.5", now, StringComparison.Ordinal);
        Assert.NotEqual(damaged, now);
    }

    public void Dispose() => _folder.Dispose();
}

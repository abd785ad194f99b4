namespace Overtake.Desktop.Tests.Window;

/// <summary>The window on a machine without a sound device: the game plays on silently and says so in one line.</summary>
[Collection(WindowCollection.Name)]
public sealed class SilentWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TempFolder _folder = new();

    [SkippableFact]
    public void Without_a_sound_device_the_autoplayed_window_runs_silently_with_one_warning()
    {
        display.RequireDisplay();
        string png = _folder.File("silent.png");
        string noAlsaConfig = _folder.File("empty-alsa.conf");
        File.WriteAllText(noAlsaConfig, "");

        var result = OvertakeProgram.Run(
            ["--autoplay", "--frames", "240", "--screenshot", png, "--data-dir", _folder.File("data")],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Server.Display,
                // No sound server, and no ALSA device, whatever the machine has.
                ["PULSE_SERVER"] = "unix:" + _folder.File("no-pulse-here"),
                ["ALSA_CONFIG_PATH"] = noAlsaConfig,
                ["JACK_NO_START_SERVER"] = "1",
            });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.Equal(["warning: No sound device could be opened; the game runs without sound."], result.ErrorLines);
        Assert.True(Frame.FromPng(png).DistinctColors() > 20, "the window showed nothing");
    }

    public void Dispose() => _folder.Dispose();
}

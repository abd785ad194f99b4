/*
 * Starts the real program twice on one data folder, taps F11 in each run and reads the stored
 * fullscreen setting after each exit. The folder is the only thing carried from the first run to
 * the second, so the second result depends on what the first one kept.
 */
using System.Text.Json;
using Overtake.Desktop.Platform;
using Overtake.Game.State;

namespace Overtake.Desktop.Tests.Window;

/// <summary>The real program's window and the player's display settings: the window's own fullscreen key, tapped, switches and keeps the setting.</summary>
[Collection(WindowCollection.Name)]
public sealed class DisplaySettingsWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TempFolder _folder = new();

    [SkippableFact]
    public void A_quick_tap_of_F11_switches_fullscreen_and_the_next_start_keeps_it()
    {
        display.RequireDisplay();
        XdoTool.RequireTools();
        var keys = new XdoTool(display.Server.Display!);
        string data = _folder.File("data");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Server.Display };

        var first = OvertakeProgram.Run(["--data-dir", data, "--frames", "240"], environment, whileRunning: () =>
        {
            // The key goes to the focused window, so the tap has to wait until the program's
            // window is up.
            keys.FocusWindow(GameWindow.Title, TimeSpan.FromSeconds(30));
            Thread.Sleep(TimeSpan.FromSeconds(1));
            keys.Tap("F11");
        });
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}: {first.Error}");
        Assert.Equal(PreferenceKeys.On, Stored(data, PreferenceKeys.Fullscreen));

        // Once more, and the window is a window again, for the next start too.
        var second = OvertakeProgram.Run(["--data-dir", data, "--frames", "240"], environment, whileRunning: () =>
        {
            keys.FocusWindow(GameWindow.Title, TimeSpan.FromSeconds(30));
            Thread.Sleep(TimeSpan.FromSeconds(1));
            keys.Tap("F11");
        });
        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}: {second.Error}");
        // Off also shows that the second run began in fullscreen: a tap from a plain window would
        // have stored On again.
        Assert.Equal(PreferenceKeys.Off, Stored(data, PreferenceKeys.Fullscreen));
    }

    /// <summary>
    /// Gives null when the key was never stored, so the comparison fails plainly; a missing file or
    /// entries object throws instead.
    /// </summary>
    private static string? Stored(string data, string key)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        return json.RootElement.GetProperty("entries").TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetString() : null;
    }

    public void Dispose() => _folder.Dispose();
}

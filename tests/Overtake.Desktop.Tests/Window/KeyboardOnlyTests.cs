using System.Text.Json;
using Overtake.Desktop.Platform;

namespace Overtake.Desktop.Tests.Window;

/// <summary>The real program in its window, played from the first menu to quitting with the keyboard alone.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardOnlyTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Screen = TimeSpan.FromSeconds(1.5);

    private readonly TempFolder _folder = new();

    [SkippableFact]
    public void Menu_garage_road_race_pause_resume_game_over_menu_and_quit_with_keys_only()
    {
        display.RequireDisplay();
        XdoTool.RequireTools();
        var keys = new XdoTool(display.Server.Display!);
        string data = _folder.File("data");
        Frame? racing = null, paused = null, resumed = null;
        bool paid = false;

        var result = OvertakeProgram.Run(["--data-dir", data, "--seed", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Server.Display },
            whileRunning: () =>
            {
                keys.FocusWindow(GameWindow.Title, TimeSpan.FromSeconds(30));
                Thread.Sleep(TimeSpan.FromSeconds(3));
                keys.Tap("Return");          // RACE: the garage
                Thread.Sleep(Screen);
                keys.Tap("Return");          // CHOOSE ROAD
                Thread.Sleep(Screen);
                keys.Tap("Return");          // DRIVE on the countryside road
                Thread.Sleep(TimeSpan.FromSeconds(5));
                racing = keys.Screen(_folder.File("racing.png"));
                keys.Tap("p");
                Thread.Sleep(Screen);
                paused = keys.Screen(_folder.File("paused.png"));
                keys.Tap("Escape");          // resumes
                Thread.Sleep(Screen);
                resumed = keys.Screen(_folder.File("resumed.png"));

                // Into the left barrier and off it again until the car is wrecked and the run is paid.
                keys.Hold("Left", TimeSpan.FromSeconds(2.5));
                for (int i = 0; i < 60 && !(paid = Cash(data) > 5000f); i++)
                {
                    keys.Hold("Right", TimeSpan.FromSeconds(0.25));
                    keys.Hold("Left", TimeSpan.FromSeconds(0.6));
                }
                Thread.Sleep(Screen);
                keys.Tap("Escape");          // game over: back to the menu
                Thread.Sleep(TimeSpan.FromSeconds(3));
                keys.Tap("Escape");          // main menu: "Quit Overtake?"
                Thread.Sleep(Screen);
                keys.Tap("Return");          // QUIT
            });

        Assert.True(paid, "the run never ended in a paid game over");
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        // The pause menu dims the race; resuming lifts it.
        Assert.True(Brightness(paused!) < 0.8 * Brightness(racing!), "the pause menu did not open");
        Assert.True(Brightness(resumed!) > 0.9 * Brightness(racing!), "the race did not resume");
    }

    /// <summary>The cash in the saved game, as the game last wrote it.</summary>
    private static float Cash(string data)
    {
        string file = Path.Combine(data, "prefs.json");
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            return json.RootElement.GetProperty("entries").GetProperty("dollar").GetProperty("value").GetSingle();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return 0f;
        }
    }

    /// <summary>The mean brightness of the middle of the screen, 0..255.</summary>
    private static double Brightness(Frame frame)
    {
        double sum = 0;
        int count = 0;
        for (int y = frame.Height / 4; y < frame.Height * 3 / 4; y += 4)
        {
            for (int x = frame.Width / 4; x < frame.Width * 3 / 4; x += 4)
            {
                var c = frame[x, y];
                sum += 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                count++;
            }
        }
        return sum / count;
    }

    public void Dispose() => _folder.Dispose();
}

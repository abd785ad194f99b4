using System.Text.Json;
using Overtake.Desktop.Platform;

namespace Overtake.Desktop.Tests.Window;

/// <summary>
/// The real program in its window, with real keys: Escape on every screen and popup goes back one step,
/// taps far shorter than a frame pause and resume a race, keys held for real time drive it, and after
/// all of it the player is back on the main menu, where Escape and Enter quit cleanly. Nothing of it
/// costs cash; the one setting changed is kept.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EscapeEverywhereTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Screen = TimeSpan.FromSeconds(1.2);
    // The first showing of a screen reads its pictures; keys sent before it is up go to the screen before it.
    private static readonly TimeSpan FirstShowing = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(4);

    private readonly TempFolder _folder = new();

    [SkippableFact]
    public void Escape_backs_out_of_every_screen_and_popup_and_quick_taps_pause_and_resume_a_race()
    {
        display.RequireDisplay();
        XdoTool.RequireTools();
        var keys = new XdoTool(display.Server.Display!);
        string data = _folder.File("data");
        var screens = new List<(string Step, bool Shown)>();
        Frame? racing = null, tappedPaused = null, tappedResumed = null, quitAsked = null, backInPause = null;

        void Press(string key, TimeSpan? wait = null)
        {
            keys.Tap(key);
            Thread.Sleep(wait ?? Screen);
        }

        // A screen can take a moment longer to come up on a busy machine: the look is taken again for a few
        // seconds until it is what the step expects, and the step fails only if it never becomes that.
        void Expect(string step, Func<Frame, bool> isUp)
        {
            var deadline = DateTime.UtcNow + SettleTime;
            bool seen;
            while (!(seen = isUp(keys.Screen(_folder.File($"step-{screens.Count}.png")))) && DateTime.UtcNow < deadline)
                Thread.Sleep(TimeSpan.FromMilliseconds(250));
            screens.Add((step, seen));
        }

        void ExpectMenu(string step, bool shown) => Expect(step, frame => IsMainMenu(frame) == shown);

        var result = OvertakeProgram.Run(["--data-dir", data, "--seed", "3"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Server.Display },
            whileRunning: () =>
            {
                keys.FocusWindow(GameWindow.Title, TimeSpan.FromSeconds(30));
                Thread.Sleep(TimeSpan.FromSeconds(3));
                ExpectMenu("at the start", shown: true);
                Press("Escape");                       // "Quit Overtake?"
                ExpectMenu("with the quit question", shown: false);
                Press("Escape");                       // closes it as CANCEL does
                ExpectMenu("after Escape on the quit question", shown: true);

                // Keys that move the focus or answer a popup go to whatever is up, so each of them waits
                // until its screen is: on a busy machine a first showing can take longer than any fixed pause.
                Press("Return", FirstShowing);         // RACE: the garage, on CHOOSE ROAD
                Expect("in the garage", IsGarage);
                Press("Up", TimeSpan.FromSeconds(0.3)); // the braking upgrade, above it
                Press("Return");                       // its question
                Expect("with an upgrade's question", IsUpgradeQuestion);
                Press("Escape");                       // closes it unbought
                Expect("after Escape on an upgrade's question", IsGarage);
                Press("Escape");                       // the garage back to the main menu
                ExpectMenu("after Escape on an upgrade's question and in the garage", shown: true);
                Press("Return");
                Expect("in the garage again", IsGarage);
                Press("Return", FirstShowing);         // CHOOSE ROAD
                Expect("in the road choice", IsRoadChoice);
                Press("Escape");                       // the road choice back to the garage
                Expect("after Escape in the road choice", IsGarage);
                Press("Escape");
                ExpectMenu("after Escape in the road choice and the garage", shown: true);

                Press("Down", TimeSpan.FromSeconds(0.3));
                Press("Return");                       // SETTINGS, on the sound switch
                Press("Return", TimeSpan.FromSeconds(0.5)); // sound off
                Press("Escape");                       // back, keeping it as DONE does
                ExpectMenu("after Escape in the settings", shown: true);

                Press("Return");
                Press("Return");
                Press("Return", TimeSpan.FromSeconds(4)); // DRIVE on the countryside road
                keys.Hold("Up", TimeSpan.FromSeconds(2));
                racing = keys.Screen(_folder.File("racing.png"));
                keys.QuickTap("p");
                Thread.Sleep(Screen);
                tappedPaused = keys.Screen(_folder.File("tap-paused.png"));
                keys.QuickTap("p");
                Thread.Sleep(Screen);
                tappedResumed = keys.Screen(_folder.File("tap-resumed.png"));
                keys.Hold("Left", TimeSpan.FromSeconds(0.4));

                Press("Escape");                       // pauses
                Press("Right", TimeSpan.FromSeconds(0.4));
                Press("Return");                       // QUIT: "Quit the race?", on NO
                quitAsked = keys.Screen(_folder.File("quit-race.png"));
                Press("Escape");                       // closes it as NO does: the pause menu
                backInPause = keys.Screen(_folder.File("back-in-pause.png"));
                Press("Escape");                       // resumes
                keys.Hold("Up", TimeSpan.FromSeconds(1));
                Press("Escape");                       // pauses again
                Press("Right", TimeSpan.FromSeconds(0.4));
                Press("Return");
                Press("Left", TimeSpan.FromSeconds(0.4));
                Press("Return", TimeSpan.FromSeconds(3)); // YES: the main menu, the run unpaid
                ExpectMenu("after quitting the race", shown: true);
                Press("Escape");
                Press("Return");                       // QUIT
            });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.True(screens.All(m => m.Shown), "a screen was not up when it should be: " + string.Join(", ", screens.Where(m => !m.Shown).Select(m => m.Step)));
        Assert.True(FrameBrightness.Middle(tappedPaused!) < 0.8 * FrameBrightness.Middle(racing!), "a tap of P shorter than a frame did not pause");
        Assert.True(FrameBrightness.Middle(tappedResumed!) > 0.9 * FrameBrightness.Middle(racing!), "a second quick tap of P did not resume");
        Assert.True(Math.Abs(FrameBrightness.Middle(backInPause!) - FrameBrightness.Middle(tappedPaused!)) < 0.1 * FrameBrightness.Middle(tappedPaused!),
            "Escape on the race's quit question did not go back to the pause menu");
        Assert.NotEqual(FrameBrightness.Middle(quitAsked!), FrameBrightness.Middle(backInPause!));
        var save = Entries(data);
        Assert.Equal("OFF", save.GetProperty("Sound").GetProperty("value").GetString());
        // Nothing was bought and the quit run was not paid.
        Assert.False(save.TryGetProperty("dollar", out var cash) && cash.GetProperty("value").GetSingle() != 5000f, $"cash {cash}");
    }

    /// <summary>The main menu's RACE button, orange and undimmed, at its place on a 1280×720 window.</summary>
    private static bool IsMainMenu(Frame frame) => IsOrange(frame, 200, 372);

    /// <summary>The garage's CHOOSE ROAD button, orange and undimmed (no popup over it).</summary>
    private static bool IsGarage(Frame frame) => IsOrange(frame, 890, 630);

    /// <summary>The first road's DRIVE button, orange and undimmed.</summary>
    private static bool IsRoadChoice(Frame frame) => IsOrange(frame, 200, 542);

    /// <summary>The green UPGRADE answer of an upgrade's question.</summary>
    private static bool IsUpgradeQuestion(Frame frame)
    {
        var c = frame[470, 438];
        return c.G > 150 && c.R < 80 && c.B is > 60 and < 160;
    }

    private static bool IsOrange(Frame frame, int x, int y)
    {
        var c = frame[x, y];
        return c.R > 200 && c.G is > 90 and < 150 && c.B < 60;
    }

    private static JsonElement Entries(string data)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        return json.RootElement.GetProperty("entries").Clone();
    }

    public void Dispose() => _folder.Dispose();
}

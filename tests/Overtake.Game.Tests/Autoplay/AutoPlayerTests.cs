/*
 * Plays the whole game through AutoplayRig and checks the autoplayer from outside: the buttons it
 * presses, their timing, its repeatability per seed and its cash ledger against the game's own.
 * The rig records presses only when asked, and the tests read that list after the run. One test
 * needs no rig: it builds a small canvas by hand to check which buttons Finger.Press can reach.
 */
using System.Numerics;
using Overtake.Game.Autoplay;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Loop;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Autoplay;

public sealed class AutoPlayerTests
{
    /// <summary>Game time within which two turns of the game must be done; a turn takes one to three minutes.</summary>
    private const double TwoLoopsAtMost = 15 * 60;

    [Fact]
    public void It_goes_round_the_whole_game_twice_through_its_own_buttons()
    {
        using var rig = new AutoplayRig(recordPresses: true);

        // Loops counts returns to the menu, so this stops at the second return or fails when 900 s
        // of game time run out.
        Assert.True(rig.RunLoops(2, TwoLoopsAtMost), $"only {rig.Player.Loops} loops; last presses: {Last(rig, 8)}");

        Assert.True(rig.Player.RunsEnded >= 2, $"{rig.Player.RunsEnded} runs ended");
        string[] pressed = [.. rig.Presses.Select(p => p.Scene + "/" + p.Button).Distinct()];
        // The way through: main menu, showroom, road choice, a road, and out of a game-over screen.
        Assert.Contains("Menu/Race", pressed);
        Assert.Contains("Menu/nextBt", pressed);
        // The final digit separates the road buttons from others whose names also start with Road:
        // Menu/Road2 would match, Menu/RoadBack would not.
        Assert.Contains(pressed, p => p.StartsWith("Menu/Road", StringComparison.Ordinal) && char.IsDigit(p[^1]));
        Assert.Contains(pressed, p => p is "Race/MenuButton" or "Race/QuitYes");
        // The ledger is the player's own bookkeeping, so equality shows it missed no payment or
        // price along the way.
        Assert.Equal(rig.Player.Ledger.Expected, rig.Store.currency);
        Assert.Equal(0, rig.Log.Count);
    }

    [Fact]
    public void One_seed_plays_the_same_game_twice_and_another_seed_plays_another()
    {
        const int frames = 200 * AutoplayRig.FramesPerSecond;
        List<AutoplayRig.Press> Play(int seed)
        {
            // Disposing the rig only deletes its save folder, so the returned list stays usable.
            using var rig = new AutoplayRig(seed, recordPresses: true);
            rig.Runner.Run(frames);
            return rig.Presses;
        }

        var first = Play(4);
        var again = Play(4);
        var other = Play(5);

        Assert.True(first.Count > 20, $"only {first.Count} presses");
        // Press is a record, so this compares scene, button, frame and both clocks of each press,
        // in order; one press a frame late fails it.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Presses_come_at_a_players_pace_of_real_time_also_while_the_race_is_paused()
    {
        // Loops is a running total, so each pass of the search below plays two more: targets 2, 4,
        // 6 and 8, with limits of 900, 1,800, 2,700 and 3,600 s.
        using var rig = new AutoplayRig(recordPresses: true);

        // About one race in three gets a pause: play until one has had it.
        for (int loops = 2; loops <= 8 && !rig.Presses.Any(p => p.Button == "ResumeButton"); loops += 2)
            Assert.True(rig.RunLoops(loops, loops / 2 * TwoLoopsAtMost));

        // Pairs each press with the next one: presses at 1.0, 1.5 and 2.3 s give gaps of 0.5 and
        // 0.8 s. The tolerance below absorbs rounding in the subtraction.
        var gaps = rig.Presses.Zip(rig.Presses.Skip(1), (a, b) => b.UnscaledTime - a.UnscaledTime).ToList();
        Assert.True(gaps.Min() >= HumanPace.ShortestPause - 1e-6, $"two presses {gaps.Min():F3} s apart");
        // In the pause menu the game clock stands still; the player still presses its way out.
        var (pause, resume) = FirstPauseAndResume(rig.Presses);
        // Exact equality is meant: a single frame of game time passing during the pause would make
        // the two differ.
        Assert.Equal(pause.GameTime, resume.GameTime);
        Assert.True(resume.UnscaledTime - pause.UnscaledTime >= HumanPace.ShortestPause);
    }

    [Fact]
    public void The_cash_it_books_from_results_and_prices_is_the_cash_the_game_keeps()
    {
        using var rig = new AutoplayRig(seed: 4);

        Assert.True(rig.RunLoops(3, 20 * 60));

        var ledger = rig.Player.Ledger;
        // Without a purchase and three paid runs the equalities below could hold with little
        // booked, so this makes sure both sides of the ledger were used.
        Assert.True(ledger.Purchases > 0 && ledger.PaidRuns >= 3, ledger.ToString());
        Assert.Equal(ledger.Expected, rig.Store.currency);
        // The store keeps cash as a float, hence the cast before comparing.
        Assert.Equal((float)ledger.Expected, rig.Preferences.GetFloat(PreferenceKeys.Dollar));
    }

    public enum Reach
    {
        Shown,
        Disabled,
        /// <summary>
        /// The button itself stays enabled; only its parent's alpha is 0.
        /// </summary>
        OnAHiddenPanel,
        ScaledToNothing,
        UnderAPopup,
        /// <summary>
        /// The popup covers the same area as in UnderAPopup; only BlocksPointer differs.
        /// </summary>
        BesideAPopupThatLetsThrough,
    }

    [Theory]
    [InlineData(Reach.Shown, true)]
    [InlineData(Reach.Disabled, false)]
    [InlineData(Reach.OnAHiddenPanel, false)]
    [InlineData(Reach.ScaledToNothing, false)]
    [InlineData(Reach.UnderAPopup, false)]
    [InlineData(Reach.BesideAPopupThatLetsThrough, true)]
    public void Only_a_button_a_player_could_reach_is_pressed(Reach reach, bool pressed)
    {
        var canvas = new Canvas(new GameClock());
        var panel = canvas.Add(new Panel("Screen") { Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, Size = Canvas.ReferenceSize });
        var button = panel.Add(new Button("Go") { LocalPosition = new Vector2(0f, 100f), Size = new Vector2(200f, 80f) });
        int clicks = 0;
        button.Clicked += () => clicks++;
        switch (reach)
        {
            case Reach.Disabled: button.Enabled = false; break;
            case Reach.OnAHiddenPanel: panel.Alpha = 0f; break;
            case Reach.ScaledToNothing: button.Scale = Vector3.Zero; break;
            case Reach.UnderAPopup:
            case Reach.BesideAPopupThatLetsThrough:
                // Added after the screen panel and equally large, so it lies over the button, and
                // BlocksPointer alone decides whether the press gets through.
                canvas.Add(new Panel("Popup")
                {
                    Anchor = Anchors.TopLeft,
                    Pivot = Anchors.TopLeft,
                    Size = Canvas.ReferenceSize,
                    BlocksPointer = reach == Reach.UnderAPopup,
                });
                break;
        }

        // The return value and the click count are checked separately, so a press reported but not
        // delivered, or delivered twice, fails.
        Assert.Equal(pressed, Finger.Press(canvas, "Go"));
        Assert.Equal(pressed ? 1 : 0, clicks);
    }

    /// <summary>A press of the pause button and the resume that ended that pause, in the same race.</summary>
    private static (AutoplayRig.Press Pause, AutoplayRig.Press Resume) FirstPauseAndResume(List<AutoplayRig.Press> presses)
    {
        // Holds the latest pause not yet resumed. Quitting or any press outside the race clears
        // it: PauseButton, QuitYes, then PauseButton, ResumeButton in the next race returns the
        // second pair, never a pause from one race with a resume from another.
        AutoplayRig.Press? pause = null;
        foreach (var press in presses)
        {
            if (press.Button == "PauseButton") pause = press;
            else if (press.Scene != "Race" || press.Button == "QuitYes") pause = null;
            else if (press.Button == "ResumeButton" && pause is not null) return (pause, press);
        }
        throw new Xunit.Sdk.XunitException("no race was paused and resumed");
    }

    private static string Last(AutoplayRig rig, int count) =>
        string.Join(", ", rig.Presses.TakeLast(count).Select(p => $"{p.Scene}/{p.Button}"));
}

/*
 * Plays runs through the registered menu and race scenes by clicking widgets by name, then checks
 * the label texts and the stored preferences. The helpers form a chain: Game opens the menu,
 * ToRoadChoice clicks on to the roads, Run drives and wrecks a car on road 1, and BackToRoadChoice
 * returns for another round. Each helper expects the screen that the one before it left, so their
 * order matters. The state that outlives a scene is in the fixture's preferences, which the tests
 * seed before the menu loads or read after a run.
 */
using Overtake.Game.Menu;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Race;

/// <summary>The best run on each road, through the real menu and race scenes: kept, shown on the game-over card and in the road choice.</summary>
public class PersonalBestTests
{
    /// <summary>
    /// Runs the callback before the menu scene loads, so that values it stores are already in the
    /// preferences when the scene first reads them.
    /// </summary>
    private static GameFixture Game(Action<GameFixture>? before = null)
    {
        var game = new GameFixture();
        GameScenes.Register(game.Host);
        before?.Invoke(game);
        game.Runner.Load(GameScenes.MenuIndex);
        game.Runner.Step();
        return game;
    }

    /// <summary>
    /// Throws with the widget and scene named, so a test standing on the wrong screen fails here
    /// and not on a null further on.
    /// </summary>
    private static Widget Find(GameFixture game, string name) =>
        game.Runner.Scene.Canvas.Find(name) ?? throw new InvalidOperationException($"no widget '{name}' in {game.Runner.Scene.Name}");

    private static string Text(GameFixture game, string label) => ((Label)Find(game, label)).Text;

    /// <summary>
    /// Click must report true, or the assertion fails with the button's name; the step then lets
    /// the scenes act on the click before the next lookup.
    /// </summary>
    private static void Press(GameFixture game, string button)
    {
        Assert.True(((Button)Find(game, button)).Click(), button);
        game.Runner.Step();
    }

    private static void ToRoadChoice(GameFixture game)
    {
        Press(game, "Race");
        Press(game, "nextBt");
    }

    /// <summary>From the road choice onto road 1, a run of <paramref name="covered"/> world units, wrecked; the game-over card is up.</summary>
    private static void Run(GameFixture game, float covered)
    {
        Press(game, "Road1");
        Assert.True(game.Runner.RunUntil(() => game.Runner.Scene.Index == GameScenes.RaceIndex, 10));
        // The race needs one frame of its own before BoundCar can be used.
        game.Runner.Step();
        var race = game.Runner.Scene.FindBehaviour<InGameNotifier>()!;
        race.BoundCar.distanceCovered = covered;
        // This frame must come between the two changes: the notifier takes up the distance while
        // the car is still whole, as a destroyed car's distance is no longer followed.
        game.Runner.Step();
        race.BoundCar.health = 0f;
        Assert.True(game.Runner.RunUntil(() => race.Phase == RacePhase.GameOver, 10));
    }

    private static void BackToRoadChoice(GameFixture game)
    {
        Press(game, "MenuButton");
        Assert.True(game.Runner.RunUntil(() => game.Runner.Scene.Index == GameScenes.MenuIndex, 20));
        game.Runner.Step();
        // The reloaded menu does not open on the road choice, so the same two buttons are pressed
        // again.
        ToRoadChoice(game);
    }

    /// <summary>
    /// Returns the three texts as one tuple, so a single assertion compares the whole row.
    /// </summary>
    private static (string Caption, string Distance, string Total) BestRow(GameFixture game) =>
        (Text(game, "BestCaption"), Text(game, "BestDistance"), Text(game, "BestTotal"));

    [Fact]
    public void A_run_that_beats_the_road_s_best_says_NEW_BEST_is_kept_and_shows_on_its_road_card()
    {
        using var game = Game();
        ToRoadChoice(game);
        Assert.Equal(RoadBestsDisplay.NoRunYet, Text(game, "Road1Best"));

        // The fraction is dropped first: 1230.9 gives 1230 whole units, shown as 12.3 KM, and a
        // tenth of them, 123, as the total.
        Run(game, covered: 1230.9f);
        Assert.Equal(("NEW BEST", "12.3 KM", "123"), BestRow(game));
        Assert.Equal(12.3f, game.Preferences.GetFloat(PersonalBests.DistanceKey("01")));
        Assert.Equal(123f, game.Preferences.GetFloat(PersonalBests.TotalKey("01")));

        BackToRoadChoice(game);
        Assert.Equal("BEST 12.3 KM  ·  $123", Text(game, "Road1Best"));
        Assert.Equal(RoadBestsDisplay.NoRunYet, Text(game, "Road2Best"));

        // A shorter run keeps the old bests and says so.
        Run(game, covered: 500f);
        // This run alone would be 5 KM, so 12.3 KM shows that the row holds the stored best and
        // not the latest run.
        Assert.Equal(("BEST", "12.3 KM", "123"), BestRow(game));
        Assert.Equal(12.3f, game.Preferences.GetFloat(PersonalBests.DistanceKey("01")));

        BackToRoadChoice(game);
        Run(game, covered: 2000f);
        Assert.Equal(("NEW BEST", "20 KM", "200"), BestRow(game));
        Assert.Equal(RaceUi.Accent, ((Label)Find(game, "BestDistance")).Color);
    }

    [Fact]
    public void The_pay_and_the_bests_it_sets_are_one_write()
    {
        using var game = Game();
        ToRoadChoice(game);
        // Counted after the menu has been walked through, so writes made on the way there do not
        // enter the comparison.
        long writes = game.Preferences.Writes;

        Run(game, covered: 1230.9f);

        Assert.Equal(writes + 1, game.Preferences.Writes);
        // A second store opened on the same folder reads what reached the disk, not what the
        // running game holds in memory.
        var disk = new Overtake.Host.Preferences.PreferenceStore(game.Preferences.Folder, Overtake.Host.Diagnostics.NullLog.Instance);
        // The balance is 5000 before the run, and the run pays 123.
        Assert.Equal(5123f, disk.GetFloat(PreferenceKeys.Dollar));
        Assert.Equal(12.3f, disk.GetFloat(PersonalBests.DistanceKey("01")));
        Assert.Equal(123f, disk.GetFloat(PersonalBests.TotalKey("01")));
    }

    /// <summary>
    /// A zero distance must leave the key absent, not store a best of 0, and the caption stays
    /// BEST.
    /// </summary>
    [Fact]
    public void The_first_run_that_earns_nothing_sets_no_best()
    {
        using var game = Game();
        ToRoadChoice(game);
        Run(game, covered: 0f);

        Assert.Equal(("BEST", GameOverBests.NoBest, GameOverBests.NoBest), BestRow(game));
        Assert.False(game.Preferences.HasKey(PersonalBests.DistanceKey("01")));
    }

    /// <summary>
    /// NaN and infinity would stick under a plain "greater than" check, since no run compares
    /// greater than either; -5 would be beaten but must not be shown as a best.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-5f)]
    public void A_stored_best_that_is_no_sane_number_reads_as_none_and_the_next_run_replaces_it(float stored)
    {
        using var game = Game(g =>
        {
            g.Preferences.SetFloat(PersonalBests.DistanceKey("01"), stored);
            g.Preferences.SetFloat(PersonalBests.TotalKey("01"), stored);
        });
        ToRoadChoice(game);
        Assert.Equal(RoadBestsDisplay.NoRunYet, Text(game, "Road1Best"));

        // 310 units give 3.1 KM and a total of 31, which must replace the bad values.
        Run(game, covered: 310f);

        Assert.Equal(("NEW BEST", "3.1 KM", "31"), BestRow(game));
        Assert.Equal(3.1f, game.Preferences.GetFloat(PersonalBests.DistanceKey("01")));
    }
}

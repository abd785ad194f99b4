/*
 * Runs the registered menu and race scenes in one GameFixture and follows state across the scene
 * changes: cash, chosen car, road, paint and time scale. Game starts in the menu, DriveOff goes
 * through showroom and road choice into a race, and BackToMenu waits for the main menu after a
 * quit or game over. Preferences and Shared.Instance carry the choices between scenes, so tests
 * compare them with what the new scene shows. Objects found in one scene should be looked up again
 * after a load.
 */
using Overtake.Game.Menu;
using Overtake.Game.Menu.Art;
using Overtake.Host.Resources;
using Overtake.Game.Race;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Game.Vehicle;
using Overtake.Game.Vehicle.Models;
using Overtake.Host.Input;
using Overtake.Host.Rendering;
using Overtake.Host.Text;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Menu;

/// <summary>The menu and the real race scene together: from the menu into a race and back.</summary>
public class RaceRoundTripTests
{
    /// <summary>
    /// The cash is stored before Load so that the menu reads it as it starts, and the Step lets the
    /// scene start before a test uses it. The caller disposes the fixture.
    /// </summary>
    private static GameFixture Game(float cash = 5000f)
    {
        var game = new GameFixture();
        GameScenes.Register(game.Host);
        game.Preferences.SetFloat(PreferenceKeys.Dollar, cash);
        game.Runner.Load(GameScenes.MenuIndex);
        game.Runner.Step();
        return game;
    }

    /// <summary>
    /// Looked up on each call, so that after a scene change the result belongs to the scene now
    /// running.
    /// </summary>
    private static ButtonsNotifier Menu(GameFixture game) => game.Runner.Scene.FindBehaviour<ButtonsNotifier>()!;

    /// <summary>
    /// Click reports whether the button took the press. A refused press fails here under the
    /// button's name instead of showing up later as a wrong screen; the Step then lets the press
    /// take effect.
    /// </summary>
    private static void Press(GameFixture game, string button)
    {
        Assert.True(((Button)game.Runner.Scene.Canvas.Find(button)!).Click(), button);
        game.Runner.Step();
    }

    /// <summary>Main menu, showroom, road choice, road <paramref name="road"/>; returns the race controller.</summary>
    private static InGameNotifier DriveOff(GameFixture game, string road = "Road1", bool fromGarage = false)
    {
        // With the showroom already open the main menu's button is skipped, so the car and paint
        // on show stay as they are.
        if (!fromGarage) Press(game, "Race");
        Press(game, "nextBt");
        Press(game, road);
        // Waits for the scene instead of counting steps, because a road may load in the
        // background.
        Assert.True(game.Runner.RunUntil(() => game.Runner.Scene.Index == GameScenes.RaceIndex, 10));
        game.Runner.Step();
        return game.Runner.Scene.FindBehaviour<InGameNotifier>()!;
    }

    /// <summary>
    /// Checks the scene index first, so Menu is looked up only once the menu scene is running.
    /// </summary>
    private static void BackToMenu(GameFixture game) =>
        Assert.True(game.Runner.RunUntil(() => game.Runner.Scene.Index == GameScenes.MenuIndex && Menu(game).IsMainMenu, 20));

    [Fact]
    public void A_race_started_after_quitting_a_paused_race_runs_at_time_scale_1()
    {
        using var game = Game();
        var race = DriveOff(game);
        game.Runner.Input.Hold(VirtualInput.Vertical, 1f);
        game.Runner.RunSeconds(1.0);

        Player.Press(game.Runner.Scene, "PauseButton");
        Player.Press(game.Runner.Scene, "QuitButton");
        Player.Press(game.Runner.Scene, "QuitYes");
        BackToMenu(game);
        // Quitting from pause leaves the scale at 0 in the menu. This is the state the next race
        // has to undo, so it is asserted before driving off.
        Assert.Equal(0f, game.Host.Time.TimeScale);
        Assert.Equal(1f, Menu(game).MainMenu.Alpha);

        var next = DriveOff(game);

        Assert.Equal(1f, game.Host.Time.TimeScale);
        // Scaled time must really move on, not just the scale read 1: at scale 0 ten steps would
        // leave Time unchanged.
        double before = game.Host.Time.Time;
        game.Runner.Run(10);
        Assert.True(game.Host.Time.Time > before);
        Assert.Same(next, game.Runner.Scene.FindBehaviour<InGameNotifier>());
    }

    [Fact]
    public void After_a_race_the_menu_shows_the_cash_the_race_saved()
    {
        using var game = Game(cash: 100f);
        var race = DriveOff(game);
        game.Runner.Input.Hold(VirtualInput.Vertical, 1f);
        game.Runner.RunSeconds(3.0);
        // The three seconds of driving earn the cash that lifts the save above 100; zero health
        // then ends the race without needing a crash.
        race.BoundCar.health = 0f;
        Assert.True(game.Runner.RunUntil(() => race.Phase == RacePhase.GameOver, 10));
        float saved = game.Preferences.GetFloat(PreferenceKeys.Dollar);
        Assert.True(saved > 100f);

        Press(game, "MenuButton");
        BackToMenu(game);

        var menu = Menu(game);
        Assert.Equal(NumberText.General(saved), menu.cashAmount.Text);
        // Both cash labels and the shared state must agree with the stored amount, since each
        // could be left at its value from before the race.
        Assert.Equal(menu.cashAmount.Text, menu.cashAmtLevel.Text);
        Assert.Equal(saved, Shared.Instance.currency);
        Assert.Equal(2, menu.RateCount);
    }

    [Fact]
    public void The_car_and_road_chosen_in_the_menu_are_the_ones_raced()
    {
        using var game = Game(cash: 30000f);
        Press(game, "Race");
        Press(game, "NextCar");
        Press(game, "Unlock");
        Press(game, "popupYes");
        Press(game, "ShowroomBack");
        // Road 2 is opened directly in the store, behind the running menu's back, so the menu
        // scene is loaded again to read it.
        game.Preferences.SetString(PreferenceKeys.Level2, PreferenceKeys.No);
        game.Host.Scenes.Load(GameScenes.MenuIndex);
        game.Runner.Run(2);

        var race = DriveOff(game, "Road2");

        Assert.Equal("02", Shared.Instance.env);
        Assert.Equal("02", game.Preferences.GetString(PreferenceKeys.SelectedCar));
        // Cars are numbered from 1 but PlayerCars is indexed from 0, so car 2 is at index 1.
        Assert.Same(race.PlayerCars[1], race.BoundCar);
    }

    /// <summary>
    /// The stored car must be exactly two digits within the range of cars. "3", "+3", " 3" and
    /// "003" would all pass a lenient integer parse as 3, yet they fall back to car 1, as do the
    /// out-of-range "08" and the empty text.
    /// </summary>
    [Theory]
    [InlineData("03", 3)]
    [InlineData("07", 7)]
    [InlineData("3", 1)]
    [InlineData("+3", 1)]
    [InlineData(" 3", 1)]
    [InlineData("003", 1)]
    [InlineData("08", 1)]
    [InlineData("", 1)]
    public void The_race_and_its_car_shortcut_drive_the_car_the_garage_shows_whatever_is_stored(string stored, int shown)
    {
        using var game = new GameFixture();
        GameScenes.Register(game.Host);
        // Every car owned, so the showroom's Next button leads on whichever car is shown.
        game.Preferences.SetString(PreferenceKeys.CarLocked, StoredList.Encode(Enumerable.Repeat("0", CarNumber.Count).ToList()));
        game.Preferences.SetString(PreferenceKeys.SelectedCar, stored);
        game.Runner.Load(GameScenes.MenuIndex);
        game.Runner.Step();
        Assert.Equal(shown, Menu(game).currentCar);
        Assert.Equal(CarNumber.Text(shown) + "/01", Menu(game).selectedCar.Sprite!.Name);

        var race = DriveOff(game);

        Assert.Same(race.PlayerCars[shown - 1], race.BoundCar);
        var shortcut = game.Runner.Scene.FindBehaviour<ChangeCar>()!;
        Assert.Equal(CarNumber.Text(shown), shortcut.selectedCar);
        Assert.True(race.BoundCar.Object.ActiveSelf);
        // Exactly one car may be active, so the others must be switched off and not merely left
        // undriven.
        Assert.Single(race.PlayerCars, car => car.Object.ActiveSelf);
    }

    [Fact]
    public void A_paint_bought_and_picked_by_its_swatch_stays_chosen_across_races_on_the_stand_in_the_garage_and_on_the_road()
    {
        using var game = Game();
        var paints = CarPaints.ForCar(PlayerCarModels.ForNumber(1));
        Press(game, "Race");
        Press(game, "SwatchButton4");
        Assert.Equal(4, Menu(game).currentColor);
        // Picking a swatch stores the paint at once, before it is paid for; the purchase follows
        // below and costs 1000 of the 5000.
        Assert.Equal("4", game.Preferences.GetString(PreferenceKeys.SelectedColor));
        Press(game, "Unlock");
        Press(game, "popupYes");
        Press(game, "nextBt");
        Press(game, "Road1");
        Assert.True(game.Runner.RunUntil(() => game.Runner.Scene.Index == GameScenes.RaceIndex, 10));
        game.Runner.Step();
        var race = game.Runner.Scene.FindBehaviour<InGameNotifier>()!;
        Assert.Equal(paints[4], BodyPaint(race));

        Player.Press(game.Runner.Scene, "PauseButton");
        Player.Press(game.Runner.Scene, "QuitButton");
        Player.Press(game.Runner.Scene, "QuitYes");
        BackToMenu(game);
        Assert.Equal("4", game.Preferences.GetString(PreferenceKeys.SelectedColor));
        Assert.Same(Picture(game, 1, 4), HeroSprite(game));

        Press(game, "Race");
        Assert.Equal(4, Menu(game).currentColor);
        Assert.Same(Picture(game, 1, 4), Menu(game).selectedCar.Sprite);
        // No swatch is pressed on this second visit, so the paint on the road can come only from
        // the kept choice.
        Assert.Equal(paints[4], BodyPaint(DriveOff(game, fromGarage: true)));
    }

    [Fact]
    public void A_paint_left_on_show_while_still_for_sale_is_not_kept_the_next_visit_shows_paint_0()
    {
        using var game = Game();
        Press(game, "Race");
        Press(game, "SwatchButton6");
        Assert.Equal("6", game.Preferences.GetString(PreferenceKeys.SelectedColor));
        Press(game, "ShowroomBack");

        // The unpaid paint is dropped when the menu loads, not when the showroom closes: the store
        // held 6 until here, and the load writes 0 back.
        game.Host.Scenes.Load(GameScenes.MenuIndex);
        game.Runner.Run(2);

        Assert.Equal(0, Menu(game).currentColor);
        Assert.Equal("0", game.Preferences.GetString(PreferenceKeys.SelectedColor));
    }

    [Fact]
    public void The_main_menu_stand_shows_the_players_own_car_not_one_still_for_sale()
    {
        using var game = Game(cash: 30000f);
        Assert.Same(Picture(game, 1, 0), HeroSprite(game));

        Press(game, "Race");
        Press(game, "NextCar");
        // Leaves with car 2 on show but not bought, so the stand must still show car 1.
        Press(game, "ShowroomBack");
        Assert.Same(Picture(game, 1, 0), HeroSprite(game));

        Press(game, "Race");
        // The showroom reopens on car 2, so Unlock buys it without another NextCar. The price of
        // 25000 is covered by the 30000 given.
        Press(game, "Unlock");
        Press(game, "popupYes");
        Press(game, "SwatchButton2");
        Press(game, "ShowroomBack");
        Assert.Same(Picture(game, 2, 2), HeroSprite(game));
    }

    private static Sprite? HeroSprite(GameFixture game) => ((SpriteWidget)game.Runner.Scene.Canvas.Find("HeroCar")!).Sprite;

    /// <summary>
    /// Assert.Same on these sprites relies on the library handing out one instance per path, so the
    /// same object means the same car and paint.
    /// </summary>
    private static Sprite Picture(GameFixture game, int car, int paint) => SpriteLibrary.For(game.Host).Get(CarPictures.PathOf(car, paint));

    private static Rgba? BodyPaint(InGameNotifier race) => race.BoundCar!.Object.FindChild("Body")!.Renderer!.Paint;
}

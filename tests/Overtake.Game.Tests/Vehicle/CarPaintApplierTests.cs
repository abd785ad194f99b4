using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Game.Vehicle;
using Overtake.Game.Vehicle.Models;
using Overtake.Host.Diagnostics;
using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Vehicle;

/// <summary>The raced car's paint on the real race scene, from the stored car, paint and paint prices.</summary>
public class CarPaintApplierTests
{
    /// <param name="car">"SelectedCar".</param>
    /// <param name="stored">"SelectedColor", or null when it was never written.</param>
    /// <param name="bought">Colour indexes bought on that car besides the four owned from the start.</param>
    /// <param name="raced">The colour index the car should race in.</param>
    [Theory]
    [InlineData("01", null, new int[0], 0, false)]
    [InlineData("01", "0", new int[0], 0, false)]
    [InlineData("03", "2", new int[0], 2, false)]       // owned from the start
    [InlineData("03", "3", new int[0], 3, false)]
    [InlineData("04", "5", new int[0], 0, false)]       // still for sale
    [InlineData("05", "6", new[] { 6 }, 6, false)]      // bought in the showroom
    [InlineData("06", "7", new[] { 6 }, 0, false)]      // another paint bought, not this one
    [InlineData("02", "8", new int[0], 0, true)]        // no such paint
    [InlineData("02", "-1", new int[0], 0, true)]
    [InlineData("02", "red", new int[0], 0, true)]
    [InlineData("02", "", new int[0], 0, true)]
    public void The_chosen_car_races_in_the_stored_paint_when_it_owns_it_and_otherwise_as_it_is_built(
        string car, string? stored, int[] bought, int raced, bool warned)
    {
        using var game = new GameFixture();
        int number = CarNumber.Of(car);
        game.Preferences.SetString(PreferenceKeys.SelectedCar, car);
        if (stored is not null) game.Preferences.SetString(PreferenceKeys.SelectedColor, stored);
        Buy(game, number, bought);

        var world = Load(game);

        var paints = CarPaints.ForCar(PlayerCarModels.ForNumber(number));
        Assert.Equal(paints[raced], BodyPaint(world.PlayerCars[number - 1]));
        Assert.Equal(raced, world.Configuration.GetBehaviour<CarPaintApplier>()!.RacedPaint);
        // Only the raced car is painted; the others keep the colours of their models.
        Assert.All(world.PlayerCars.Where((_, i) => i != number - 1), other => Assert.Null(BodyPaint(other)));
        Assert.Equal(warned, game.Log.Warnings.Any(w => w.Contains("stored paint")));
    }

    [Fact]
    public void Paint_0_is_the_colour_the_car_is_built_in_so_a_car_never_painted_looks_the_same()
    {
        using var game = new GameFixture();
        game.Preferences.SetString(PreferenceKeys.SelectedCar, "05");

        var world = Load(game);

        Assert.Equal(PlayerCarModels.ForNumber(5).Paint, BodyPaint(world.PlayerCars[4]));
    }

    private static RaceWorld Load(GameFixture game)
    {
        RaceWorld world = null!;
        game.Runner.LoadScene(scene => world = RaceSceneBuilder.BuildWorld(scene), GameScenes.RaceName, GameScenes.RaceIndex);
        return world;
    }

    /// <summary>Stores the car's paint list with the given paints bought, as the showroom saves a purchase.</summary>
    private static void Buy(GameFixture game, int car, int[] paints)
    {
        if (paints.Length == 0) return;
        var store = Shared.For(game.Host);
        string number = car.ToString(System.Globalization.CultureInfo.InvariantCulture);
        store.loadCarColor(number);
        foreach (int paint in paints) store.carColor[paint] = "0";
        store.storeCarColor(number);
    }

    private static Rgba? BodyPaint(SceneObject car) => car.FindChild("Body")!.Renderer!.Paint;
}

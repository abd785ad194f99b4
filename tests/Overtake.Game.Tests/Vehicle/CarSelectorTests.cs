/*
 * Checks which child model a car selector leaves switched on once its scene has loaded, for a
 * selected number that has a model and for one that has none.
 */
using Overtake.Game.Vehicle;
using Overtake.Host.Diagnostics;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Vehicle;

public class CarSelectorTests
{
    private static SceneObject[] Showroom(GameFixture fixture, string selectedCar)
    {
        SceneObject[] models = [];
        fixture.Runner.LoadScene(s =>
        {
            var selector = s.CreateObject("Selector");
            // The children exist before the behaviour is added and share its array, so the
            // returned models are the ones it switches: "03" leaves Car03, index 2, active.
            models = [.. new[] { "Car01", "Car02", "Car03" }.Select(name => s.CreateObject(name, selector))];
            selector.AddBehaviour(new CarSelector { selectedCar = selectedCar, cars = models });
        });
        return models;
    }

    [Theory]
    [InlineData("01", 0)]
    [InlineData("03", 2)]
    public void Only_the_child_named_after_the_selected_car_is_switched_on(string selectedCar, int shown)
    {
        using var fixture = new GameFixture();
        var models = Showroom(fixture, selectedCar);
        for (int i = 0; i < models.Length; i++) Assert.Equal(i == shown, models[i].ActiveSelf);
        Assert.Empty(fixture.Log.Warnings);
    }

    [Fact]
    public void A_selected_car_without_a_model_switches_every_model_off_and_says_so()
    {
        using var fixture = new GameFixture();
        var models = Showroom(fixture, "07");
        Assert.All(models, m => Assert.False(m.ActiveSelf));
        // With only Car01 to Car03 present, "07" matches no child, and the warning has to name the
        // model that was looked for.
        Assert.Contains(fixture.Log.Warnings, w => w.Contains("Car07"));
    }
}

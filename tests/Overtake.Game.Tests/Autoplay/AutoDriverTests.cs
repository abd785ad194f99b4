/*
 * Drives the race scene headlessly with an AutoDriver as input source and checks how long the car
 * survives, how far it gets and how many overtakes count. Each test registers the scenes, adds the
 * driver and only then loads the race, so the driver is in place from the first frame. Fixed seeds
 * make the outcomes repeatable, and CarelessChance = 0 separates careful driving from the default
 * that is expected to crash.
 */
using Overtake.Game.Race;
using Overtake.Game.State;
using Overtake.Game.Autoplay;
using Overtake.Game.Scenes;
using Overtake.Game.Vehicle;

namespace Overtake.Game.Tests.Autoplay;

public class AutoDriverTests
{
    private static (GameFixture Fixture, TransformCarController Car) RaceWith(AutoDriver? driver, int seed = 3)
    {
        var fixture = new GameFixture(seed: seed);
        GameScenes.Register(fixture.Host);
        if (driver is null) fixture.Host.Input.AddSource(driver = new AutoDriver(fixture.Host, seed));
        var scene = fixture.Runner.Load(GameScenes.RaceIndex);
        // Single throws unless exactly one car controller is active, so inactive cars in the scene
        // cannot be picked by mistake.
        var car = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);
        return (fixture, car);
    }

    [Fact]
    public void A_careful_driver_weaves_through_traffic_at_speed()
    {
        var fixture = new GameFixture(seed: 5);
        using var _ = fixture;
        GameScenes.Register(fixture.Host);
        var driver = new AutoDriver(fixture.Host, seed: 5) { CarelessChance = 0 };
        fixture.Host.Input.AddSource(driver);
        var scene = fixture.Runner.Load(GameScenes.RaceIndex);
        var car = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);

        fixture.Runner.RunSeconds(60);

        // Survival is checked first, so a short distance below means slow driving and not an early
        // wreck. The bound works out at about 1,307 units.
        Assert.False(car.isDestroyed, $"health {car.health}");
        // At least two thirds of the distance that a minute at the default top speed covers.
        Assert.True(car.distanceCovered > 0.66f * 60f * 50f * 0.825f * 0.8f, $"only {car.distanceCovered} units");
    }

    [Theory]
    [InlineData("01")]
    [InlineData("02")]
    [InlineData("03")]
    public void A_careful_driver_goes_for_close_passes_and_wins_overtakes_on_every_road(string road)
    {
        var fixture = new GameFixture(seed: 5);
        using var _ = fixture;
        GameScenes.Register(fixture.Host);
        fixture.Host.Input.AddSource(new AutoDriver(fixture.Host, seed: 5) { CarelessChance = 0 });
        // The road is set before the load, so the race starts with it already chosen.
        Shared.For(fixture.Host).env = road;
        var scene = fixture.Runner.Load(GameScenes.RaceIndex);
        var race = scene.FindBehaviour<InGameNotifier>()!;
        var car = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);

        fixture.Runner.RunSeconds(120);

        // Some 1,000 units of road: a few overtakes, every one a close pass that counted.
        Assert.True(race.OvertakeCount >= 3, $"{race.OvertakeCount} overtakes in {car.distanceCovered} units");
    }

    [Fact]
    public void A_careful_driver_gives_up_on_a_race_that_runs_too_long()
    {
        var fixture = new GameFixture(seed: 5);
        using var _ = fixture;
        GameScenes.Register(fixture.Host);
        var driver = new AutoDriver(fixture.Host, seed: 5) { CarelessChance = 0, GiveUpAfter = 30 };
        fixture.Host.Input.AddSource(driver);
        var scene = fixture.Runner.Load(GameScenes.RaceIndex);
        var car = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);

        // Stops one second short of GiveUpAfter = 30. With CarelessChance at 0, the driver must
        // still be careful here, so the wreck awaited below comes after giving up.
        fixture.Runner.RunSeconds(29);
        Assert.False(driver.IsCareless);
        Assert.False(car.isDestroyed, $"crashed out before giving up, health {car.health}");

        Assert.True(fixture.Runner.RunUntil(() => car.isDestroyed, maxFrames: 60 * 90), $"still {car.health} health 90 s after giving up");
    }

    [Fact]
    public void The_default_driver_crashes_now_and_then_so_a_run_ends()
    {
        var (fixture, car) = RaceWith(null);
        using var _ = fixture;
        // 60 * 60 * 8 is 28,800 frames, eight minutes at 60 frames a second; RunUntil returns
        // early once the car is wrecked.
        Assert.True(fixture.Runner.RunUntil(() => car.isDestroyed, maxFrames: 60 * 60 * 8), $"still {car.health} health after eight minutes");
    }
}

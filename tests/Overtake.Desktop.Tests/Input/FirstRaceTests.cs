namespace Overtake.Desktop.Tests.Input;

/// <summary>A new player's first race, played with the mouse alone on a fresh save (the tilt scheme).</summary>
public class FirstRaceTests
{
    [Fact]
    public void Driving_off_with_the_mouse_and_touching_nothing_keeps_the_car_in_its_lane_at_full_health()
    {
        using var game = new DesktopGameRig();
        game.Click("Race");
        game.Click("nextBt");
        // DRIVE on the first road's card, 400 pixels left of the window's centre; the mouse stays there.
        game.Click("Road1");
        game.RunUntilRace();
        var car = game.Race.BoundCar;
        float startX = car.Transform.Position.X;

        game.Runner.RunSeconds(5.0);

        Assert.Equal(100f, car.health);
        Assert.Equal(startX, car.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData("PauseButton")]
    [InlineData("CameraButton")]
    [InlineData("HornButton")]
    public void Clicking_a_race_button_on_the_right_never_moves_the_car(string button)
    {
        using var game = new DesktopGameRig();
        game.Click("Race");
        game.Click("nextBt");
        game.Click("Road1");
        game.RunUntilRace();
        var car = game.Race.BoundCar;
        float startX = car.Transform.Position.X;

        game.Click(button);
        if (game.Runner.Host.Time.TimeScale == 0f) game.Click("ResumeButton");
        game.Runner.RunSeconds(1.0);

        Assert.Equal(startX, car.Transform.Position.X, 2);
    }
}

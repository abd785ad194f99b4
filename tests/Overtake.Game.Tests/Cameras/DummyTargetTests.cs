/*
 * Checks that a DummyTarget follows its car along z only, staying `dist` behind it. Each case puts
 * the car in a different lane, steps a frame, then moves the car and steps again.
 */
using System.Numerics;
using Overtake.Game.Cameras;
using Overtake.Game.Traffic;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Cameras;

public class DummyTargetTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_target_trails_the_car_on_the_centre_line_at_its_own_height_whatever_the_lane(int lane)
    {
        using var fixture = new GameFixture();
        SceneObject car = null!;
        DummyTarget target = null!;
        fixture.Runner.LoadScene(s =>
        {
            car = s.CreateObject("PlayerCar");
            car.Transform.Position = new Vector3(Lanes.Centre(lane), 0.3f, 50f);
            var obj = s.CreateObject("CameraTarget");
            // X and z start away from the expected values, so the step must change both, while y
            // must survive as 2.
            obj.Transform.Position = new Vector3(5f, 2f, -7f);
            target = obj.AddBehaviour(new DummyTarget { car = car, dist = 6f });
        });

        fixture.Runner.Step();
        Assert.Equal(new Vector3(0f, 2f, 44f), target.Transform.Position);

        car.Transform.Position = new Vector3(Lanes.Centre(lane), 0.3f, 80.5f);
        fixture.Runner.Step();
        // 80.5 less the distance of 6 is 74.5.
        Assert.Equal(new Vector3(0f, 2f, 74.5f), target.Transform.Position);
    }
}

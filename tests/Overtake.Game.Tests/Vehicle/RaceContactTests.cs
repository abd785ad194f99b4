using System.Numerics;
using Overtake.Game.Road;
using Overtake.Game.Scenes;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Input;

namespace Overtake.Game.Tests.Vehicle;

/// <summary>The player's car against the real race scene's rails and traffic, driven through the two axes.</summary>
public sealed class RaceContactTests
{
    private sealed class Race : IDisposable
    {
        public Race()
        {
            Fixture = new GameFixture(seed: 5);
            GameScenes.Register(Fixture.Host);
            var scene = Fixture.Runner.Load(GameScenes.RaceIndex);
            Car = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);
            Traffic = [.. scene.FindBehaviours<TransformCarControllerAI>()];
        }

        public GameFixture Fixture { get; }
        public TransformCarController Car { get; }
        public TransformCarControllerAI[] Traffic { get; }
        public int CrashSounds => Car.Object.Sounds[CarUserControl.CrashSoundIndex].StartCount;

        public void Hold(float steer, float throttle)
        {
            Fixture.Runner.Input.Hold(VirtualInput.Horizontal, steer);
            Fixture.Runner.Input.Hold(VirtualInput.Vertical, throttle);
        }

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void Ten_seconds_along_the_right_rail_at_full_throttle_is_one_scrape_one_crash_sound_and_10_health()
    {
        using var race = new Race();
        foreach (var car in race.Traffic) car.Object.SetActive(false); // the rail alone
        race.Hold(1f, 1f);

        race.Fixture.Runner.RunSeconds(10);

        // From a standing start the car covers some 240 units: the rail pieces of two or three road segments.
        Assert.True(race.Car.distanceCovered > 2 * RoadLayout.SegmentLength, $"only {race.Car.distanceCovered} units along the rail");
        Assert.Equal(RaceTuning.ScrapeX, race.Car.Transform.Position.X, 0.02f); // held on the rail (the body leans a little)
        Assert.Equal(90f, race.Car.health);
        Assert.Equal(1, race.CrashSounds);
    }

    [Fact]
    public void Running_into_the_back_of_a_traffic_car_dead_centre_leaves_the_car_in_its_lane_and_slowed()
    {
        using var race = new Race();
        var ahead = race.Traffic.First(t => t.lane == 3 || Lanes.At(t.Transform.Position.X) == 3);
        foreach (var car in race.Traffic) if (car != ahead) car.Object.SetActive(false);
        race.Fixture.Runner.Step();
        var start = race.Car.Transform.Position;
        ahead.Transform.Position = new Vector3(start.X, ahead.Transform.Position.Y, start.Z + 15f);
        race.Car.velo = race.Car.MaxSpeed;
        race.Hold(0f, 1f);

        bool hit = false;
        for (int i = 0; i < 120; i++)
        {
            race.Fixture.Runner.Step();
            hit |= race.Car.health < 100f;
            Assert.Equal(start.X, race.Car.Transform.Position.X, 1e-4f);
        }

        Assert.True(hit);
        Assert.Equal(80f, race.Car.health);
        Assert.Equal(3, Lanes.At(race.Car.Transform.Position.X));
        Assert.True(race.Car.centerFrontSpark.ActiveSelf || race.CrashSounds == 1);
        Assert.Equal(1, race.CrashSounds);
    }
}

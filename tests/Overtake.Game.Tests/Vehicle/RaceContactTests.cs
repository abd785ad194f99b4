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

    [Fact]
    public void A_long_car_moving_into_lane_4_beside_the_car_held_on_the_right_rail_never_stays_inside_it()
    {
        using var race = new Race();
        var longest = race.Traffic.MaxBy(t => Box(t.Object).Max.Z - Box(t.Object).Min.Z)!;
        foreach (var car in race.Traffic) if (car != longest) car.Object.SetActive(false);
        race.Hold(1f, 1f);
        race.Fixture.Runner.RunSeconds(3); // up to speed and on the rail
        race.Hold(1f, 0f);
        var at = race.Car.Transform.Position;
        longest.Transform.Position = new Vector3(Lanes.Centre(3), longest.Transform.Position.Y, at.Z);
        longest.ChangingLane = 0;
        longest.lane = 3;
        race.Fixture.Runner.RunSeconds(0.1f); // a few fixed steps: it takes the centre of lane 3
        longest.ChangingLane = +1; // gliding from lane 3 toward lane 4 while alongside

        int inside = 0, longestInside = 0;
        for (int i = 0; i < 4 * 50; i++)
        {
            race.Fixture.Runner.Step();
            var (a, b) = (Box(race.Car.Object), Box(longest.Object));
            bool overlapping = Depth(a.Min.X, a.Max.X, b.Min.X, b.Max.X) > 0.02f && Depth(a.Min.Z, a.Max.Z, b.Min.Z, b.Max.Z) > 0.02f;
            inside = overlapping ? inside + 1 : 0;
            longestInside = Math.Max(longestInside, inside);
        }

        Assert.True(longestInside * race.Fixture.Host.Time.FixedDeltaTime <= 0.5f, $"inside the traffic car for {longestInside} steps");
        Assert.Equal(RaceTuning.ScrapeX, race.Car.Transform.Position.X, 0.05f); // still held on the rail
    }

    [Fact]
    public void A_traffic_car_changing_lanes_waits_beside_the_car_passing_close_instead_of_gliding_into_its_flank()
    {
        // The car on the close-pass line left of a lane-4 car, 0.02 clear of its flank: a change toward lane 3
        // would run into it at once and push it along the road by the whole depth of the overlap.
        using var race = new Race();
        var beside = ChangeIntoTheCarsFlank(race);

        for (int i = 0; i < 50; i++)
        {
            float z = race.Car.Transform.Position.Z, velo = race.Car.velo;
            race.Fixture.Runner.Step();
            var (a, b) = (Box(race.Car.Object), Box(beside.Object));
            bool alongside = Depth(a.Min.Z, a.Max.Z, b.Min.Z, b.Max.Z) > 0f;
            Assert.False(Depth(a.Min.X, a.Max.X, b.Min.X, b.Max.X) > 0.02f && alongside, $"step {i}: the traffic car glided into the car's flank");
            // Never pushed along the road: the frame moved it by no more than its own few steps.
            Assert.True(MathF.Abs(race.Car.Transform.Position.Z - z) <= 4 * velo + 1e-3f, $"step {i}: moved {race.Car.Transform.Position.Z - z} along the road");
        }
        Assert.Equal(-1, beside.ChangingLane); // still signalling, waiting for room
        Assert.Equal(100f, race.Car.health);
    }

    /// <summary>
    /// The traffic keeps which of the players' cars are active between steps: a change waiting beside the car goes on
    /// at the next step once the car's collider is switched off, and waits again once it is back.
    /// </summary>
    [Fact]
    public void A_change_waiting_beside_the_car_goes_on_while_the_car_s_collider_is_off_and_waits_again_once_it_is_back()
    {
        using var race = new Race();
        var beside = ChangeIntoTheCarsFlank(race);
        race.Fixture.Runner.RunSeconds(0.2f);
        float waiting = beside.Transform.Position.X;
        var collider = race.Car.Object.FindChild(PlayerCarBuilder.ColliderName)!;

        collider.SetActive(false);
        Assert.True(race.Fixture.Runner.RunUntil(() => beside.Transform.Position.X < waiting, 5), "the change still waits beside a car switched off");
        collider.SetActive(true);
        float moved = beside.Transform.Position.X;
        race.Fixture.Runner.RunSeconds(0.2f);

        Assert.Equal((-1, moved), (beside.ChangingLane, beside.Transform.Position.X));
    }

    /// <summary>
    /// The car on the close-pass line left of a lane-4 car, 0.05 clear of its flank and level with it, holding still,
    /// with the other traffic switched off; the lane-4 car decides to change toward lane 3, into the car's flank.
    /// </summary>
    private static TransformCarControllerAI ChangeIntoTheCarsFlank(Race race)
    {
        var beside = race.Traffic.First(t => Lanes.At(t.Transform.Position.X) == 4 && t.Object.Collider!.Size.X < RaceTuning.PlayerColliderWidth);
        foreach (var car in race.Traffic) if (car != beside) car.Object.SetActive(false);
        race.Fixture.Runner.Step();
        var at = race.Car.Transform.Position;
        float line = Lanes.Centre(4) - (RaceTuning.PlayerColliderWidth + beside.Object.Collider!.Size.X) / 2f - 0.05f;
        race.Car.Transform.Position = new Vector3(line, at.Y, at.Z);
        beside.Transform.Position = new Vector3(Lanes.Centre(4), beside.Transform.Position.Y, at.Z);
        race.Car.velo = 19f * Overtake.Host.Loop.GameClock.FixedStep; // level with lane 4's traffic
        race.Hold(0f, 0f);
        race.Fixture.Runner.RunSeconds(0.1f);
        beside.DecideLaneChanging(); // from lane 4 toward lane 3, into the car's flank
        return beside;
    }

    /// <summary>The world box around every collider at and below an object.</summary>
    private static (Vector3 Min, Vector3 Max) Box(Overtake.Host.Scene.SceneObject root)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var obj in root.SelfAndDescendants())
        {
            if (obj.Collider is not { } c || !obj.ActiveInHierarchy) continue;
            Vector3 centre = obj.Transform.TransformPoint(c.Center);
            Vector3 half = c.Size * Vector3.Abs(obj.Transform.LossyScale) * 0.5f;
            (min, max) = (Vector3.Min(min, centre - half), Vector3.Max(max, centre + half));
        }
        return (min, max);
    }

    private static float Depth(float aMin, float aMax, float bMin, float bMax) => Math.Min(aMax, bMax) - Math.Max(aMin, bMin);
}

using Overtake.Game.Scenes;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;

namespace Overtake.Game.Tests.Traffic;

/// <summary>
/// A traffic car's step starts from where its transform stands, whatever put it there: the traffic keeps the cars'
/// places between steps, and has to follow every write that is not a car's own step (in the real race scene).
/// </summary>
public sealed class TrafficPlaceTests
{
    public enum Move { PutAhead, Recycled }

    [Theory]
    [InlineData(Move.PutAhead)]
    [InlineData(Move.Recycled)]
    public void A_car_moved_between_steps_drives_on_from_where_it_was_moved_to(Move move)
    {
        using var race = new TwoCars();
        race.Run(1);
        var car = race.Ahead;
        float start = race.RoadStart;
        float put = move == Move.PutAhead ? race.Behind.Transform.Position.Z + 30f : start - 1f;
        car.Transform.Position = car.Transform.Position with { Z = put };
        race.Run(1);
        // Put ahead, the car has since made one step from there; recycled, it has jumped (its lane is clear there) and stepped.
        float from = car.Transform.Position.Z;
        if (move == Move.PutAhead) Assert.Equal(put + car.Speed * TrafficRig.OneStepFrame, from, 1e-3f);
        else Assert.InRange(from, put + CarAIControl.JumpAhead, put + CarAIControl.JumpAhead + 2f * car.Speed * TrafficRig.OneStepFrame);

        race.Run(1);

        Assert.Equal(from + car.Speed * TrafficRig.OneStepFrame, car.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void A_car_put_close_ahead_of_another_in_its_lane_slows_that_one_at_its_next_step()
    {
        using var race = new TwoCars();
        race.Run(1);
        float cruise = race.Behind.Speed;
        var behind = race.Behind.Transform.Position;
        race.Ahead.Transform.Position = race.Ahead.Transform.Position with
        {
            X = behind.X,
            Z = behind.Z + race.Behind.HalfSize.Y + race.Ahead.HalfSize.Y + 1f,
        };

        race.Run(1);

        Assert.True(race.Behind.Speed < cruise, $"the car behind drives on at {race.Behind.Speed} with a car 1 unit ahead");
    }

    [Fact]
    public void After_a_reload_every_car_drives_on_from_its_new_race_s_start()
    {
        using var fixture = new GameFixture(TrafficRig.OneStepFrame, seed: 5);
        GameScenes.Register(fixture.Host);
        fixture.Runner.Load(GameScenes.RaceIndex);
        fixture.Runner.RunSeconds(5f);
        var scene = fixture.Runner.Load(GameScenes.RaceIndex);
        var cars = scene.FindBehaviours<CarAIControl>().ToList();
        var starts = cars.Select(c => c.Transform.Position.Z).ToList();

        fixture.Runner.Step();

        for (int i = 0; i < cars.Count; i++)
            Assert.Equal(starts[i] + cars[i].Speed * TrafficRig.OneStepFrame, cars[i].Transform.Position.Z, 1e-3f);
    }

    /// <summary>The race with two traffic cars in play, both in lane 2 well ahead of the player, one physics step a frame.</summary>
    private sealed class TwoCars : IDisposable
    {
        private readonly GameFixture _fixture = new(TrafficRig.OneStepFrame, seed: 5);

        public TwoCars()
        {
            GameScenes.Register(_fixture.Host);
            var scene = _fixture.Runner.Load(GameScenes.RaceIndex);
            var player = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);
            var traffic = scene.FindBehaviours<CarAIControl>().ToList();
            (Behind, Ahead) = (traffic[5], traffic[1]);
            foreach (var car in traffic) if (car != Behind && car != Ahead) car.Object.SetActive(false);
            _fixture.Runner.Step();
            foreach (var car in new[] { Behind, Ahead }) car.Object.GetBehaviour<TransformCarControllerAI>()!.lane = 2;
            float z = player.Transform.Position.Z + 40f;
            Behind.Transform.Position = Behind.Transform.Position with { X = Lanes.Centre(2), Z = z };
            Ahead.Transform.Position = Ahead.Transform.Position with { X = Lanes.Centre(2), Z = z + 110f };
        }

        public CarAIControl Behind { get; }

        public CarAIControl Ahead { get; }

        /// <summary>Where the road-start marker stands now: a car behind it is recycled ahead.</summary>
        public float RoadStart => Behind.EnvStartPivot!.Position.Z;

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++) _fixture.Runner.Step();
        }

        public void Dispose() => _fixture.Dispose();
    }
}

using System.Numerics;
using Overtake.Game.Scenes;
using Overtake.Game.Traffic;
using Overtake.Game.Vehicle;
using Overtake.Host.Loop;

namespace Overtake.Game.Tests.Traffic;

/// <summary>Traffic keeping its distance behind a slower car of its lane, in the real race scene.</summary>
public sealed class TrafficSpacingTests
{
    /// <param name="follower">The follower's place among the race's traffic cars.</param>
    /// <param name="leader">The slower car's place: before the follower in the order the cars step in, or after it.</param>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(1, 5)]
    public void A_follower_closes_to_the_keep_gap_behind_a_slower_car_and_holds_it_at_that_car_s_speed(int follower, int leader)
    {
        using var race = new TwoCars(follower, leader, gapAtStart: 20f);
        race.Fixture.Runner.RunSeconds(6f);

        // The follower keeps the gap to where it sees the leader in its step: the leader already moved on when the
        // leader steps first, so that between steps the gap is then one step of the leader's travel short of it.
        float oneStep = race.Leader.Speed * GameClock.FixedStep;
        Assert.Equal(leader < follower ? TrafficSpacing.KeepGap - oneStep : TrafficSpacing.KeepGap, race.Gap, 0.01f);
        Assert.Equal(race.Leader.Speed, race.Follower.Speed, 0.05f);
    }

    [Fact]
    public void A_car_that_is_out_of_play_ahead_slows_no_one()
    {
        using var race = new TwoCars(follower: 5, leader: 1, gapAtStart: 20f);
        race.Leader.Object.SetActive(false);
        race.Fixture.Runner.RunSeconds(1f);

        Assert.Equal(race.Follower.Object.GetBehaviour<TransformCarControllerAI>()!.MaxSpeed * 2f, race.Follower.Speed);
    }

    public enum OutOfPlay { ObjectSwitchedOff, RecyclerDisabled }

    /// <summary>
    /// The traffic keeps which cars are in play between steps: taking the leader out of play, whichever way, must free its
    /// follower at the next step, and bringing it back must slow the follower again (it closed in meanwhile).
    /// </summary>
    [Theory]
    [InlineData(OutOfPlay.ObjectSwitchedOff)]
    [InlineData(OutOfPlay.RecyclerDisabled)]
    public void A_leader_taken_out_of_play_frees_its_follower_until_it_is_back(OutOfPlay how)
    {
        using var race = new TwoCars(follower: 5, leader: 1, gapAtStart: 20f);
        race.Fixture.Runner.RunSeconds(6f);
        float held = race.Follower.Speed;
        Assert.Equal(race.Leader.Speed, held, 0.05f);

        race.SetInPlay(race.Leader, how, inPlay: false);
        race.Fixture.Runner.RunSeconds(0.1f);
        Assert.True(race.Follower.Speed > held + 0.5f, $"the follower held {race.Follower.Speed} behind a car out of play");

        race.SetInPlay(race.Leader, how, inPlay: true);
        race.Fixture.Runner.Step();
        Assert.True(race.Follower.Speed < race.Leader.Speed, $"the follower drives at {race.Follower.Speed} closer than the keep gap behind a car at {race.Leader.Speed}");
    }

    /// <summary>The race with only two traffic cars in play, in lane 2 ahead of the player, the one ahead slower.</summary>
    private sealed class TwoCars : IDisposable
    {
        public TwoCars(int follower, int leader, float gapAtStart)
        {
            Fixture = new GameFixture(seed: 5);
            GameScenes.Register(Fixture.Host);
            var scene = Fixture.Runner.Load(GameScenes.RaceIndex);
            var player = scene.FindBehaviours<TransformCarController>().Single(c => c.Object.ActiveInHierarchy);
            var traffic = scene.FindBehaviours<CarAIControl>().ToList();
            Follower = traffic[follower];
            Leader = traffic[leader];
            foreach (var car in traffic) if (car != Follower && car != Leader) car.Object.SetActive(false);
            Fixture.Runner.Step();
            var (slow, fast) = (Motion(Leader), Motion(Follower));
            slow.MaxSpeed = fast.MaxSpeed * 0.7f;
            // Put in lane 2 (the player starts in lane 3) from wherever they were: the lane a car holds goes with it.
            (slow.lane, fast.lane) = (2, 2);
            float z = player.Transform.Position.Z + 40f;
            Follower.Transform.Position = new Vector3(Lanes.Centre(2), Follower.Transform.Position.Y, z);
            Leader.Transform.Position = new Vector3(Lanes.Centre(2), Leader.Transform.Position.Y,
                z + Follower.HalfSize.Y + Leader.HalfSize.Y + gapAtStart);
        }

        public GameFixture Fixture { get; }

        public CarAIControl Follower { get; }

        public CarAIControl Leader { get; }

        /// <summary>From the follower's nose to the leader's tail.</summary>
        public float Gap => Leader.Transform.Position.Z - Follower.Transform.Position.Z - Follower.HalfSize.Y - Leader.HalfSize.Y;

        public void SetInPlay(CarAIControl car, OutOfPlay how, bool inPlay)
        {
            switch (how)
            {
                case OutOfPlay.ObjectSwitchedOff: car.Object.SetActive(inPlay); break;
                case OutOfPlay.RecyclerDisabled: car.Enabled = inPlay; break;
            }
        }

        private static TransformCarControllerAI Motion(CarAIControl car) => car.Object.GetBehaviour<TransformCarControllerAI>()!;

        public void Dispose() => Fixture.Dispose();
    }
}

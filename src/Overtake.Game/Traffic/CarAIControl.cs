using System.Numerics;
using Overtake.Host.Loop;
using Overtake.Host.Scene;

namespace Overtake.Game.Traffic;

/// <summary>
/// Drives one traffic car every physics step and keeps it in the stretch of road around the player: a car
/// strictly behind the road-start marker jumps <see cref="JumpAhead"/> units forward, and one past the
/// road-end marker jumps <see cref="JumpBack"/> units back. The car keeps its x, lane, lane change and
/// timers across a jump; its motion model carries on from the new z at its next step.
/// </summary>
/// <remarks>
/// Traffic keeps its distance: a car closing on a slower one ahead of it in its lane (any car whose box
/// it would hit by driving on, a car halfway through a lane change included) eases off to follow it
/// <see cref="TrafficSpacing.KeepGap"/> behind, and a jump lands where the lane has room for the car,
/// as near to the jump's distance as the traffic there allows.
/// </remarks>
public sealed class CarAIControl : Behaviour, IFrameUpdate, IFixedStep
{
    /// <summary>How far forward a car left behind reappears.</summary>
    public const float JumpAhead = 100f;

    /// <summary>How far back a car that ran too far ahead is put.</summary>
    public const float JumpBack = 130f;

    /// <summary>Steering the recycler gives its car: none.</summary>
    public const float Steer = 0f;

    /// <summary>Throttle the recycler gives its car on an open road: full, so it advances 2 × MaxSpeed a second.</summary>
    public const float Throttle = 1f;

    /// <summary>The road-start marker, kept 5 units behind the player's car.</summary>
    public Transform? EnvStartPivot;

    /// <summary>The road-end marker, kept 190 units ahead of the player's car.</summary>
    public Transform? EnvEndPivot;

    /// <summary>The car's rotation when the object was created; restored on every jump.</summary>
    public Quaternion rightRotation = Quaternion.Identity;

    /// <summary>The motion model on the same object.</summary>
    private TransformCarControllerAI? car;

    /// <summary>Wired by the scene; the recycler itself never reads it.</summary>
    public SceneObject? gameEnd;

    /// <summary>Every traffic car of the race (this one among them), whose distance this car keeps. Scene value.</summary>
    internal TrafficRoster traffic = TrafficRoster.Empty;

    /// <summary>Where this car stands in <see cref="traffic"/>; level cars are ranked by it. Scene value.</summary>
    internal int trafficIndex;

    /// <summary>The colliders of the player's cars (one of them active), whose flank a lane change keeps clear of. Scene value.</summary>
    public IReadOnlyList<SceneObject> players = [];

    /// <summary>Seconds a lane change waits for room beside before it is called off and the car goes back to its lane.</summary>
    public const float CallOffAfter = 3f;

    /// <summary>Game time (ticks) since which the change in progress has waited for room; −1 while it is not waiting.</summary>
    private long waitingSince = -1;

    /// <summary>The car's speed in its last step, in units per second.</summary>
    public float Speed { get; private set; }

    /// <summary>Half the car's width and length, from its collider.</summary>
    internal Vector2 HalfSize { get; private set; }

    protected override void OnCreated()
    {
        car = Object.GetBehaviour<TransformCarControllerAI>()
            ?? throw new InvalidOperationException($"Traffic car '{Object.Name}' has a recycler but no {nameof(TransformCarControllerAI)}.");
        rightRotation = Transform.Rotation;
        if (Object.Collider is { } collider)
        {
            var size = collider.Size * Vector3.Abs(Transform.LossyScale);
            HalfSize = new Vector2(size.X, size.Z) * 0.5f;
        }
        Speed = car.MaxSpeed * (Throttle + 1f);
        if (traffic.Holds(this, trafficIndex)) traffic.SetSpeed(trafficIndex, Speed);
    }

    public void OnFixedStep()
    {
        var motion = car!;
        float cruise = motion.MaxSpeed * (Throttle + 1f);
        var clock = Time;
        long step = clock.InFixedStep ? clock.FixedTimeTicks : -1;
        float speed = TrafficSpacing.SpeedBehind(this, cruise, Speed, clock.FixedDeltaTime, step);
        float throttle = motion.MaxSpeed > 0f ? speed / motion.MaxSpeed - 1f : Throttle;
        Speed = speed;
        bool listed = traffic.Holds(this, trafficIndex);
        if (listed) traffic.SetSpeed(trafficIndex, speed);
        motion.WaitForRoom = motion.ChangingLane is -1 or +1 && TrafficSpacing.NoRoomBeside(this, motion.ChangingLane, step);
        if (!motion.WaitForRoom) waitingSince = -1;
        else if (waitingSince < 0) waitingSince = clock.NowTicks;
        else if (clock.NowTicks - waitingSince >= GameClock.ToTicks(CallOffAfter))
        {
            // Two cars each waiting for the other to make room would wait side by side for ever.
            motion.CallOffChange();
            waitingSince = -1;
        }
        if (listed)
        {
            // The roster holds where the car stands: its step starts there and leaves its new place there.
            motion.MoveFrom(traffic.Place(trafficIndex), throttle);
            traffic.Moved(trafficIndex, motion.StepPosition);
        }
        else motion.Move(Steer, throttle);
    }

    public void OnFrame()
    {
        var transform = Transform;
        float z = transform.Position.Z;
        if (EnvStartPivot is { } start && z < start.Position.Z)
        {
            Jump(JumpAhead);
            z = transform.Position.Z;
        }
        if (EnvEndPivot is { } end && z > end.Position.Z) Jump(-JumpBack);
    }

    private void Jump(float dz)
    {
        var p = Transform.Position;
        float target = p.Z + dz;
        float highest = EnvEndPivot is { } end ? end.Position.Z - HalfSize.Y - TrafficSpacing.RoadEndMargin : float.PositiveInfinity;
        float lowest = EnvStartPivot is { } start ? start.Position.Z + HalfSize.Y + TrafficSpacing.RoadEndMargin : float.NegativeInfinity;
        // A jump that stays outside the stretch is taken as it is: the car jumps again next frame. Into the
        // stretch, it lands near the jump's distance if the lane has room there, else anywhere between the
        // markers; a lane with no room at all (never seen in a race) keeps the car where it is until it has.
        float z = target;
        if (target >= lowest && target <= highest
            && !TrafficSpacing.TryFindRoom(this, target, Math.Max(lowest, target - TrafficSpacing.LandingReach),
                Math.Min(highest, target + TrafficSpacing.LandingReach), out z)
            && !TrafficSpacing.TryFindRoom(this, target, lowest, highest, out z)) return;
        Transform.Position = new Vector3(p.X, p.Y, z);
        Transform.Rotation = rightRotation;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Overtake.Host.Diagnostics;
using Overtake.Host.Loop;
using Overtake.Host.Physics;
using Overtake.Host.Scene;

namespace Overtake.Game.Traffic;

/// <summary>
/// Moves one traffic car kinematically: every physics step it computes an absolute position and writes it
/// into the transform. The car drives forward at its own constant speed, holds the centre of its lane and,
/// at each decision, glides sideways toward the other lane of its pair at <see cref="LaneChangeStep"/> a step.
/// </summary>
/// <remarks>
/// The lateral x lives only in <see cref="carPosition"/>; the forward z is read back from the transform
/// every step, so a jump made by the recycler carries on from the new place. <see cref="lane"/> is taken
/// from the transform's x only while no change is in progress, so during a change it keeps the lane the car
/// is leaving. A change runs only while its direction matches the way out of <see cref="lane"/>: a change
/// negated by a contact halts the car between the lanes until the next decision sets the direction again. A
/// change the recycler calls off (it waited too long for room beside) glides back to the lane it was leaving.
/// </remarks>
public sealed class TransformCarControllerAI : Behaviour, IContactHandler
{
    /// <summary>Sideways glide of a lane change per physics step, in world units.</summary>
    public const float LaneChangeStep = 0.02f;

    /// <summary>Shortest delay between two decisions of a chain, in whole seconds.</summary>
    public const int MinDecisionDelay = 30;

    /// <summary>One past the longest delay between two decisions, in whole seconds.</summary>
    public const int MaxDecisionDelayExclusive = 60;

    /// <summary>The lane whose centre a car without a lane holds.</summary>
    public const int NoLaneHoldsCentreOf = 4;

    /// <summary>Part of a colliding object's name that marks another traffic car.</summary>
    public const string TrafficCarName = "Car";

    /// <summary>Part of a colliding object's name that marks the player's car.</summary>
    public const string PlayerName = "Player";

    private readonly Action _decide;

    /// <summary>Position written to the transform at the end of the step.</summary>
    private Vector3 carPosition;

    /// <summary>Rotation written at the end of the step; no rotation every step.</summary>
    private Quaternion carRotation = Quaternion.Identity;

    /// <summary>Speed factor: the car advances (1 + input) × MaxSpeed units per second.</summary>
    public float MaxSpeed;

    /// <summary>Lateral rate of <see cref="CalculateSteering"/>, which the traffic step does not use.</summary>
    public float MaxSteer;

    /// <summary>The car's position at start; its y pins the car's height.</summary>
    public Vector3 StartPosition;

    /// <summary>Current lane, 1 to 4; 0 until first found.</summary>
    public int lane;

    /// <summary>0: hold the lane centre; +1: moving right; −1: moving left.</summary>
    public int ChangingLane;

    /// <summary>
    /// Set by the recycler while a car alongside in the lane being moved into, or the player's car alongside on that
    /// side, leaves no room: the change waits where it is (still signalled) instead of gliding into that car's flank.
    /// </summary>
    internal bool WaitForRoom { get; set; }

    /// <summary>A change called off is gliding back to the centre of the lane it was leaving.</summary>
    private bool returning;

    /// <summary>
    /// Calls off the change in progress: the car glides back to the centre of the lane it was leaving and holds it
    /// until a decision starts a change again. The recycler calls it when a change has waited too long for room.
    /// </summary>
    internal void CallOffChange()
    {
        if (ChangingLane == 0) return;
        ChangingLane = 0;
        WaitForRoom = false;
        returning = true;
    }

    public TransformCarControllerAI() => _decide = DecideLaneChanging;

    protected override void OnStart()
    {
        FixLanes(Transform.Position.X);
        carPosition = Vector3.Zero;
        StartPosition = Transform.Position;
        ScheduleNextDecision();
    }

    public void OnContactBegin(Contact contact)
    {
        string name = contact.OtherName;
        if (name.Contains(TrafficCarName, StringComparison.Ordinal))
        {
            Host.Log.Info(name);
            ChangingLane = -ChangingLane;
        }
        if (name.Contains(PlayerName, StringComparison.Ordinal)) DecideLaneChanging();
    }

    public void OnContactEnd(Contact contact) { }

    /// <summary>One physics step: speed and lane first, then the transform. <paramref name="steerInput"/> is ignored.</summary>
    public void Move(float steerInput, float accelBrakeInput)
    {
        CalculateSpeed(accelBrakeInput);
        TransformCar();
    }

    /// <summary>
    /// One physics step from <paramref name="place"/>, the x and z the transform holds (as the traffic's roster has
    /// them, with no read of the transform), then the transform; the same step as <see cref="Move"/>.
    /// </summary>
    internal void MoveFrom(Vector2 place, float accelBrakeInput)
    {
        CalculateSpeedFrom(place.X, place.Y, accelBrakeInput);
        TransformCar();
    }

    /// <summary>The position this step writes into the transform.</summary>
    internal Vector3 StepPosition => carPosition;

    /// <summary>
    /// Starts a change toward the paired lane (a car without a lane keeps its state) and requests the next
    /// decision. A car has one chain of decisions: a horn or a contact decides at once and the chain goes on
    /// from that decision, instead of a new chain being added beside it.
    /// </summary>
    public void DecideLaneChanging()
    {
        if (Lanes.IsLane(lane))
        {
            ChangingLane = Lanes.ChangeDirection(lane);
            returning = false;
        }
        ScheduleNextDecision();
    }

    /// <summary>Forward motion from the transform's z, the lateral glide or hold, the lane, and the pinned height.</summary>
    /// <remarks>
    /// The step's position is worked out in locals and stored whole: stored one coordinate at a time, it would be
    /// read back whole by <see cref="TransformCar"/> before the three stores had left the processor's store buffer.
    /// </remarks>
    public void CalculateSpeed(float accelBrakeInp)
    {
        // Where the transform stands before this step's write: read once, as nothing moves the car in between.
        var before = Transform.Position;
        CalculateSpeedFrom(before.X, before.Z, accelBrakeInp);
    }

    private void CalculateSpeedFrom(float beforeX, float beforeZ, float accelBrakeInp)
    {
        float z = beforeZ + (accelBrakeInp + 1f) * GameClock.FixedStep * MaxSpeed;
        float x = CalculateLateral(beforeX, carPosition.X);
        FixLanes(beforeX);
        carRotation = Quaternion.Identity;
        carPosition = new Vector3(x, StartPosition.Y, z);
    }

    /// <summary>Sideways motion from the transform's x at <see cref="MaxSteer"/>; not part of the traffic step.</summary>
    public void CalculateSteering(float steerInp) =>
        carPosition.X = Transform.Position.X + Time.FixedDeltaTime * steerInp * MaxSteer;

    /// <summary>
    /// Writes the step's position and rotation into the transform. A root's rotation that already holds the step's,
    /// bit for bit, is left as it is: writing it again would change nothing but the transform's version, which the
    /// position's write has just moved on.
    /// </summary>
    public void TransformCar()
    {
        var transform = Transform;
        transform.Position = carPosition;
        if (transform.Parent is not null || !SameBits(transform.LocalRotation, carRotation)) transform.Rotation = carRotation;
    }

    private static bool SameBits(Quaternion a, Quaternion b) =>
        Unsafe.BitCast<Quaternion, Vector128<uint>>(a) == Unsafe.BitCast<Quaternion, Vector128<uint>>(b);

    /// <param name="x">The transform's x before the step.</param>
    /// <param name="current">The x of the last step's position; a change in progress glides on from it.</param>
    /// <returns>The step's x.</returns>
    private float CalculateLateral(float x, float current)
    {
        if (ChangingLane == 0)
        {
            float centre = Lanes.Centre(Lanes.IsLane(lane) ? lane : NoLaneHoldsCentreOf);
            if (returning && MathF.Abs(centre - x) > LaneChangeStep) return x + MathF.Sign(centre - x) * LaneChangeStep;
            returning = false;
            return centre;
        }
        // Only the direction out of the current lane moves the car; any other value leaves x where it is.
        if (ChangingLane is not (-1 or +1) || !Lanes.IsLane(lane) || Lanes.ChangeDirection(lane) != ChangingLane) return current;

        if (WaitForRoom) return current;
        float target = Lanes.Centre(Lanes.Partner(lane));
        bool beforeTarget = ChangingLane > 0 ? current <= target : current >= target;
        if (beforeTarget) return current + ChangingLane * LaneChangeStep;
        ChangingLane = 0;
        return current;
    }

    /// <summary>While no change runs: the lane whose band holds the transform's x; in a gap the lane stays.</summary>
    private void FixLanes(float x)
    {
        if (ChangingLane != 0 || returning) return;
        // A car on its lane's centre (as it mostly is) is in that lane's band: no search of the bands.
        if (Lanes.IsLane(lane) && x == Lanes.Centre(lane)) return;
        int found = Lanes.At(x);
        if (found != Lanes.None) lane = found;
    }

    private void ScheduleNextDecision()
    {
        CancelInvoke(nameof(DecideLaneChanging));
        Invoke(nameof(DecideLaneChanging), _decide, Host.Random.Range(MinDecisionDelay, MaxDecisionDelayExclusive));
    }
}

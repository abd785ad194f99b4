using System.Numerics;
using Overtake.Host.Audio;
using Overtake.Host.Scene;

namespace Overtake.Game.Vehicle;

/// <summary>
/// The motion model of the player's car. It moves the car kinematically, without forces: every physics
/// step it integrates one forward speed <see cref="velo"/> (units per step, not per second) from the
/// throttle/brake input, shifts the car sideways with the steering, picks a gear from the speed, tilts
/// the body a little and writes an absolute position and rotation into the transform.
/// <see cref="CarUserControl"/> calls <see cref="Move"/> once per physics step and is its only caller;
/// it also lowers <see cref="health"/> and sets <see cref="isDestroyed"/>. The car's effects and the race
/// controller read the public fields; the race controller overwrites <see cref="MaxSpeed"/>,
/// <see cref="MaxSteer"/> and <see cref="brakeValue"/> at race start.
/// </summary>
public sealed class TransformCarController : Behaviour
{
    public const int MotorSoundIndex = 0;
    public const int BrakeSoundIndex = 2;
    public const int GearCount = 5;

    private const float FullHealth = 100f;
    /// <summary>Speed gained or lost per step by throttle, coasting and a rolling wreck.</summary>
    private const float SpeedStep = 0.002f;
    /// <summary>Inputs above this are throttle; 0 coasts; everything else, small positive inputs too, brakes.
    /// The input is compared in double precision, so 0.01f itself brakes.</summary>
    private const double ThrottleThreshold = 0.01;
    /// <summary>Inputs above this (compared in double precision) tilt the body back.</summary>
    private const double TiltBackThreshold = 0.16;
    private const float PitchStep = 0.2f;
    /// <summary>The body tilts back while its pitch is above this, so it holds one step beyond.</summary>
    private const float PitchBackLimit = -1.5f;
    private const float GearKickPitch = -0.75f;
    private const float SteerFactor = 0.9f;
    private const float YawPerSteer = 9f;
    private const float FlankSparkX = 3.5f;
    private const float GearFlashSeconds = 0.15f;
    private const float MotorPitchStep = 0.002f;
    /// <summary>The motor pitch rises while it is at most this (compared in double precision).</summary>
    private const double MotorPitchRiseLimit = 1.8;
    /// <summary>The motor pitch falls while it is at least this.</summary>
    private const float MotorPitchFallLimit = 1.1f;
    private const float SquealSpeedShare = 0.5f;

    /// <summary>Motor pitch set on a change into gear 1 to 5.</summary>
    private static readonly float[] GearMotorPitch = [1.0f, 1.1f, 1.2f, 1.3f, 1.4f];

    private Vector3 carPosition;
    private Vector3 CarRotation;
    public float MaxSpeed;
    public float MinSpeed;
    public float MaxSteer;
    public Vector3 StartPosition;
    public bool isBraking;
    public bool isGearChanging;
    public int gear;
    public float velo;
    public float brakeValue = 0.01f;
    /// <summary>Speed thresholds of gears 2 to 5 in elements 1 to 4; element 0 is never read.</summary>
    public float[] gearValues = [];
    public float health = FullHealth;
    public bool isDestroyed;
    public SceneObject sparkLeft = null!;
    public SceneObject sparkRight = null!;
    public SceneObject centerFrontSpark = null!;
    public SceneObject leftFrontSpark = null!;
    public SceneObject rightFrontSpark = null!;
    public float distanceCovered;
    private IReadOnlyList<SoundSource> sound = [];
    private SoundSource sounds = null!;
    private SoundSource brakeSound = null!;
    private float diffSpeed;

    private readonly Action _gearChangingEffect;
    private readonly Action _gearChangedEffect;

    public TransformCarController()
    {
        _gearChangingEffect = GearChangingEffect;
        _gearChangedEffect = GearChangedEffect;
    }

    protected override void OnStart()
    {
        CheckWiring();
        carPosition = Vector3.Zero;
        StartPosition = Transform.Position;
        distanceCovered = 0f;
        health = FullHealth;
        sound = Object.Sounds;
        sounds = sound[MotorSoundIndex];
        brakeSound = sound[BrakeSoundIndex];
        sounds.Play();
        diffSpeed = MaxSpeed * SquealSpeedShare;
    }

    /// <summary>One physics step: speed, steering (not for a wreck), distance, gear, flank sparks, pose.</summary>
    public void Move(float steerInput, float accelBrakeInput)
    {
        CalculateSpeed(accelBrakeInput);
        if (!isDestroyed) CalculateSteering(steerInput);
        CalculateDistance();
        CalculateGear();
        CalculateSparks();
        TransformCar();
    }

    public void CalculateSpeed(float accelBrakeInp)
    {
        if (isDestroyed)
        {
            // A wreck rolls out; its last decrement may leave it creeping backward.
            if (velo > 0f) velo -= SpeedStep;
        }
        else
        {
            if (accelBrakeInp > ThrottleThreshold) Accelerate();
            else if (accelBrakeInp != 0f) Brake();
            else Coast();
            TiltBody(accelBrakeInp);
        }

        CarRotation.Y = 0f;
        CarRotation.Z = 0f;
        carPosition.Y = StartPosition.Y;
        // z is read back from the transform, like x, so that a push back out of a car ahead sticks.
        carPosition.Z = Transform.Position.Z + velo;
    }

    public void CalculateSteering(float steerInp)
    {
        float dt = Time.FixedDeltaTime;
        // x is read back from the transform so that a push out of a barrier sticks.
        carPosition.X = Transform.Position.X + steerInp * SteerFactor * dt * MaxSteer;
        // A sum, not a product: the yaw carries a constant dt × MaxSteer degrees even without steering.
        CarRotation.Y = steerInp * YawPerSteer + dt * MaxSteer;
    }

    public void CalculateDistance()
    {
        float z = Transform.Position.Z;
        if (z >= distanceCovered) distanceCovered = z;
    }

    public void CalculateGear()
    {
        int target = TargetGear();
        if (target == gear) return;
        ChangeGear(target);
        sounds.Pitch = GearMotorPitch[target - 1];
    }

    public void CalculateSparks()
    {
        if (isDestroyed)
        {
            sparkRight.SetActive(false);
            sparkLeft.SetActive(false);
            return;
        }

        float x = Transform.Position.X;
        if (x > FlankSparkX) sparkRight.SetActive(true);
        else if (x < -FlankSparkX) sparkLeft.SetActive(true);
        else
        {
            sparkRight.SetActive(false);
            sparkLeft.SetActive(false);
        }
    }

    public void TransformCar()
    {
        Transform.Position = carPosition;
        Transform.Rotation = Euler.ToRotation(CarRotation);
    }

    public void ChangeGear(int gearVal)
    {
        Invoke(nameof(GearChangingEffect), _gearChangingEffect, 0f);
        CarRotation.X = GearKickPitch;
        gear = gearVal;
        Invoke(nameof(GearChangedEffect), _gearChangedEffect, GearFlashSeconds);
    }

    public void GearChangingEffect() => isGearChanging = true;

    public void GearChangedEffect() => isGearChanging = false;

    public void addsound()
    {
        if (sounds.Pitch <= MotorPitchRiseLimit && gear != 1) sounds.Pitch += MotorPitchStep;
    }

    public void lesssound()
    {
        if (velo >= diffSpeed && isBraking) brakeSound.Play();
        if (sounds.Pitch >= MotorPitchFallLimit) sounds.Pitch -= MotorPitchStep;
    }

    private void Accelerate()
    {
        isBraking = false;
        addsound();
        if (velo < MaxSpeed) velo += SpeedStep;
        addsound();
    }

    private void Brake()
    {
        isBraking = true;
        if (velo > MinSpeed)
        {
            velo -= brakeValue;
            lesssound();
        }
    }

    private void Coast()
    {
        isBraking = false;
        if (velo > MinSpeed)
        {
            velo -= SpeedStep;
            lesssound();
        }
        else
        {
            velo += SpeedStep;
        }
        addsound();
    }

    private void TiltBody(float accelBrakeInp)
    {
        if (accelBrakeInp > TiltBackThreshold)
        {
            if (CarRotation.X > PitchBackLimit) CarRotation.X -= PitchStep;
        }
        else if (CarRotation.X < 0f)
        {
            CarRotation.X += PitchStep;
        }
    }

    /// <summary>The highest gear whose threshold the speed is strictly above; a speed on a threshold takes the lower gear.</summary>
    private int TargetGear()
    {
        for (int g = GearCount; g > 1; g--)
            if (velo > gearValues[g - 1]) return g;
        return 1;
    }

    private void CheckWiring()
    {
        if (gearValues is null || gearValues.Length < GearCount)
            throw new InvalidOperationException(
                $"{nameof(TransformCarController)} on '{Object.Name}' needs {GearCount} {nameof(gearValues)}.");
        SceneWiring.RequireSounds(this, BrakeSoundIndex + 1);
        SceneWiring.Require(this, sparkLeft, nameof(sparkLeft));
        SceneWiring.Require(this, sparkRight, nameof(sparkRight));
        SceneWiring.Require(this, centerFrontSpark, nameof(centerFrontSpark));
        SceneWiring.Require(this, leftFrontSpark, nameof(leftFrontSpark));
        SceneWiring.Require(this, rightFrontSpark, nameof(rightFrontSpark));
    }
}

using System.Numerics;
using Overtake.Host.Audio;
using Overtake.Host.Input;
using Overtake.Host.Loop;
using Overtake.Host.Physics;
using Overtake.Host.Scene;

namespace Overtake.Game.Vehicle;

/// <summary>
/// The player's hands on the car. Every frame it reads the two virtual axes and keeps the road markers
/// level with the car; every physics step it applies the hit and destruction rules and drives
/// <see cref="TransformCarController.Move"/> with the last input; contacts cost health, light the front
/// sparks, play the crash sound and slow the car to its minimum speed for a second; a contact with a traffic car
/// that still lasts when that second is over (the car pressed against a slower one, say) is another hit, so a
/// car that drives on into traffic is worn down instead of riding along on it. It is the only part
/// that lowers the car's health and the only one that sets <see cref="TransformCarController.isDestroyed"/>.
/// Contacts are told apart by the other object's name, case-sensitively: "Car" is a traffic car, "Side"
/// a road-side barrier, and one name may be both.
/// </summary>
public sealed class CarUserControl : Behaviour, IFrameUpdate, IFixedStep, IContactHandler
{
    public const int CrashSoundIndex = 1;
    public const string TrafficCarMark = "Car";
    public const string BarrierMark = "Side";

    private const float StartPivotBehind = 5f;
    private const float SpawnPointAhead = 90f;
    private const float EndPivotAhead = 190f;
    private const float CarHitDamage = 20f;
    private const float BarrierHitDamage = 10f;
    private const float HitEffectSeconds = 1f;
    private const float FrontSparkSeconds = 0.5f;
    /// <summary>A traffic car more than this far ahead was hit from behind.</summary>
    private const float RearEndDistance = 2.7f;
    /// <summary>A traffic car more than this far to the right was hit on the right front.</summary>
    private const float RightHitOffset = 1f;

    private TransformCarController car = null!;
    public Transform envStartPivot = null!;
    public Transform carsSpawnPoint = null!;
    public Transform envEndPivot = null!;
    /// <summary>Wired by the scene; nothing here reads it.</summary>
    public SceneObject? gameEnd;
    private bool isHit;
    /// <summary>Traffic cars touching the car now, and the game time (ticks) of the last hit by one.</summary>
    private int trafficContacts;
    private long lastCarHitAt = long.MinValue / 2;
    private IReadOnlyList<SoundSource> sound = [];
    private SoundSource sounds = null!;
    private float h;
    private float v;

    private readonly Action _stopHitEffect;
    private readonly Action _stopRightSpark;
    private readonly Action _stopLeftSpark;
    private readonly Action _stopCenterSpark;

    public CarUserControl()
    {
        _stopHitEffect = StopHitEffect;
        _stopRightSpark = StopRightSpark;
        _stopLeftSpark = StopLeftSpark;
        _stopCenterSpark = StopCenterSpark;
    }

    protected override void OnCreated()
    {
        car = SceneWiring.Require(this, Object.GetBehaviour<TransformCarController>(), nameof(TransformCarController));
    }

    protected override void OnStart()
    {
        SceneWiring.Require(this, envStartPivot, nameof(envStartPivot));
        SceneWiring.Require(this, carsSpawnPoint, nameof(carsSpawnPoint));
        SceneWiring.Require(this, envEndPivot, nameof(envEndPivot));
        SceneWiring.RequireSounds(this, CrashSoundIndex + 1);
        sound = Object.Sounds;
        sounds = sound[CrashSoundIndex];
    }

    public void OnFixedStep()
    {
        if (isHit) car.velo = car.MinSpeed;
        if (car.health == 0f) car.isDestroyed = true;
        car.Move(h, v);
    }

    public void OnFrame()
    {
        // Only z follows the car: the markers stay on the road's centre line.
        float z = Transform.Position.Z;
        envStartPivot.Position = new Vector3(0f, 0f, z - StartPivotBehind);
        carsSpawnPoint.Position = new Vector3(0f, 0f, z + SpawnPointAhead);
        envEndPivot.Position = new Vector3(0f, 0f, z + EndPivotAhead);

        h = Input.GetAxis(VirtualInput.Horizontal);
        v = Input.GetAxis(VirtualInput.Vertical);
    }

    public void OnContactBegin(Contact contact)
    {
        string name = contact.OtherName;
        if (name.Contains(TrafficCarMark, StringComparison.Ordinal))
        {
            trafficContacts++;
            CarHit();
            ShowFrontSpark(contact.OtherPosition);
        }
        if (name.Contains(BarrierMark, StringComparison.Ordinal))
        {
            Damage(BarrierHitDamage);
            Vibrate();
        }
    }

    public void OnContactEnd(Contact contact)
    {
        if (!contact.OtherName.Contains(TrafficCarMark, StringComparison.Ordinal)) return;
        if (trafficContacts > 0) trafficContacts--;
        // The centre spark is left to its own timer.
        StopRightSpark();
        StopLeftSpark();
    }

    /// <summary>Plays the crash sound from its beginning (there is no device vibration).</summary>
    public void Vibrate() => sounds.Play();

    public void StopRightSpark() => car.rightFrontSpark.SetActive(false);

    public void StopLeftSpark() => car.leftFrontSpark.SetActive(false);

    public void StopCenterSpark() => car.centerFrontSpark.SetActive(false);

    /// <summary>
    /// Ends the hit hold; a traffic contact that has lasted a whole hold since the last hit is hit again. Every hit
    /// requests its own call, so only the call a hold after the latest hit finds a hold's time gone by.
    /// </summary>
    public void StopHitEffect()
    {
        isHit = false;
        if (trafficContacts > 0 && Time.NowTicks - lastCarHitAt >= GameClock.ToTicks(HitEffectSeconds)) CarHit();
    }

    /// <summary>A hit by a traffic car: the hold at minimum speed, its damage and the crash sound.</summary>
    private void CarHit()
    {
        isHit = true;
        lastCarHitAt = Time.NowTicks;
        Invoke(nameof(StopHitEffect), _stopHitEffect, HitEffectSeconds);
        Damage(CarHitDamage);
        Vibrate();
    }

    /// <summary>Health never goes below 0: a hit of at least what is left sets it to exactly 0.</summary>
    private void Damage(float amount) => car.health = car.health > amount ? car.health - amount : 0f;

    private void ShowFrontSpark(Vector3 otherPosition)
    {
        Vector3 own = Transform.Position;
        float dz = otherPosition.Z - own.Z;
        float dx = otherPosition.X - own.X;
        if (dz > RearEndDistance)
        {
            car.centerFrontSpark.SetActive(true);
            Invoke(nameof(StopCenterSpark), _stopCenterSpark, FrontSparkSeconds);
        }
        else if (dx > RightHitOffset)
        {
            car.rightFrontSpark.SetActive(true);
            Invoke(nameof(StopRightSpark), _stopRightSpark, FrontSparkSeconds);
        }
        else
        {
            car.leftFrontSpark.SetActive(true);
            Invoke(nameof(StopLeftSpark), _stopLeftSpark, FrontSparkSeconds);
        }
    }
}

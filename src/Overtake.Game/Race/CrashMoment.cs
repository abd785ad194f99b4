using System.Numerics;
using Overtake.Game.Cameras;

namespace Overtake.Game.Race;

/// <summary>
/// The moment of the wreck, before the game-over card: the race runs in slow motion and eases back to
/// full speed, the car throws sparks at its front and flanks and the camera shakes, fading out over
/// <see cref="Seconds"/> of real time. It changes neither the results nor the pay, which are settled when
/// the car is destroyed.
/// </summary>
internal sealed class CrashMoment(InGameNotifier race)
{
    /// <summary>Real seconds from the wreck to the game-over card.</summary>
    public const float Seconds = 0.8f;

    /// <summary>The race's time scale in the slow part of the moment.</summary>
    public const float SlowMotion = 0.25f;

    /// <summary>Real seconds of slow motion before the race eases back to full speed.</summary>
    private const float SlowSeconds = 0.45f;

    /// <summary>How far the camera is thrown at the start, in world units; it calms down to nothing.</summary>
    private const float ShakeReach = 0.35f;

    private float _elapsed = -1f;

    public bool IsPlaying => _elapsed >= 0f;

    /// <summary>Starts the moment: slow motion, sparks at the car's front, the camera shaking.</summary>
    public void Begin()
    {
        _elapsed = 0f;
        race.Host.Time.TimeScale = SlowMotion;
        ShowSparks(true);
        Shake(Vector3.Zero);
    }

    /// <summary>Moves the moment on by real time; true in the frame it ends, with the race back at full speed.</summary>
    public bool Advance(float unscaledDeltaTime)
    {
        if (!IsPlaying) return false;
        _elapsed += unscaledDeltaTime;
        if (_elapsed >= Seconds)
        {
            _elapsed = -1f;
            race.Host.Time.TimeScale = 1f;
            ShowSparks(false);
            Shake(Vector3.Zero);
            return true;
        }
        // The wreck's motion puts the flank sparks out every physics step; the moment keeps them lit.
        ShowSparks(true);
        float easeBack = Math.Clamp((_elapsed - SlowSeconds) / (Seconds - SlowSeconds), 0f, 1f);
        race.Host.Time.TimeScale = SlowMotion + (1f - SlowMotion) * easeBack * easeBack;
        float calm = 1f - _elapsed / Seconds;
        float reach = ShakeReach * calm * calm;
        // Two unrelated wobbles, so the shake does not read as a regular swing.
        Shake(new Vector3(MathF.Sin(_elapsed * 71f), MathF.Sin(_elapsed * 53f + 1.3f) * 0.6f, 0f) * reach);
        return false;
    }

    private void ShowSparks(bool on)
    {
        var car = race.BoundCar;
        car.centerFrontSpark.SetActive(on);
        car.leftFrontSpark.SetActive(on);
        car.rightFrontSpark.SetActive(on);
        car.sparkLeft.SetActive(on);
        car.sparkRight.SetActive(on);
    }

    private void Shake(Vector3 offset)
    {
        foreach (var camera in race.Cameras)
            if (camera.GetBehaviour<CameraFollow>() is { } follow) follow.shake = offset;
    }
}

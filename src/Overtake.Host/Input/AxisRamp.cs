namespace Overtake.Host.Input;

/// <summary>
/// Gives a key that is only on or off an axis that builds up: from 0 to ±1 in <see cref="RampSeconds"/>
/// while held. Easing off is at once: let go, the value is back to 0 in the same frame; reversed, it
/// starts again from 0 toward the other side; a smaller target of the same side is taken as it is.
/// </summary>
public sealed class AxisRamp(float rampSeconds = AxisRamp.DefaultRampSeconds)
{
    /// <summary>Seconds from rest to full deflection.</summary>
    public const float DefaultRampSeconds = 0.3f;

    // Frame times rarely add up to the ramp time exactly in floats; a step this close to the target lands on it.
    private const float LandingTolerance = 1e-4f;

    public float RampSeconds { get; } = rampSeconds > 0f
        ? rampSeconds
        : throw new ArgumentOutOfRangeException(nameof(rampSeconds), rampSeconds, "The ramp time must be positive.");

    /// <summary>The current value, −1..1.</summary>
    public float Value { get; private set; }

    /// <summary>Moves toward <paramref name="target"/> (clamped to −1..1) for <paramref name="deltaSeconds"/>.</summary>
    public float Update(float target, float deltaSeconds)
    {
        target = float.IsNaN(target) ? 0f : Math.Clamp(target, -1f, 1f);
        float step = Math.Max(deltaSeconds, 0f) / RampSeconds;
        // Toward rest never glides: a car keeps no throttle or steering that the player has let go of.
        if (Value != 0f && MathF.Sign(target) != MathF.Sign(Value)) Value = 0f;
        if (MathF.Abs(target) <= MathF.Abs(Value)) return Value = target;
        float gap = target - Value;
        Value = MathF.Abs(gap) <= step * (1f + LandingTolerance)
            ? target
            : Value + MathF.CopySign(step, gap);
        return Value;
    }

    /// <summary>Back to rest at once (focus lost, scene changed).</summary>
    public void Reset() => Value = 0f;
}

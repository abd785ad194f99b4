namespace Overtake.Desktop.Input;

/// <summary>
/// Ignores the small deflection of a stick at rest: inside the dead zone the value is 0, outside it
/// the rest of the travel is stretched back to 0..1, so the output starts smoothly at the zone's edge.
/// </summary>
public static class StickDeadZone
{
    public const float Default = 0.15f;

    public static float Apply(float value, float deadZone = Default)
    {
        if (float.IsNaN(value)) return 0f;
        float magnitude = MathF.Abs(value);
        if (magnitude <= deadZone) return 0f;
        return MathF.CopySign(Math.Min(1f, (magnitude - deadZone) / (1f - deadZone)), value);
    }
}

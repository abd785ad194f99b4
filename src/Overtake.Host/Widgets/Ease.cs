namespace Overtake.Host.Widgets;

/// <summary>Maps the elapsed fraction of a tween (0..1) to how far its value has come (0..1).</summary>
public static class Ease
{
    public static float Apply(Easing easing, float t)
    {
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        return easing switch
        {
            Easing.EaseOut => 1f - Cube(1f - t),
            Easing.EaseInOut => t < 0.5f ? 4f * t * t * t : 1f - Cube(2f - 2f * t) / 2f,
            _ => t,
        };
    }

    private static float Cube(float x) => x * x * x;
}

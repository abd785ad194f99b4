namespace Overtake.Host.Widgets;

/// <summary>
/// Animates a widget's <see cref="Widget.Rotation"/> in degrees, straight from one number to the other:
/// 0 to 360 is one full turn, not no turn at all.
/// </summary>
public sealed class RotationTween(Widget target, float from, float to, float duration, Easing easing = Easing.EaseOut)
    : ValueTween<float>(target, from, to, duration, easing)
{
    protected override float Current
    {
        get => Target.Rotation;
        set => Target.Rotation = value;
    }

    /// <summary>Turns the widget from its current rotation to <paramref name="to"/> degrees over <paramref name="duration"/> seconds.</summary>
    public static RotationTween Begin(Widget target, float duration, float to, Easing easing = Easing.EaseOut) =>
        Begin(target, duration, to, easing, () => new RotationTween(target, target.Rotation, to, duration, easing));

    protected override float Blend(float from, float to, float t) => from + (to - from) * t;
}

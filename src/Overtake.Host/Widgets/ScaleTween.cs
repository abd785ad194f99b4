using System.Numerics;

namespace Overtake.Host.Widgets;

/// <summary>Animates a widget's <see cref="Widget.Scale"/>; marks are shown and hidden with a duration-0 one.</summary>
public sealed class ScaleTween(Widget target, Vector3 from, Vector3 to, float duration, Easing easing = Easing.EaseOut)
    : ValueTween<Vector3>(target, from, to, duration, easing)
{
    protected override Vector3 Current
    {
        get => Target.Scale;
        set => Target.Scale = value;
    }

    /// <summary>Scales the widget from its current scale to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static ScaleTween Begin(Widget target, float duration, Vector3 to, Easing easing = Easing.EaseOut) =>
        Begin(target, duration, to, easing, () => new ScaleTween(target, target.Scale, to, duration, easing));

    protected override Vector3 Blend(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);
}

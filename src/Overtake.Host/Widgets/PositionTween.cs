using System.Numerics;

namespace Overtake.Host.Widgets;

/// <summary>Animates a widget's <see cref="Widget.LocalPosition"/> (reference pixels from its anchor).</summary>
public sealed class PositionTween(Widget target, Vector2 from, Vector2 to, float duration, Easing easing = Easing.EaseOut)
    : ValueTween<Vector2>(target, from, to, duration, easing)
{
    protected override Vector2 Current
    {
        get => Target.LocalPosition;
        set => Target.LocalPosition = value;
    }

    /// <summary>Moves the widget from its current local position to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static PositionTween Begin(Widget target, float duration, Vector2 to, Easing easing = Easing.EaseOut) =>
        Begin(target, duration, to, easing, () => new PositionTween(target, target.LocalPosition, to, duration, easing));

    protected override Vector2 Blend(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);
}

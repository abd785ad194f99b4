namespace Overtake.Host.Widgets;

/// <summary>A tween of one value of type <typeparamref name="T"/> of its widget.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private T _playStart;

    protected ValueTween(Widget target, T from, T to, float duration, Easing easing) : base(target, duration, easing)
    {
        From = from;
        To = to;
    }

    public T From { get; set; }

    public T To { get; set; }

    /// <summary>The widget's value that this tween drives.</summary>
    protected abstract T Current { get; set; }

    protected abstract T Blend(T from, T to, float t);

    protected sealed override void CaptureStart() => _playStart = Current;

    protected sealed override void ApplyBetween(float eased) => Current = Blend(_playStart, IsForward ? To : From, eased);

    protected sealed override void ApplyEnd(bool atTo) => Current = atTo ? To : From;

    /// <summary>
    /// Runs the widget's begun tween of this kind (made on first use) from the widget's current value to
    /// <paramref name="to"/> over <paramref name="duration"/>; a new call restarts it from wherever the
    /// widget is. A duration of 0 sets the value at once.
    /// </summary>
    protected static TTween Begin<TTween>(Widget target, float duration, T to, Easing easing, Func<TTween> make)
        where TTween : ValueTween<T>
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = target.FindBegunTween<TTween>() ?? make();
        tween.MadeByBegin = true;
        tween.From = tween.Current;
        tween.To = to;
        tween.Duration = duration;
        tween.Easing = easing;
        tween.Rewind();
        tween.PlayForward();
        return tween;
    }
}

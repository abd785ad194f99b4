namespace Overtake.Host.Widgets;

/// <summary>
/// An animation of one value of a widget between <c>From</c> (progress 0) and <c>To</c> (progress 1) over
/// <see cref="Duration"/> seconds of the unscaled clock. Playing forward heads for To, in reverse for From;
/// either way the motion starts from the widget's current value and takes the share of the duration that
/// is left of the way, so a play in the other direction mid-way turns back smoothly. A play with nothing
/// left to run (duration 0, or already at that end) sets the end value at once, inside the call.
/// The <see cref="WidgetSystem"/> advances the tweens of the scene in play each frame.
/// </summary>
public abstract class Tween
{
    /// <summary>Seconds within which a tween counts as having reached its end (frame times are floats).</summary>
    private const double EndTolerance = 1e-6;

    private float _duration;
    private float _playStartProgress;
    private double _playSeconds;
    private double _playStartTime = double.NaN;
    private bool _isPlaying;

    protected Tween(Widget target, float duration, Easing easing)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        Duration = duration;
        Easing = easing;
        target.AddTween(this);
    }

    public Widget Target { get; }

    /// <summary>Seconds for the whole way from From to To; negative and NaN are taken as 0.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public Easing Easing { get; set; }

    /// <summary>Where the tween stands between From (0) and To (1), by time.</summary>
    public float Progress { get; private set; }

    public bool IsPlaying
    {
        get => _isPlaying;
        private set
        {
            if (_isPlaying == value) return;
            _isPlaying = value;
            Target.CountPlaying(value ? 1 : -1);
        }
    }

    /// <summary>The direction of the latest play.</summary>
    public bool IsForward { get; private set; } = true;

    internal bool MadeByBegin { get; set; }

    public void PlayForward() => Play(forward: true);

    public void PlayReverse() => Play(forward: false);

    /// <summary>
    /// Plays toward To (forward) or From (reverse), starting from the widget's current value. A play in the
    /// direction already running carries on as it is, so a tween asked every frame still moves.
    /// </summary>
    public void Play(bool forward)
    {
        if (IsPlaying && IsForward == forward) return;
        IsForward = forward;
        CaptureStart();
        _playStartProgress = Progress;
        float share = forward ? 1f - Progress : Progress;
        _playSeconds = (double)Duration * share;
        if (_playSeconds <= EndTolerance)
        {
            Finish();
            return;
        }
        IsPlaying = true;
        // A widget not yet on a canvas starts counting when the widget system first advances it.
        _playStartTime = Target.Canvas?.Clock.UnscaledTime ?? double.NaN;
    }

    /// <summary>Stops where it is; a later play continues from there.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Stops and puts the widget at From.</summary>
    public void ResetToStart()
    {
        IsPlaying = false;
        Progress = 0f;
        ApplyEnd(atTo: false);
    }

    /// <summary>Stops and puts the widget at To.</summary>
    public void ResetToEnd()
    {
        IsPlaying = false;
        Progress = 1f;
        ApplyEnd(atTo: true);
    }

    /// <summary>Moves the widget to where the play stands at unscaled time <paramref name="now"/>.</summary>
    internal void Advance(double now)
    {
        if (!IsPlaying) return;
        if (double.IsNaN(_playStartTime))
        {
            _playStartTime = now;
            return;
        }
        double elapsed = now - _playStartTime;
        if (elapsed >= _playSeconds - EndTolerance)
        {
            Finish();
            return;
        }
        float fraction = (float)(elapsed / _playSeconds);
        Progress = IsForward
            ? _playStartProgress + (1f - _playStartProgress) * fraction
            : _playStartProgress * (1f - fraction);
        ApplyBetween(Ease.Apply(Easing, fraction));
    }

    /// <summary>Puts the tween back at progress 0 without touching the widget (a fresh run from the current value).</summary>
    internal void Rewind()
    {
        IsPlaying = false;
        Progress = 0f;
    }

    private void Finish()
    {
        IsPlaying = false;
        Progress = IsForward ? 1f : 0f;
        ApplyEnd(IsForward);
    }

    /// <summary>Remembers the widget's current value as the start of the play.</summary>
    protected abstract void CaptureStart();

    /// <summary>Sets the widget to the blend of the play's start and its end value by <paramref name="eased"/>.</summary>
    protected abstract void ApplyBetween(float eased);

    /// <summary>Sets the widget to To or From.</summary>
    protected abstract void ApplyEnd(bool atTo);
}

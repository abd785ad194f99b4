namespace Overtake.Host.Widgets;

/// <summary>
/// Plays a group of tweens together, forward (From → To) or in reverse (To → From), each from its widget's
/// current value, so a notice that slides in with a forward play slides back out with a reverse one, and
/// turns back smoothly when the other play comes mid-way.
/// </summary>
public sealed class TweenPlayer
{
    private readonly List<Tween> _tweens;

    public TweenPlayer(params Tween[] tweens) => _tweens = [.. tweens];

    /// <summary>A player for every tween that acts on <paramref name="root"/> or a widget below it now.</summary>
    public static TweenPlayer OfTree(Widget root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return new TweenPlayer([.. root.SelfAndDescendants().SelectMany(w => w.Tweens)]);
    }

    public IReadOnlyList<Tween> Tweens => _tweens;

    /// <summary>True while any of the tweens is still running.</summary>
    public bool IsPlaying => _tweens.Exists(t => t.IsPlaying);

    /// <summary>The direction of the latest play.</summary>
    public bool IsForward { get; private set; } = true;

    public void Add(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        _tweens.Add(tween);
    }

    public void PlayForward() => Play(forward: true);

    public void PlayReverse() => Play(forward: false);

    public void Play(bool forward)
    {
        IsForward = forward;
        foreach (var tween in _tweens) tween.Play(forward);
    }

    /// <summary>Stops every tween and puts its widget at From (the scene's starting pose of a notice).</summary>
    public void ResetToStart()
    {
        foreach (var tween in _tweens) tween.ResetToStart();
    }

    public void ResetToEnd()
    {
        foreach (var tween in _tweens) tween.ResetToEnd();
    }
}

using Overtake.Host.Input;
using Overtake.Host.Loop;
using Overtake.Host.Scene;

namespace Overtake.Game.Controls;

/// <summary>
/// The input source that hands the frame's start to the on-screen control sets of the scene in play.
/// One per host, added to its input after the sources already there; a set whose scene has gone lets go
/// of the axes at the next frame. The sets of a scene that has been unloaded are dropped at once (their
/// axes kept for that last release), so the feed keeps nothing of a scene that has gone.
/// </summary>
public sealed class OnScreenControlFeed : IInputSource
{
    private readonly List<OnScreenControls> _sets = [];
    private readonly List<(AxisFeed Vertical, AxisFeed Horizontal)> _released = [];

    /// <summary>The feed of <paramref name="host"/>, added to its input on first use.</summary>
    public static OnScreenControlFeed For(GameHost host) => host.Global(() =>
    {
        var feed = new OnScreenControlFeed();
        host.Input.AddSource(feed);
        host.SceneUnloaded += feed.DropGone;
        return feed;
    });

    private void DropGone(GameScene scene)
    {
        for (int i = _sets.Count - 1; i >= 0; i--)
        {
            if (!_sets[i].Object.IsDestroyed) continue;
            _released.Add((_sets[i].VerticalFeed, _sets[i].HorizontalFeed));
            _sets.RemoveAt(i);
        }
    }

    internal void Add(OnScreenControls set)
    {
        if (!_sets.Contains(set)) _sets.Add(set);
    }

    public void Update(VirtualInput input, float unscaledDeltaTime)
    {
        // What a gone set fed goes back to 0, as its own release would do.
        foreach (var (vertical, horizontal) in _released)
        {
            vertical.Write(input, 0f);
            horizontal.Write(input, 0f);
        }
        _released.Clear();
        for (int i = _sets.Count - 1; i >= 0; i--)
        {
            if (!_sets[i].Object.IsDestroyed) continue;
            _sets[i].Release(input);
            _sets.RemoveAt(i);
        }
        foreach (var set in _sets) set.Feed(input, unscaledDeltaTime);
    }
}

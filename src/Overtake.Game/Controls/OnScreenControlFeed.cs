using Overtake.Host.Input;
using Overtake.Host.Loop;

namespace Overtake.Game.Controls;

/// <summary>
/// The input source that hands the frame's start to the on-screen control sets of the scene in play.
/// One per host, added to its input after the sources already there; a set whose scene has gone lets go
/// of the axes and is dropped at the next frame.
/// </summary>
public sealed class OnScreenControlFeed : IInputSource
{
    private readonly List<OnScreenControls> _sets = [];

    /// <summary>The feed of <paramref name="host"/>, added to its input on first use.</summary>
    public static OnScreenControlFeed For(GameHost host) => host.Global(() =>
    {
        var feed = new OnScreenControlFeed();
        host.Input.AddSource(feed);
        return feed;
    });

    internal void Add(OnScreenControls set)
    {
        if (!_sets.Contains(set)) _sets.Add(set);
    }

    public void Update(VirtualInput input, float unscaledDeltaTime)
    {
        for (int i = _sets.Count - 1; i >= 0; i--)
        {
            if (!_sets[i].Object.IsDestroyed) continue;
            _sets[i].Release(input);
            _sets.RemoveAt(i);
        }
        foreach (var set in _sets) set.Feed(input, unscaledDeltaTime);
    }
}

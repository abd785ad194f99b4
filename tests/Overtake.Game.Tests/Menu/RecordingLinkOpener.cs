using Overtake.Game.Services;

namespace Overtake.Game.Tests.Menu;

/// <summary>Records the links the game asks to open, and what was true at that moment.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>Called as each link is opened, to look at the game's state at that moment.</summary>
    public Action<string>? OnOpen { get; set; }

    public void Open(string link)
    {
        Opened.Add(link);
        OnOpen?.Invoke(link);
    }
}

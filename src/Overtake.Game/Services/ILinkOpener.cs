namespace Overtake.Game.Services;

/// <summary>Opens an outside link (a store page) with whatever the desktop uses for it.</summary>
public interface ILinkOpener
{
    void Open(string link);

    /// <summary>Whether <see cref="Open"/> would open <paramref name="link"/>: a button for a link it would refuse stays off.</summary>
    bool CanOpen(string link) => !string.IsNullOrWhiteSpace(link);
}

namespace Overtake.Game.Services;

/// <summary>Opens an outside link (a store page) with whatever the desktop uses for it.</summary>
public interface ILinkOpener
{
    void Open(string link);
}

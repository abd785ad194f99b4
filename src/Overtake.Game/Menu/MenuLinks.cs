using Overtake.Game.Services;
using Overtake.Host.Widgets;
using static Overtake.Game.Menu.MenuPanels;

namespace Overtake.Game.Menu;

/// <summary>The menu's outward links: the game's store page from the rate popup, and the developer's page.</summary>
internal sealed class MenuLinks(ButtonsNotifier menu)
{
    /// <summary>Hides the rate popup, then opens the game's store page.</summary>
    public void Rate()
    {
        Hide(menu.ratePopup);
        Open(StoreLinks.RateLink);
    }

    public void DeveloperPage() => Open(StoreLinks.DeveloperPageLink);

    /// <summary>The two link buttons are on only for a link the desktop can open.</summary>
    public void EnableButtons()
    {
        var opener = menu.Host.Services.Find<ILinkOpener>();
        if (menu.Rating is Button rating) rating.Enabled = opener?.CanOpen(StoreLinks.RateLink) ?? false;
        if (menu.Facebook is Button developerPage) developerPage.Enabled = opener?.CanOpen(StoreLinks.DeveloperPageLink) ?? false;
    }

    private void Open(string link)
    {
        var host = menu.Host;
        if (host.Services.Find<ILinkOpener>() is { } opener) opener.Open(link);
        else host.Log.Warn("No link opener was given to the game; the store page is not opened.");
    }
}

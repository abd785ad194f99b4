using System.Numerics;
using Overtake.Host.Rendering;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>The loading screen shown while the race scene loads: dark, with the title and a line of advice.</summary>
internal static class LoadingBuilder
{
    public static void Build(MenuUi ui, Widget canvas, ButtonsNotifier menu)
    {
        // Shown from the start; the menu hides it once it has loaded the player's progress.
        var loading = MenuUi.Screen(canvas, "loadingPanel", shown: true);
        loading.Background = new Rgba(8, 10, 22);
        loading.FillsWindow = true;
        loading.BlocksPointer = true;
        menu.loadingPanel = loading;
        MenuUi.Text(loading, "LoadingTitle", "LOADING", new Vector2(640f, 320f), new Vector2(600f, 70f), 56f, bold: true);
        var track = ui.Card(loading, "LoadingTrack", new Vector2(640f, 384f), new Vector2(360f, 10f), MenuPalette.Track, 5f);
        ui.Card(track, "LoadingBar", new Vector2(120f, 5f), new Vector2(240f, 10f), MenuPalette.Accent, 5f);
        MenuUi.Text(loading, "LoadingHint", "Pass traffic closely and hold top speed for bonus cash.", new Vector2(640f, 436f), new Vector2(900f, 34f), 22f,
            color: MenuPalette.Muted);
    }
}

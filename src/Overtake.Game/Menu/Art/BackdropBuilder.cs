using System.Numerics;
using Overtake.Game.Menu;
using Overtake.Host.Resources;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu.Art;

/// <summary>The backdrop behind every menu screen: the dusk highway and the cash chip in the top right corner.</summary>
internal static class BackdropBuilder
{
    public static readonly Vector2 CashChipCentre = new(1150f, 54f);
    public static readonly Vector2 CashChipSize = new(210f, 56f);

    /// <summary>The backdrop's picture, as large as the canvas.</summary>
    public static Sprite Picture(MenuArt art) => art.Backdrop(Canvas.ReferenceSize);

    public static void Build(MenuUi ui, Widget canvas, ButtonsNotifier menu)
    {
        var background = MenuUi.Screen(canvas, "Background", shown: true);
        menu.Background = background;
        menu.bhiphone5 = Picture(ui.Art);
        menu.bg = MenuUi.At(background, new SpriteWidget("bg"), Canvas.ReferenceSize / 2f, Canvas.ReferenceSize);
        menu.cashAmount = ui.CashChip(background, "Cash", CashChipCentre, CashChipSize);
    }
}

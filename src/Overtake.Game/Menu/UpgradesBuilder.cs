/*
 * Lays out one row per upgrade and hands the same widgets to two consumers. Row makes a stat's
 * bar, button, caption, coin and price label. Build then gives the bars, price labels and buttons
 * to ButtonsNotifier, through which UpgradeShop sets fills and prices, and the captions, coins and
 * price labels to ShowroomCaption, which restyles them each frame. The price label links the two:
 * a blank text written by UpgradeShop is what ShowroomCaption reads as maxed.
 */
using System.Numerics;
using Overtake.Host.Resources;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The upgrades card of the showroom: for speed, handling and braking a bar of three layered fills (the
/// widest faint at the back, the strongest in front) and an upgrade button with the next step's price.
/// </summary>
internal static class UpgradesBuilder
{
    private static readonly Vector2 CardCentre = new(1060f, 378f);
    private static readonly Vector2 CardSize = new(390f, 400f);
    private static readonly Vector2 BarSize = new(200f, 20f);
    private static readonly Vector2 ButtonSize = new(130f, 70f);
    /// <summary>
    /// Rows centre on y = 116, 218 and 320; the last 70-high button ends at 355, inside the
    /// 400-high card.
    /// </summary>
    private const float FirstRowY = 116f;
    private const float RowStep = 102f;

    public static void Build(MenuUi ui, Widget showroom, ButtonsNotifier menu, ShowroomCaption caption)
    {
        var card = ui.Glass(showroom, "Upgrades", CardCentre, CardSize);
        MenuUi.Text(card, "UpgradesTitle", "UPGRADES", new Vector2(CardSize.X / 2f, 42f), new Vector2(CardSize.X - 40f, 44f), 30f, bold: true);

        var speed = Row(ui, card, "Speed", 0, menu.upgradeSpeed);
        var handling = Row(ui, card, "Handling", 1, menu.upgradeHandling);
        var braking = Row(ui, card, "Braking", 2, menu.upgradeBraking);
        (menu.speedBar, menu.powerUpLabel1, menu.powerUp1Bt) = (speed.Bar, speed.Price, speed.Upgrade);
        (menu.handlingBar, menu.powerUpLabel2, menu.powerUp2Bt) = (handling.Bar, handling.Price, handling.Upgrade);
        (menu.brakingBar, menu.powerUpLabel3, menu.powerUp3Bt) = (braking.Bar, braking.Price, braking.Upgrade);
        // ShowroomCaption reads these three arrays and PowerUpStats.All with one shared index, so
        // they must keep the same order and length.
        caption.upgradeCaptions = [speed.Caption, handling.Caption, braking.Caption];
        caption.upgradeCoins = [speed.Coin, handling.Coin, braking.Coin];
        caption.upgradePrices = [speed.Price, handling.Price, braking.Price];
    }

    private sealed record UpgradeRow(FilledSprite[] Bar, Label Price, Button Upgrade, Label Caption, Widget Coin);

    private static UpgradeRow Row(MenuUi ui, Widget card, string stat, int row, Action onClick)
    {
        float y = FirstRowY + row * RowStep;
        // The bar spans x 28 to 228 and the button 232 to 362, so widening either by more than 4
        // makes them overlap.
        float barX = 28f + BarSize.X / 2f;
        MenuUi.Text(card, stat + "Name", stat.ToUpperInvariant(), new Vector2(barX, y - 20f), new Vector2(BarSize.X, 30f), 22f,
            bold: true, color: MenuPalette.Muted, alignment: TextAlignment.Left);

        var barCentre = new Vector2(barX, y + 16f);
        ui.Card(card, stat + "Track", barCentre, BarSize, MenuPalette.Track, BarSize.Y / 2f);
        var sprite = ui.Art.Box(BarSize, BarSize.Y / 2f);
        var bar = new FilledSprite[3];
        var colors = new[] { MenuPalette.BarBack, MenuPalette.BarMiddle, MenuPalette.BarFront };
        // All three fills share one sprite, place and size, so only their amounts tell them apart.
        // With nothing bought, element 0 gets the base plus 0.2 and element 2 the base alone.
        for (int i = 0; i < bar.Length; i++)
            bar[i] = MenuUi.At(card, new FilledSprite(stat + "Fill" + i) { Sprite = sprite, Tint = colors[i], FillAmount = 0f }, barCentre, BarSize);

        var button = ui.TextButton(card, "powerUp" + stat, "", new Vector2(CardSize.X - 28f - ButtonSize.X / 2f, y), ButtonSize, MenuPalette.Buy, onClick);
        // ShowroomCaption remembers this height of 18 and returns to it while a step is for sale;
        // a maxed caption moves to 35, half the button's height.
        var caption = MenuUi.Text(button, stat + "Upgrade", ShowroomCaption.UpgradeCaption, new Vector2(ButtonSize.X / 2f, 18f), new Vector2(ButtonSize.X, 20f), 15f, bold: true);
        var coin = ui.Coin(button, stat + "Coin", new Vector2(24f, 47f), 22f);
        var price = MenuUi.Text(button, "powerUpLabel" + (row + 1), "", new Vector2(ButtonSize.X / 2f + 14f, 47f), new Vector2(ButtonSize.X - 44f, 30f), 24f,
            bold: true, alignment: TextAlignment.Left);
        return new UpgradeRow(bar, price, button, caption, coin);
    }
}

using System.Numerics;
using Overtake.Game.Menu.Art;
using Overtake.Host.Resources;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The road choice: a card for each road with its picture, name, a line about it and the player's best run
/// there; the card is the road's button. Roads 2 and 3 carry a lock badge with the unlock price over their
/// picture until bought.
/// </summary>
internal static class RoadChoiceBuilder
{
    private static readonly Vector2 CardSize = new(364f, 440f);
    private static readonly Vector2 PictureSize = new(340f, 200f);
    private const float CardsY = 384f;
    private const float CardStep = 400f;
    /// <summary>Height in the card of the drive pill, and of the unlock pill that covers it on a locked road.</summary>
    private const float PillY = 378f;

    private static readonly string[] Blurbs =
    [
        "A sunny highway through green hills",
        "Hot asphalt and dunes at sunset",
        "Four lanes under the street lamps",
    ];

    public static RoadBestsDisplay Build(MenuUi ui, Widget canvas, ButtonsNotifier menu)
    {
        var bests = new RoadBestsDisplay { lines = new Label[Roads.All.Count] };
        var roads = MenuUi.Screen(canvas, "LevelSelection", shown: false);
        menu.LevelSelection = roads;
        ui.RoundButton(roads, "RoadsBack", MenuIcon.ChevronLeft, new Vector2(60f, 54f), 60f, MenuPalette.Neutral, menu.OnLevelSelectionBackClick);
        MenuUi.Text(roads, "RoadsTitle", "CHOOSE A ROAD", new Vector2(320f, 54f), new Vector2(420f, 60f), 40f, bold: true, alignment: TextAlignment.Left);

        // This screen's own cash chip, in the same place as the backdrop's, which it covers.
        menu.cashAmtLevel = ui.CashChip(roads, "LevelCash", BackdropBuilder.CashChipCentre, BackdropBuilder.CashChipSize);

        Action[] handlers = [menu.OnLevelSelectionNextClick, menu.OnLevelSelectionNextClick2, menu.OnLevelSelectionNextClick3];
        foreach (var road in Roads.All)
        {
            var badge = Card(ui, roads, road, new Vector2(640f + (road.Number - 2) * CardStep, CardsY), handlers[road.Number - 1], out bests.lines[road.Number - 1]);
            if (road.Number == Roads.Desert.Number) menu.level2Locked = badge!;
            if (road.Number == Roads.Night.Number) menu.level3Locked = badge!;
        }

        MenuUi.Text(roads, "RoadsHint", "Unlocked roads stay open for good.", new Vector2(640f, 664f), new Vector2(800f, 30f), 20f,
            color: MenuPalette.Muted);
        return bests;
    }

    /// <summary>One road's card and the line of its best run; returns its lock badge, or null for the road that is always open.</summary>
    private static SpriteWidget? Card(MenuUi ui, Widget roads, RoadOption road, Vector2 centre, Action onClick, out Label best)
    {
        var card = MenuUi.At(roads, MenuUi.Face(new Button("Road" + road.Number) { Sprite = ui.Art.Box(CardSize, 22f) }, MenuPalette.Card), centre, CardSize);
        card.HoverTint = MenuPalette.CardRaised;
        card.Clicked += onClick;

        var pictureCentre = new Vector2(CardSize.X / 2f, 12f + PictureSize.Y / 2f);
        MenuUi.At(card, new Overtake.Host.Widgets.SpriteWidget("Road" + road.Number + "Picture") { Sprite = ui.Art.RoadPicture(road.Number, PictureSize) },
            pictureCentre, PictureSize);
        MenuUi.Text(card, "Road" + road.Number + "Name", road.Name.ToUpperInvariant(), new Vector2(CardSize.X / 2f, 256f), new Vector2(CardSize.X - 24f, 44f), 32f, bold: true);
        MenuUi.Text(card, "Road" + road.Number + "Blurb", Blurbs[road.Number - 1], new Vector2(CardSize.X / 2f, 290f), new Vector2(CardSize.X - 24f, 28f), 18f,
            color: MenuPalette.Muted);
        best = MenuUi.Text(card, "Road" + road.Number + "Best", RoadBestsDisplay.NoRunYet, new Vector2(CardSize.X / 2f, 320f), new Vector2(CardSize.X - 24f, 26f), 18f,
            bold: true, color: MenuPalette.Gold);
        var go = ui.Card(card, "Road" + road.Number + "Go", new Vector2(CardSize.X / 2f, PillY), new Vector2(220f, 60f), MenuPalette.Accent, 16f);
        ui.Icon(go, "Road" + road.Number + "GoIcon", MenuIcon.Flag, new Vector2(46f, 30f), 30f);
        MenuUi.Text(go, "Road" + road.Number + "GoCaption", "DRIVE", new Vector2(124f, 30f), new Vector2(120f, 60f), 26f, bold: true);

        if (!road.CanBeLocked) return null;
        // The badge dims the picture and lays an unlock pill with the price over the drive pill.
        var badge = ui.Card(card, road.Number == 2 ? "level2Locked" : "level3Locked", pictureCentre, PictureSize, MenuPalette.LockShade, 2f);
        ui.Icon(badge, "Road" + road.Number + "LockIcon", MenuIcon.Lock, new Vector2(PictureSize.X / 2f, 80f), 64f, MenuPalette.Gold);
        MenuUi.Text(badge, "Road" + road.Number + "LockTitle", "LOCKED", new Vector2(PictureSize.X / 2f, 136f), new Vector2(200f, 30f), 24f, bold: true, color: MenuPalette.Muted);
        var unlock = ui.Card(badge, "Road" + road.Number + "Unlock", new Vector2(PictureSize.X / 2f, PillY - (pictureCentre.Y - PictureSize.Y / 2f)),
            new Vector2(220f, 60f), MenuPalette.Buy, 16f);
        ui.Icon(unlock, "Road" + road.Number + "UnlockIcon", MenuIcon.Lock, new Vector2(34f, 30f), 28f);
        ui.Coin(unlock, "Road" + road.Number + "LockCoin", new Vector2(84f, 30f), 28f);
        MenuUi.Text(unlock, "Road" + road.Number + "LockPrice", PriceText.Write(road.UnlockPrice), new Vector2(154f, 30f), new Vector2(110f, 40f), 28f,
            bold: true, alignment: TextAlignment.Left);
        // Under the pill, what the cash still lacks for the unlock (empty while it covers it).
        MenuUi.Text(badge, "Road" + road.Number + "Need", "", new Vector2(PictureSize.X / 2f, PillY - (pictureCentre.Y - PictureSize.Y / 2f) + 48f),
            new Vector2(260f, 24f), 17f, bold: true, color: ShortfallLook.NeedColor);
        return badge;
    }
}

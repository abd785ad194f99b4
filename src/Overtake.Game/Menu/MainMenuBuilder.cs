using System.Numerics;
using Overtake.Game.Menu.Art;
using Overtake.Game.Services;
using Overtake.Host.Resources;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The main menu: the title, the race and settings buttons, the player's car on a lit stand, and along the bottom
/// the fold-out with the rate button, the developer's page, the leaderboard and the reward video.
/// </summary>
internal static class MainMenuBuilder
{
    private const float RoundButton = 60f;
    private static readonly Vector2 MoreButtonsAt = new(84f, 640f);
    /// <summary>Where the rate button stands when folded out: right above the fold-out button.</summary>
    private static readonly Vector2 RatingOut = new(84f, 556f);
    /// <summary>The view of the car on the stand; the car is drawn at the showroom's scale.</summary>
    private static readonly Vector2 HeroViewSize = new(760f, 440f);

    public static ShowroomStand Build(MenuUi ui, Widget canvas, ButtonsNotifier menu, SpriteLibrary sprites)
    {
        var main = MenuUi.Screen(canvas, "MainMenu", shown: true);
        menu.MainMenu = main;

        MenuUi.Text(main, "Title", "OVERTAKE", new Vector2(330f, 170f), new Vector2(600f, 120f), 104f, bold: true)
            .Effect = TextEffect.Shadow;
        MenuUi.Text(main, "Subtitle", "ENDLESS HIGHWAY RACING", new Vector2(330f, 246f), new Vector2(600f, 40f), 26f,
            bold: true, color: MenuPalette.Accent);

        ui.TextButton(main, "Race", "RACE", new Vector2(330f, 372f), new Vector2(420f, 92f), MenuPalette.Accent, menu.OnRaceClick, MenuIcon.Flag, 40f);
        ui.TextButton(main, "SettingsButton", "SETTINGS", new Vector2(330f, 478f), new Vector2(420f, 70f), MenuPalette.Neutral, menu.OnSettingsClick, MenuIcon.Gear, 28f);

        // The player's car on a stand, to the right of the buttons.
        var glowSize = new Vector2(760f, 420f);
        MenuUi.At(main, new SpriteWidget("HeroGlow") { Sprite = ui.Art.Glow(glowSize), Tint = MenuPalette.StandGlow }, new Vector2(910f, 420f), glowSize);
        var standSize = new Vector2(620f, 150f);
        MenuUi.At(main, new SpriteWidget("HeroStand") { Sprite = ui.Art.Stand(standSize) }, new Vector2(910f, 506f), standSize);
        var stand = ShowroomBuilder.StandLightsOn(ui, main, "HeroStand", new Vector2(910f, 506f), standSize);
        stand.car = ShowroomBuilder.CarOnStand(main, "HeroCar", new Vector2(910f, 506f), HeroViewSize);
        // The player's own car stands there once the menu has read it (see HeroCar); the first car until then.
        stand.car.Sprite = sprites.Get(CarPictures.PathOf(1, 0));

        BuildFoldOut(ui, main, menu);
        return stand;
    }

    /// <summary>The round buttons of the main menu's bottom row, which are off when there is nothing for them to do.</summary>
    public static IEnumerable<Button> LinkButtons(Widget canvas) =>
        new[] { "Rating", "Facebook", "Leaderboard", "RewardVideo" }.Select(name => (Button)canvas.Find(name)!);

    private static void BuildFoldOut(MenuUi ui, Widget main, ButtonsNotifier menu)
    {
        // Drawn first, so it folds out from under the fold-out button.
        var rating = ui.RoundButton(main, "Rating", MenuIcon.Star, MoreButtonsAt, RoundButton, MenuPalette.Gold, menu.rateYes, "RATE");
        rating.Enabled = StoreLinks.RateLink.Length > 0;
        rating.Scale = Vector3.Zero;
        menu.Rating = rating;
        menu.RatingsPosition = RatingOut;

        // The button turns as it folds out; its caption stands beside it, not on it, so it stays upright.
        menu.MoreButtons = ui.RoundButton(main, "MoreButtons", MenuIcon.ChevronUp, MoreButtonsAt, RoundButton, MenuPalette.Neutral, menu.OnMoreButtonsClick);
        MenuUi.RoundButtonCaption(main, "MoreButtonsCaption", "MORE", MoreButtonsAt, RoundButton);

        var facebook = ui.RoundButton(main, "Facebook", MenuIcon.Grid, MoreButtonsAt + new Vector2(92f, 0f), RoundButton, MenuPalette.Neutral, menu.onMoreGamesClick, "GAMES");
        facebook.Enabled = StoreLinks.DeveloperPageLink.Length > 0;
        menu.Facebook = facebook;
        menu.FacbookPosition = facebook.LocalPosition;

        // The desktop has no online leaderboard and no reward videos: these buttons do nothing, so they show as off.
        ui.RoundButton(main, "Leaderboard", MenuIcon.Trophy, MoreButtonsAt + new Vector2(184f, 0f), RoundButton, MenuPalette.Neutral, menu.onLeaderBoard, "RANKS")
            .Enabled = false;
        ui.RoundButton(main, "RewardVideo", MenuIcon.Play, MoreButtonsAt + new Vector2(276f, 0f), RoundButton, MenuPalette.Neutral, menu.showRewardVideo, "VIDEO")
            .Enabled = false;
    }
}

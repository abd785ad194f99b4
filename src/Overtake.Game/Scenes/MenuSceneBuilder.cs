using Overtake.Game.Controls;
using Overtake.Game.Menu;
using Overtake.Game.Menu.Art;
using Overtake.Game.Services;
using Overtake.Game.Sound;
using Overtake.Host.Audio;
using Overtake.Host.Resources;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Scenes;

/// <summary>
/// Builds the menu scene (index 0): the advertising hooks, the menu controller with the menu music, and
/// the screens on the canvas, drawn in this order: backdrop, main menu, settings, showroom, road choice,
/// the popups, and the loading screen on top. Each screen and popup can be worked by keyboard or gamepad alone.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>Seconds the rate button takes to fold out.</summary>
    public const float MoreButtonsTransitionTime = 0.2f;

    /// <summary>
    /// Starts making the backdrop, by far the largest of the menu's pictures, on a worker thread, where a
    /// window is about to open: the menu built afterwards finds it painted, or nearly. It shows behind
    /// every menu screen, so it is read from the picture cache now, not in the first frame (the pictures of
    /// the other screens are read when first drawn).
    /// </summary>
    public static void PaintAhead()
    {
        if (BackdropBuilder.Picture(new MenuArt(new SpriteLibrary())).Source is not SpritePixels backdrop) return;
        // A failure stays with the picture and is met where it is drawn, as without this.
        _ = Task.Run(() => backdrop.IsReady || backdrop.Rgba.Length > 0);
    }

    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        // The menu has no 3D view: the sky is all that shows round the screens when the window is not 16:9.
        scene.Lighting.SkyTop = MenuBackdrop.SkyTop;
        scene.Lighting.SkyHorizon = MenuBackdrop.GroundFar;
        FocusSystem.GetOrAdd(host);
        ControlBindings.Install(host);
        var sprites = SpriteLibrary.For(host);
        CarPictures.Register(sprites);
        var ui = new MenuUi(new MenuArt(sprites));

        // Made first, so that the hooks are in place before the menu starts.
        scene.CreateObject("Ads").AddBehaviour(new adstest());

        var root = scene.CreateObject("Menu");
        root.AddSound(new SoundSource(SoundClips.MenuMusic) { Loop = true });
        var menu = new ButtonsNotifier { MoreButtonsTransitionTime = MoreButtonsTransitionTime };

        var canvas = scene.Canvas;
        BackdropBuilder.Build(ui, canvas, menu);
        var heroStand = MainMenuBuilder.Build(ui, canvas, menu, sprites);
        SettingsBuilder.Build(ui, canvas, menu);
        var (caption, stand) = ShowroomBuilder.Build(ui, canvas, menu, sprites);
        var roadBests = RoadChoiceBuilder.Build(ui, canvas, menu);
        menu.Controls = ControlsCardBuilder.Build(ui, canvas);
        BuildPopups(ui, canvas, menu);
        LoadingBuilder.Build(ui, canvas, menu);
        MenuFocusScreens.List(canvas, menu);

        root.AddBehaviour(menu);
        root.AddBehaviour(caption);
        root.AddBehaviour(stand);
        root.AddBehaviour(heroStand);
        root.AddBehaviour(new HeroCar { menu = menu, view = heroStand.car! });
        root.AddBehaviour(roadBests);
        root.AddBehaviour(menu.Controls);
        root.AddBehaviour(Shortfalls(canvas, menu));
        root.AddBehaviour(new DisabledButtonLook
        {
            buttons = [menu.nextBt, menu.powerUp1Bt, menu.powerUp2Bt, menu.powerUp3Bt, .. MainMenuBuilder.LinkButtons(canvas)],
        });
    }

    /// <summary>What the player cannot afford yet, said on the offers' buttons and in the car-or-paint popup.</summary>
    private static ShortfallLook Shortfalls(Widget canvas, ButtonsNotifier menu)
    {
        T Find<T>(string name) where T : Widget => (T)canvas.Find(name)!;
        return new ShortfallLook
        {
            menu = menu,
            unlockButton = Find<Button>("Unlock"),
            lockTitle = Find<Label>("LockTitle"),
            roadBadges = [null, menu.level2Locked, menu.level3Locked],
            roadPills = [null, Find<SpriteWidget>("Road2Unlock"), Find<SpriteWidget>("Road3Unlock")],
            roadNeeds = [null, Find<Label>("Road2Need"), Find<Label>("Road3Need")],
            popupTitle = Find<Label>("popupTitle"),
            popupYes = Find<Button>("popupYes"),
            popupNo = Find<Button>("popupNo"),
            popupNoCaption = Find<Label>("popupNoCaption"),
        };
    }

    private static void BuildPopups(MenuUi ui, Widget canvas, ButtonsNotifier menu)
    {
        (menu.popup, menu.popupText) = PopupBuilder.Build(ui, canvas, "popup", "UNLOCK", "",
            "BUY", MenuPalette.Buy, menu.popupYesClicked, "CANCEL", menu.popupNoClicked);
        (menu.popup2, menu.popup2Text) = PopupBuilder.Build(ui, canvas, "popup2", "UPGRADE", "",
            "UPGRADE", MenuPalette.Buy, menu.popup2YesClicked, "CANCEL", menu.popup2NoClicked);
        (menu.popupLevel, menu.popupLevelText) = PopupBuilder.Build(ui, canvas, "popupLevel", "UNLOCK ROAD", "",
            "UNLOCK", MenuPalette.Buy, menu.onLevelPopupYes, "CANCEL", menu.onLevelPopupNo);
        (menu.ratePopup, _) = PopupBuilder.Build(ui, canvas, "ratePopup", "ENJOYING OVERTAKE?", "Rate it in the store: it helps a lot.",
            "RATE", MenuPalette.Accent, menu.rateYes, "LATER", menu.rateNo);
        (menu.quitPopup, _) = PopupBuilder.Build(ui, canvas, "quitPopup", "Quit Overtake?", "Your cars and cash are saved.",
            "QUIT", MenuPalette.Danger, menu.OnQuitYesClick, "CANCEL", menu.OnQuitNoClick);
    }
}

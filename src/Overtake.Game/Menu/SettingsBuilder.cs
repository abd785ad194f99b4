/*
 * Lays out the settings card once, hidden, and leaves the widgets that change later on the menu
 * object. Row and Option return the mark of a switch or steering option, and Level returns a bar
 * and its text; Build keeps the sound, music and steering marks in fields of the menu and gathers
 * the rest in MoreSettings. SettingsScreen then works on those: it shows and hides the marks and
 * writes the levels. Build therefore has to run before SettingsScreen reads or opens the settings.
 */
using System.Numerics;
using Overtake.Game.Controls;
using Overtake.Game.Menu.Art;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The settings card. On the left, switches for sound and music, each with a level under it, and the
/// choice between tilt and on-screen steering; on the right, the display switches (fullscreen, vsync,
/// anti-aliasing) and the way to the controls card; the back button that saves them all. A switch's mark
/// is its "on" look laid over the "off" look; an option's mark is the orange frame and tick round the chosen one.
/// </summary>
internal static class SettingsBuilder
{
    private static readonly Vector2 CardSize = new(1080f, 580f);
    private static readonly Vector2 SwitchSize = new(112f, 52f);
    private static readonly Vector2 OptionSize = new(210f, 96f);
    private static readonly Vector2 LevelBarSize = new(190f, 14f);
    /// <summary>
    /// Added to the x of headings and switch rows, so both columns share one layout. The right
    /// column starts at half the card's width (1080 / 2 = 540); its switches are centred at 540 +
    /// 470 = 1010 and end at 1066, 14 short of the card's edge.
    /// </summary>
    private const float LeftColumn = 0f;
    private const float RightColumn = 540f;

    public static void Build(MenuUi ui, Widget canvas, ButtonsNotifier menu)
    {
        // Starts hidden; SettingsScreen.Open shows it through menu.Settings and Back hides it
        // again.
        var settings = MenuUi.Screen(canvas, "Settings", shown: false);
        menu.Settings = settings;
        var card = ui.Glass(settings, "SettingsCard", new Vector2(640f, 392f), CardSize);

        MenuUi.Text(card, "SettingsTitle", "SETTINGS", new Vector2(CardSize.X / 2f, 46f), new Vector2(520f, 56f), 40f, bold: true);

        Heading(card, "SoundTitle", "Sound", LeftColumn, 100f);
        menu.sound = Row(ui, card, "Sound", "Sound effects", MenuIcon.Speaker, LeftColumn, 150f, menu.OnSettingsSoundClick);
        var (soundBar, soundText) = Level(ui, card, "SoundLevel", 198f, menu.OnSoundLevelDown, menu.OnSoundLevelUp);
        menu.music = Row(ui, card, "Music", "Music", MenuIcon.Note, LeftColumn, 254f, menu.OnSettingsMusicClick);
        var (musicBar, musicText) = Level(ui, card, "MusicLevel", 302f, menu.OnMusicLevelDown, menu.OnMusicLevelUp);

        Heading(card, "SteeringTitle", "Steering", LeftColumn, 358f);
        menu.control01 = Option(ui, card, "Tilt", SchemeNames.Tilt, MenuIcon.Tilt, new Vector2(160f, 430f), menu.OnSettingsControl01Click);
        menu.control02 = Option(ui, card, "OnScreen", SchemeNames.OnScreen, MenuIcon.Touch, new Vector2(400f, 430f), menu.OnSettingsControl02Click);

        Heading(card, "DisplayTitle", "Display", RightColumn, 100f);
        var fullscreen = Row(ui, card, "Fullscreen", "Fullscreen", MenuIcon.Grid, RightColumn, 150f, menu.OnFullscreenClick);
        var vsync = Row(ui, card, "VSync", "Vsync", MenuIcon.Play, RightColumn, 222f, menu.OnVSyncClick);
        // Unlike the two switches above, SettingsScreen.ToggleAntiAliasing changes only the
        // setting and its mark and does not call Display.Apply, hence the hint below.
        var smoothing = Row(ui, card, "AntiAliasing", "Anti-aliasing", MenuIcon.Star, RightColumn, 294f, menu.OnAntiAliasingClick);
        MenuUi.Text(card, "AntiAliasingHint", "4× smoothing of edges, from the next start", new Vector2(RightColumn + 250f, 334f), new Vector2(440f, 26f), 17f,
            color: MenuPalette.Muted, alignment: TextAlignment.Left);
        ui.TextButton(card, "ControlsButton", "CONTROLS", new Vector2(RightColumn + 260f, 420f), new Vector2(420f, 70f), MenuPalette.Neutral,
            menu.OnControlsClick, MenuIcon.Gear, 26f);

        // The arguments go by position and several share a type, so swapping the two bars or two
        // of the marks still compiles but drives the wrong widget. Until this is set,
        // SettingsScreen.ShowMore returns without drawing anything.
        menu.MoreSettings = new SettingsWidgets(soundBar, soundText, musicBar, musicText, fullscreen, vsync, smoothing);

        ui.TextButton(card, "SettingsBack", "DONE", new Vector2(CardSize.X / 2f, 530f), new Vector2(300f, 64f), MenuPalette.Accent, menu.OnSettingsBackClick, MenuIcon.Check, 26f);
    }

    /// <summary>
    /// Positions are centres: 270 less half the width of 460 puts the left edge of the text 40 into
    /// the column.
    /// </summary>
    private static void Heading(Widget card, string name, string text, float column, float y) =>
        MenuUi.Text(card, name, text, new Vector2(column + 270f, y), new Vector2(460f, 32f), 22f, bold: true, color: MenuPalette.Muted, alignment: TextAlignment.Left);

    /// <summary>A row with an icon, a name and a switch; returns the switch's mark.</summary>
    private static SpriteWidget Row(MenuUi ui, Widget card, string name, string caption, MenuIcon icon, float column, float y, Action onClick)
    {
        ui.Icon(card, name + "Icon", icon, new Vector2(column + 66f, y), 36f, MenuPalette.Muted);
        MenuUi.Text(card, name + "Name", caption, new Vector2(column + 230f, y), new Vector2(260f, 44f), 26f, alignment: TextAlignment.Left);

        var button = MenuUi.At(card, MenuUi.Face(new Button(name + "Switch") { Sprite = ui.Art.Box(SwitchSize, SwitchSize.Y / 2f) }, MenuPalette.Neutral),
            new Vector2(column + 470f, y), SwitchSize);
        button.Clicked += onClick;
        // The knob is 52 - 10 = 42 across, which leaves 5 free all round. Its centre is at x = 5 +
        // 21 = 26 when off and at 112 - 5 - 21 = 86 when on.
        float knob = SwitchSize.Y - 10f;
        MenuUi.At(button, new SpriteWidget(name + "Knob") { Sprite = ui.Art.Disc(knob), Tint = new Rgba(200, 206, 220) },
            new Vector2(5f + knob / 2f, SwitchSize.Y / 2f), new Vector2(knob));

        // Same size and centre as the switch, so it covers the grey face and the off knob
        // completely. The on knob is its child and goes with it, so one widget carries the whole
        // state.
        var mark = ui.Card(button, name.ToLowerInvariant(), SwitchSize / 2f, SwitchSize, MenuPalette.Buy, SwitchSize.Y / 2f);
        MenuUi.At(mark, new SpriteWidget(name + "KnobOn") { Sprite = ui.Art.Disc(knob), Tint = Rgba.White },
            new Vector2(SwitchSize.X - 5f - knob / 2f, SwitchSize.Y / 2f), new Vector2(knob));
        return mark;
    }

    /// <summary>A level under a switch: a step down, a bar of the level, a step up and the level in per cent.</summary>
    private static (FilledSprite Bar, Label Text) Level(MenuUi ui, Widget card, string name, float y, Action down, Action up)
    {
        // Takes no column, so a level fits only under a row of the left one. The bar runs from 184
        // to 374, with a gap of 14 to the step button on either side (130 to 170 and 388 to 428).
        const float left = 150f;
        ui.RoundButton(card, name + "Down", MenuIcon.ChevronLeft, new Vector2(left, y), 40f, MenuPalette.CardRaised, down);
        var barCentre = new Vector2(left + 34f + LevelBarSize.X / 2f, y);
        // The track has the bar's place and size and is added first, so it shows wherever the bar
        // is not filled.
        ui.Card(card, name + "Track", barCentre, LevelBarSize, MenuPalette.Track, LevelBarSize.Y / 2f);
        // The full bar and the 100% text last only until SettingsScreen.ShowMore writes the real
        // level into both.
        var bar = MenuUi.At(card, new FilledSprite(name + "Bar") { Sprite = ui.Art.Box(LevelBarSize, LevelBarSize.Y / 2f), Tint = MenuPalette.Buy, FillAmount = 1f },
            barCentre, LevelBarSize);
        ui.RoundButton(card, name + "Up", MenuIcon.ChevronRight, new Vector2(left + 68f + LevelBarSize.X, y), 40f, MenuPalette.CardRaised, up);
        var text = MenuUi.Text(card, name + "Text", "100%", new Vector2(left + 140f + LevelBarSize.X, y), new Vector2(80f, 30f), 20f, bold: true,
            color: MenuPalette.Muted, alignment: TextAlignment.Left);
        return (bar, text);
    }

    /// <summary>A steering option; returns its mark, the frame and tick that say it is chosen.</summary>
    private static SpriteWidget Option(MenuUi ui, Widget card, string name, string caption, MenuIcon icon, Vector2 centre, Action onClick)
    {
        var button = MenuUi.At(card, MenuUi.Face(new Button(name + "Option") { Sprite = ui.Art.Box(OptionSize, 16f) }, MenuPalette.CardRaised), centre, OptionSize);
        button.Clicked += onClick;
        ui.Icon(button, name + "Icon", icon, new Vector2(OptionSize.X / 2f, 36f), 40f);
        MenuUi.Text(button, name + "Caption", caption, new Vector2(OptionSize.X / 2f, 76f), new Vector2(OptionSize.X, 30f), 20f, bold: true);

        // 8 larger than the option, so the frame stands out 4 on each side: 218 by 104 round 210
        // by 96.
        var frameSize = OptionSize + new Vector2(8f);
        // The name test relies on Build passing exactly "Tilt" for the first option; with another
        // spelling both marks would be called control02.
        var mark = MenuUi.At(button, new SpriteWidget(name == "Tilt" ? "control01" : "control02")
        {
            Sprite = ui.Art.Frame(frameSize, 20f, 4f),
            Tint = MenuPalette.Accent,
        }, OptionSize / 2f, frameSize);
        // A child of the mark, so it appears and disappears with the frame. Its centre is measured
        // from the frame's corner, not the button's: x = 218 - 14 = 204.
        var tick = MenuUi.At(mark, new SpriteWidget(name + "Tick") { Sprite = ui.Art.Disc(30f), Tint = MenuPalette.Accent },
            new Vector2(frameSize.X - 14f, 14f), new Vector2(30f));
        ui.Icon(tick, name + "TickIcon", MenuIcon.Check, new Vector2(15f), 22f);
        return mark;
    }
}

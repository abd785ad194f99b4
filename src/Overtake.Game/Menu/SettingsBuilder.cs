using System.Numerics;
using Overtake.Game.Menu.Art;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>
/// The settings card: switches for sound and music, the choice between tilt and on-screen steering, and
/// the back button that saves them. A switch's mark is its "on" look laid over the "off" look; an option's
/// mark is the orange frame and tick round the chosen one.
/// </summary>
internal static class SettingsBuilder
{
    private static readonly Vector2 CardSize = new(600f, 540f);
    private static readonly Vector2 SwitchSize = new(112f, 52f);
    private static readonly Vector2 OptionSize = new(230f, 104f);

    public static void Build(MenuUi ui, Widget canvas, ButtonsNotifier menu)
    {
        var settings = MenuUi.Screen(canvas, "Settings", shown: false);
        menu.Settings = settings;
        var card = ui.Glass(settings, "SettingsCard", new Vector2(640f, 380f), CardSize);

        MenuUi.Text(card, "SettingsTitle", "SETTINGS", new Vector2(300f, 52f), new Vector2(520f, 56f), 40f, bold: true);
        menu.sound = Row(ui, card, "Sound", "Sound effects", MenuIcon.Speaker, 140f, menu.OnSettingsSoundClick);
        menu.music = Row(ui, card, "Music", "Music", MenuIcon.Note, 222f, menu.OnSettingsMusicClick);

        MenuUi.Text(card, "SteeringTitle", "Steering", new Vector2(300f, 296f), new Vector2(520f, 36f), 24f, bold: true, color: MenuPalette.Muted);
        menu.control01 = Option(ui, card, "Tilt", "TILT", MenuIcon.Tilt, new Vector2(170f, 374f), menu.OnSettingsControl01Click);
        menu.control02 = Option(ui, card, "OnScreen", "ON-SCREEN", MenuIcon.Touch, new Vector2(430f, 374f), menu.OnSettingsControl02Click);

        ui.TextButton(card, "SettingsBack", "DONE", new Vector2(300f, 486f), new Vector2(300f, 64f), MenuPalette.Accent, menu.OnSettingsBackClick, MenuIcon.Check, 26f);
    }

    /// <summary>A row with an icon, a name and a switch; returns the switch's mark.</summary>
    private static SpriteWidget Row(MenuUi ui, Widget card, string name, string caption, MenuIcon icon, float y, Action onClick)
    {
        ui.Icon(card, name + "Icon", icon, new Vector2(70f, y), 40f, MenuPalette.Muted);
        MenuUi.Text(card, name + "Name", caption, new Vector2(250f, y), new Vector2(260f, 44f), 28f, alignment: TextAlignment.Left);

        var button = MenuUi.At(card, MenuUi.Face(new Button(name + "Switch") { Sprite = ui.Art.Box(SwitchSize, SwitchSize.Y / 2f) }, MenuPalette.Neutral),
            new Vector2(480f, y), SwitchSize);
        button.Clicked += onClick;
        float knob = SwitchSize.Y - 10f;
        MenuUi.At(button, new SpriteWidget(name + "Knob") { Sprite = ui.Art.Disc(knob), Tint = new Rgba(200, 206, 220) },
            new Vector2(5f + knob / 2f, SwitchSize.Y / 2f), new Vector2(knob));

        var mark = ui.Card(button, name.ToLowerInvariant(), SwitchSize / 2f, SwitchSize, MenuPalette.Buy, SwitchSize.Y / 2f);
        MenuUi.At(mark, new SpriteWidget(name + "KnobOn") { Sprite = ui.Art.Disc(knob), Tint = Rgba.White },
            new Vector2(SwitchSize.X - 5f - knob / 2f, SwitchSize.Y / 2f), new Vector2(knob));
        return mark;
    }

    /// <summary>A steering option; returns its mark, the frame and tick that say it is chosen.</summary>
    private static SpriteWidget Option(MenuUi ui, Widget card, string name, string caption, MenuIcon icon, Vector2 centre, Action onClick)
    {
        var button = MenuUi.At(card, MenuUi.Face(new Button(name + "Option") { Sprite = ui.Art.Box(OptionSize, 16f) }, MenuPalette.CardRaised), centre, OptionSize);
        button.Clicked += onClick;
        ui.Icon(button, name + "Icon", icon, new Vector2(OptionSize.X / 2f, 38f), 44f);
        MenuUi.Text(button, name + "Caption", caption, new Vector2(OptionSize.X / 2f, 82f), new Vector2(OptionSize.X, 30f), 20f, bold: true);

        var frameSize = OptionSize + new Vector2(8f);
        var mark = MenuUi.At(button, new SpriteWidget(name == "Tilt" ? "control01" : "control02")
        {
            Sprite = ui.Art.Frame(frameSize, 20f, 4f),
            Tint = MenuPalette.Accent,
        }, OptionSize / 2f, frameSize);
        var tick = MenuUi.At(mark, new SpriteWidget(name + "Tick") { Sprite = ui.Art.Disc(30f), Tint = MenuPalette.Accent },
            new Vector2(frameSize.X - 14f, 14f), new Vector2(30f));
        ui.Icon(tick, name + "TickIcon", MenuIcon.Check, new Vector2(15f), 22f);
        return mark;
    }
}

/*
 * Builds two full-window layers on the canvas and hands them to the notifier: PauseScreen with its
 * settings card, and popup with its yes/no card. Build makes the pause layer first and ends with
 * BuildPopup, so the popup lies above the menu it is opened from. Buttons call the notifier's
 * click handlers, and the marks that show a setting reach the notifier through out parameters.
 * RaceFocusScreens later looks up ResumeButton and QuitNo by name and throws if either is missing,
 * so a rename has to be made there too.
 */
using System.Numerics;
using Overtake.Game.Controls;
using Overtake.Host.Rendering;
using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>
/// The pause menu, a card over the dimmed race: the sound and music switches, the two control-scheme
/// options, resume and quit; and the quit popup that asks before leaving the race. Both start hidden
/// and block the buttons beneath them while shown.
/// </summary>
internal static class RacePauseMenuBuilder
{
    private static readonly Vector2 CardSize = new(560f, 470f);
    private static readonly Vector2 PopupSize = new(500f, 250f);
    private static readonly Vector2 SwitchSize = new(132f, 46f);
    private static readonly Vector2 OptionSize = new(150f, 46f);
    /// <summary>
    /// Inset on both sides of the pause card: captions start at 48 and the right-hand controls end
    /// at 560 - 48 = 512.
    /// </summary>
    private const float RowLeft = 48f;

    public static void Build(Canvas canvas, InGameNotifier notifier)
    {
        var screen = Overlay(canvas, "PauseScreen");
        notifier.PauseScreen = screen;
        var card = Card(screen, "PauseCard", CardSize);
        RaceUi.Block(card, "PauseAccent", Anchors.TopLeft, Vector2.Zero, new Vector2(CardSize.X, 6f), RaceUi.Accent);
        RaceUi.Line(card, "PauseTitle", "PAUSED", new Vector2(0f, 26f), new Vector2(CardSize.X, 52f), 46f, TextAlignment.Center, bold: true);

        RowCaption(card, "SoundCaption", "SOUND", 112f);
        // The mark is written straight into the notifier through out, which C# allows for a field
        // but not for a property.
        var soundSwitch = Switch(card, "SoundSwitch", 112f, out notifier.sound);
        soundSwitch.Clicked += notifier.OnPauseSoundClick;

        RowCaption(card, "MusicCaption", "MUSIC", 176f);
        var musicSwitch = Switch(card, "MusicSwitch", 176f, out notifier.music);
        musicSwitch.Clicked += notifier.OnPauseMusicClick;

        RowCaption(card, "ControlsCaption", "CONTROLS", 240f);
        // Positions count back from the right inset: 560 - 48 - 2 * 150 - 12 = 200 for this option
        // and 560 - 48 - 150 = 362 for the next, which leaves 12 units between them.
        var tilt = Option(card, "TiltOption", SchemeNames.Tilt, new Vector2(CardSize.X - RowLeft - 2 * OptionSize.X - 12f, 240f), out notifier.control01);
        tilt.Clicked += notifier.OnPauseControl01Click;
        var buttons = Option(card, "ButtonsOption", SchemeNames.OnScreen, new Vector2(CardSize.X - RowLeft - OptionSize.X, 240f), out notifier.control02);
        buttons.Clicked += notifier.OnPauseControl02Click;
        RaceUi.Line(card, "ControlsHint", "A new control scheme starts the race again.", new Vector2(RowLeft, 294f),
            new Vector2(CardSize.X - 2 * RowLeft, 24f), 17f, TextAlignment.Right, color: RaceUi.Muted);

        var buttonSize = new Vector2(220f, 64f);
        // RaceShortcuts calls the same handler when Pause or Back is pressed in the paused phase,
        // so a change to it affects both ways of resuming.
        var resume = RaceUi.TextButton(card, "ResumeButton", "RESUME", new Vector2(RowLeft, 362f), buttonSize, RaceUi.Accent, 28f);
        resume.Clicked += notifier.OnPauseScreenRaceClick;
        var quit = RaceUi.TextButton(card, "QuitButton", "QUIT", new Vector2(CardSize.X - RowLeft - buttonSize.X, 362f), buttonSize, RaceUi.ButtonFace, 28f);
        quit.Clicked += notifier.OnPauseScreenQuitClick;

        BuildPopup(canvas, notifier);
    }

    private static void BuildPopup(Canvas canvas, InGameNotifier notifier)
    {
        // A child of the canvas, not of the pause screen, so its alpha is its own and it can be
        // shown or hidden apart from the menu.
        var popup = Overlay(canvas, "QuitPopup");
        notifier.popup = popup;
        var card = Card(popup, "QuitCard", PopupSize);
        RaceUi.Block(card, "QuitAccent", Anchors.TopLeft, Vector2.Zero, new Vector2(PopupSize.X, 6f), RaceUi.Danger);
        RaceUi.Line(card, "QuitTitle", "QUIT THE RACE?", new Vector2(0f, 28f), new Vector2(PopupSize.X, 44f), 36f, TextAlignment.Center, bold: true);
        RaceUi.Line(card, "QuitNote", "This run will not be paid.", new Vector2(0f, 80f), new Vector2(PopupSize.X, 28f), 20f, TextAlignment.Center, color: RaceUi.Muted);

        var size = new Vector2(180f, 60f);
        var yes = RaceUi.TextButton(card, "QuitYes", "YES", new Vector2(48f, 150f), size, RaceUi.Danger);
        yes.Clicked += notifier.PopupYesClick;
        var no = RaceUi.TextButton(card, "QuitNo", "NO", new Vector2(PopupSize.X - 48f - size.X, 150f), size, RaceUi.ButtonFace);
        no.Clicked += notifier.PopupNoClick;
    }

    /// <summary>A hidden full-screen layer over the race that dims it and keeps the pointer from the HUD.</summary>
    private static Panel Overlay(Canvas canvas, string name)
    {
        var panel = RaceUi.Panel(canvas, name, Anchors.TopLeft, Vector2.Zero, Canvas.ReferenceSize, RaceUi.Dim);
        // Alpha is set on the layer alone; the card and its contents keep theirs and are hidden
        // through their parent.
        panel.Alpha = 0f;
        panel.BlocksPointer = true;
        panel.FillsWindow = true;
        return panel;
    }

    /// <summary>
    /// RaceUi.Panel uses the anchor as the pivot too, so a zero offset centres a card of any size
    /// on the overlay.
    /// </summary>
    private static Panel Card(Panel overlay, string name, Vector2 size) =>
        RaceUi.Panel(overlay, name, Anchors.Center, Vector2.Zero, size, RaceUi.Card);

    /// <summary>
    /// The box is as tall as a switch or an option (46), so the same y lines a caption up with its
    /// control.
    /// </summary>
    private static void RowCaption(Panel card, string name, string text, float y) =>
        RaceUi.Line(card, name, text, new Vector2(RowLeft, y), new Vector2(200f, SwitchSize.Y), 24f, bold: true);

    /// <summary>An on/off switch: the track reads OFF; its mark, a lit face reading ON, covers it while on.</summary>
    private static Button Switch(Panel card, string name, float y, out SpriteWidget mark)
    {
        var track = RaceUi.Face(card.Add(new Button(name)
        {
            Anchor = Anchors.TopLeft,
            Pivot = Anchors.TopLeft,
            LocalPosition = new Vector2(CardSize.X - RowLeft - SwitchSize.X, y),
            Size = SwitchSize,
        }), RaceUi.ButtonFace);
        RaceUi.Line(track, name + "Off", "OFF", Vector2.Zero, SwitchSize, 20f, TextAlignment.Center, bold: true, color: RaceUi.Muted);
        // Added after the OFF label, centred and as large as the track, so it hides that label
        // while visible.
        mark = track.Add(new SpriteWidget(name + "Mark")
        {
            Anchor = Anchors.Center,
            Pivot = Anchors.Center,
            Size = SwitchSize,
            Tint = RaceUi.Cash,
        });
        // A child of the mark rather than of the track, so ON comes and goes with the mark.
        RaceUi.Line(mark, name + "On", "ON", Vector2.Zero, SwitchSize, 20f, TextAlignment.Center, bold: true, color: new Rgba(10, 40, 20));
        return track;
    }

    /// <summary>One of the two scheme options; its mark lights it while its scheme is the stored one.</summary>
    private static Button Option(Panel card, string name, string caption, Vector2 position, out SpriteWidget mark)
    {
        var option = RaceUi.Face(card.Add(new Button(name)
        {
            Anchor = Anchors.TopLeft,
            Pivot = Anchors.TopLeft,
            LocalPosition = position,
            Size = OptionSize,
        }), RaceUi.ButtonFace);
        mark = option.Add(new SpriteWidget(name + "Mark")
        {
            Anchor = Anchors.Center,
            Pivot = Anchors.Center,
            Size = OptionSize,
            Tint = RaceUi.Accent,
        });
        // Unlike the switch's ON text, the caption hangs on the option itself and is added after
        // the mark, so it stays readable whether or not the mark is shown.
        RaceUi.Line(option, name + "Caption", caption, Vector2.Zero, OptionSize, 20f, TextAlignment.Center, bold: true);
        return option;
    }
}

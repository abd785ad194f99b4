/*
 * Lays out the widgets shown while driving and hands them to the race controller.
 * RaceControlBuilder calls Build once the notifier is on the controller object. The labels and the
 * two corner buttons go into the notifier's fields, where RaceHud writes the numbers and
 * RaceShortcuts checks whether a button is enabled. The corner buttons call the notifier's
 * handlers through Clicked, while the health bar and the horn work through behaviours added to the
 * controller object. Offsets run right and down from the anchor, so widgets on the right edge take
 * a negative x.
 */
using System.Numerics;
using Overtake.Game.Controls;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>
/// The race HUD: distance and score with the health bar in a card at the top left, the speed large at the
/// top centre, the camera and pause buttons at the top right and the horn at the right edge.
/// </summary>
internal static class RaceHudBuilder
{
    private const float Margin = 20f;
    /// <summary>
    /// Side of the square corner buttons. The offsets in PauseIcon and CameraIcon are worked out
    /// for 68 and have to change with it.
    /// </summary>
    private const float CornerButton = 68f;

    public static void Build(Canvas canvas, SceneObject controller, InGameNotifier notifier)
    {
        var card = RaceUi.Panel(canvas, "HudCard", Anchors.TopLeft, new Vector2(Margin), new Vector2(320f, 138f), RaceUi.Card);
        RaceUi.Block(card, "HudCardAccent", Anchors.TopLeft, Vector2.Zero, new Vector2(6f, 138f), RaceUi.Accent);

        RaceUi.Line(card, "DistanceCaption", "DISTANCE  KM", new Vector2(22f, 12f), new Vector2(150f, 20f), 15f, bold: true, color: RaceUi.Muted);
        notifier.distance = RaceUi.Line(card, "Distance", "0", new Vector2(22f, 32f), new Vector2(150f, 46f), 40f, bold: true);
        RaceUi.Line(card, "ScoreCaption", "SCORE", new Vector2(178f, 12f), new Vector2(124f, 20f), 15f, TextAlignment.Right, bold: true, color: RaceUi.Muted);
        notifier.score = RaceUi.Line(card, "Score", "0", new Vector2(178f, 32f), new Vector2(124f, 46f), 32f, TextAlignment.Right, bold: true);

        RaceUi.Line(card, "HealthCaption", "HEALTH", new Vector2(22f, 94f), new Vector2(80f, 24f), 15f, bold: true, color: RaceUi.Muted);
        RaceUi.Block(card, "HealthTrack", Anchors.TopLeft, new Vector2(100f, 99f), new Vector2(150f, 14f), RaceUi.Track);
        // Same place and size as the track and added after it, so the track shows through where
        // the bar is not filled.
        var bar = card.Add(new FilledSprite("HealthBar")
        {
            Anchor = Anchors.TopLeft,
            Pivot = Anchors.TopLeft,
            LocalPosition = new Vector2(100f, 99f),
            Size = new Vector2(150f, 14f),
            Tint = HudHealthBar.Healthy,
        });
        // RaceHud writes this label only once the car's health falls below the shown value, so the
        // starting text stands until then and must equal RaceHud.FullHealth.
        notifier.health = RaceUi.Line(card, "Health", "100", new Vector2(254f, 90f), new Vector2(48f, 30f), 24f, TextAlignment.Right, bold: true);
        controller.AddBehaviour(new HudHealthBar { health = notifier.health, bar = bar });

        var speedCard = RaceUi.Panel(canvas, "SpeedCard", Anchors.Top, new Vector2(0f, Margin), new Vector2(220f, 112f), RaceUi.Card);
        RaceUi.Block(speedCard, "SpeedAccent", Anchors.TopLeft, new Vector2(0f, 107f), new Vector2(220f, 5f), RaceUi.Accent);
        notifier.speed = RaceUi.Line(speedCard, "Speed", "0", new Vector2(0f, 4f), new Vector2(220f, 76f), 70f, TextAlignment.Center, bold: true);
        // The numbers are written from characters as they change; their room is made now, not mid-race.
        notifier.distance.ReserveText();
        notifier.score.ReserveText();
        notifier.health.ReserveText();
        notifier.speed.ReserveText();
        RaceUi.Line(speedCard, "SpeedUnit", "KM/H", new Vector2(0f, 78f), new Vector2(220f, 24f), 18f, TextAlignment.Center, bold: true, color: RaceUi.Muted);

        notifier.pause = CornerButtonAt(canvas, "PauseButton", 0);
        PauseIcon(notifier.pause);
        notifier.pause.Clicked += notifier.OnPauseClick;

        // Index 1 puts the right edge at -20 - 1 * (68 + 12) = -100, 12 units left of the pause
        // button, which spans -88 to -20.
        notifier.cameraButton = CornerButtonAt(canvas, "CameraButton", 1);
        CameraIcon(notifier.cameraButton);
        notifier.cameraButton.Clicked += notifier.OnChangeCameraClick;

        var horn = canvas.Add(new Button("HornButton")
        {
            Anchor = Anchors.Right,
            Pivot = Anchors.Right,
            LocalPosition = new Vector2(-Margin, 20f),
            Size = new Vector2(104f, 64f),
        });
        RaceUi.Face(horn, RaceUi.ButtonFace);
        RaceUi.Line(horn, "HornCaption", "HORN", Vector2.Zero, horn.Size, 22f, TextAlignment.Center, bold: true);
        // The horn hands its handler to a behaviour instead of subscribing to Clicked;
        // RaceShortcuts calls the same handler for the horn shortcut.
        controller.AddBehaviour(new ButtonPressTrigger { button = horn, pressed = notifier.OnHornPress });
    }

    /// <summary>The buttons of the top-right row, counted from the right edge.</summary>
    private static Button CornerButtonAt(Canvas canvas, string name, int fromRight) =>
        RaceUi.Face(canvas.Add(new Button(name)
        {
            Anchor = Anchors.TopRight,
            Pivot = Anchors.TopRight,
            LocalPosition = new Vector2(-Margin - fromRight * (CornerButton + 12f), Margin),
            Size = new Vector2(CornerButton),
        }), RaceUi.ButtonFace);

    /// <summary>
    /// Two 9-wide bars 6 apart make 24 units, which leaves 22 on either side of the 68-unit button;
    /// 20 + 28 + 20 fills its height.
    /// </summary>
    private static void PauseIcon(Button button)
    {
        RaceUi.Block(button, "PauseBarLeft", Anchors.TopLeft, new Vector2(22f, 20f), new Vector2(9f, 28f), RaceUi.Text);
        RaceUi.Block(button, "PauseBarRight", Anchors.TopLeft, new Vector2(37f, 20f), new Vector2(9f, 28f), RaceUi.Text);
    }

    private static void CameraIcon(Button button)
    {
        RaceUi.Block(button, "CameraTop", Anchors.TopLeft, new Vector2(26f, 20f), new Vector2(14f, 6f), RaceUi.Text);
        RaceUi.Block(button, "CameraBody", Anchors.TopLeft, new Vector2(16f, 25f), new Vector2(36f, 24f), RaceUi.Text);
        // The body spans x 16 to 52 and y 25 to 49, so (34, 37) is its middle. The lens is a
        // square turned into a diamond, added after the body so that it lies on top.
        button.Add(new SpriteWidget("CameraLens")
        {
            Anchor = Anchors.TopLeft,
            LocalPosition = new Vector2(34f, 37f),
            Size = new Vector2(12f),
            Rotation = 45f,
            Tint = RaceUi.ButtonFace,
        });
    }
}

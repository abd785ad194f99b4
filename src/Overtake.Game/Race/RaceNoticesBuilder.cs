using System.Numerics;
using Overtake.Host.Widgets;

namespace Overtake.Game.Race;

/// <summary>
/// The two notices of the race: the overtake count slides in from the left edge and the running time at
/// top speed from the right edge; each waits off screen until its tween player brings it in.
/// </summary>
internal static class RaceNoticesBuilder
{
    public const float SlideSeconds = 0.35f;

    private static readonly Vector2 NoticeSize = new(250f, 84f);
    // Centre height from the screen's middle: the cards come in just under the car's text readout
    // (which ends some 225 units down), not over it.
    private const float NoticeHeight = -84f;
    private const float Margin = 20f;

    public static void Build(Canvas canvas, InGameNotifier notifier)
    {
        var overtake = Notice(canvas, "OvertakeNotice", Anchors.Left, +1f);
        RaceUi.Line(overtake, "OvertakeCaption", "OVERTAKES", new Vector2(22f, 10f), new Vector2(200f, 22f), 16f, bold: true, color: RaceUi.Muted);
        notifier.overtakeLabel = RaceUi.Line(overtake, "OvertakeCount", "0", new Vector2(22f, 30f), new Vector2(206f, 48f), 42f, bold: true, color: RaceUi.Accent);
        notifier.overtakeLabel.ReserveText();
        notifier.labelTween2 = SlideIn(overtake, +1f);

        var topSpeed = Notice(canvas, "TopSpeedNotice", Anchors.Right, -1f);
        RaceUi.Line(topSpeed, "TopSpeedCaption", "TOP SPEED", new Vector2(22f, 10f), new Vector2(206f, 22f), 16f, TextAlignment.Right, bold: true, color: RaceUi.Muted);
        notifier.topSpeedLabel = RaceUi.Line(topSpeed, "TopSpeedTime", "00.0s", new Vector2(22f, 30f), new Vector2(206f, 48f), 42f, TextAlignment.Right, bold: true, color: RaceUi.Cash);
        notifier.topSpeedLabel.ReserveText();
        notifier.labelTween = SlideIn(topSpeed, -1f);
    }

    /// <summary>A notice card at its edge, parked just off screen; <paramref name="inward"/> is +1 from the left, −1 from the right.</summary>
    private static Panel Notice(Canvas canvas, string name, Vector2 edge, float inward)
    {
        var card = RaceUi.Panel(canvas, name, edge, OffScreen(inward), NoticeSize, RaceUi.Card);
        float stripeX = inward > 0 ? NoticeSize.X - 6f : 0f;
        RaceUi.Block(card, name + "Stripe", Anchors.TopLeft, new Vector2(stripeX, 0f), new Vector2(6f, NoticeSize.Y), RaceUi.Accent);
        return card;
    }

    private static TweenPlayer SlideIn(Panel card, float inward) =>
        new(new PositionTween(card, OffScreen(inward), new Vector2(inward * Margin, NoticeHeight), SlideSeconds, Easing.EaseOut));

    private static Vector2 OffScreen(float inward) => new(-inward * (NoticeSize.X + Margin), NoticeHeight);
}

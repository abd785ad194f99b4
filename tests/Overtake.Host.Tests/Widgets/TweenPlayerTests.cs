/*
 * Checks a TweenPlayer that runs a position tween and a scale tween together, one on a panel and
 * one on the label inside it. Notice builds the tree, lets the player collect the tweens and puts
 * them at their start. The tests then play forward or in reverse, run frames of 1/60 s and compare
 * where the panel has got to. Notice owns the fixture, so disposing the notice disposes the host.
 */
using System.Numerics;
using Overtake.Host.Widgets;

namespace Overtake.Host.Tests.Widgets;

public class TweenPlayerTests
{
    private static readonly Vector2 Hidden = new(-400, 120);
    private static readonly Vector2 Shown = new(20, 120);

    /// <summary>A notice that slides in from the left and grows a little while it does.</summary>
    private sealed class Notice : IDisposable
    {
        public Notice()
        {
            Fixture = new WidgetFixture();
            Panel = Fixture.Canvas.Add(new Panel("overtakeNotice") { Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, Size = new(300, 60) });
            Label = Panel.Add(new Label("overtakeLabel", "1"));
            // The new tweens are not kept in variables: constructing one attaches it to its
            // widget, which is how OfTree finds it. That is why they are made before that call.
            new PositionTween(Panel, Hidden, Shown, 0.4f, Easing.Linear);
            new ScaleTween(Label, new Vector3(0.5f), Vector3.One, 0.4f, Easing.Linear);
            Player = TweenPlayer.OfTree(Panel);
            Player.ResetToStart();
        }

        public WidgetFixture Fixture { get; }
        public Panel Panel { get; }
        public Label Label { get; }
        public TweenPlayer Player { get; }

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void Forward_slides_in_and_reverse_slides_back_out()
    {
        using var notice = new Notice();
        Assert.Equal(2, notice.Player.Tweens.Count);
        Assert.Equal(Hidden, notice.Panel.LocalPosition);

        notice.Player.PlayForward();
        notice.Fixture.Run(24); // 0.4 s
        Assert.Equal(Shown, notice.Panel.LocalPosition);
        Assert.Equal(Vector3.One, notice.Label.Scale);
        Assert.False(notice.Player.IsPlaying);

        notice.Player.PlayReverse();
        Assert.True(notice.Player.IsPlaying);
        notice.Fixture.Run(24);
        Assert.Equal(Hidden, notice.Panel.LocalPosition);
        Assert.Equal(new Vector3(0.5f), notice.Label.Scale);
    }

    [Fact]
    public void Reverse_mid_way_turns_back_from_where_the_notice_is()
    {
        using var notice = new Notice();
        notice.Player.PlayForward();
        notice.Fixture.Run(6); // a quarter of the way in: x = −295
        float reached = notice.Panel.LocalPosition.X;
        // −400 + 420 × 6/24 = −295.
        Assert.Equal(-295f, reached, 2);

        notice.Player.PlayReverse();
        Assert.Equal(reached, notice.Panel.LocalPosition.X); // no jump
        notice.Fixture.Run(3);
        // Three of the six frames back undo half of the 105 px travelled: −295 − 52.5.
        Assert.Equal(-347.5f, notice.Panel.LocalPosition.X, 2); // half-way back after half the quarter's time
        notice.Fixture.Run(3);
        Assert.Equal(Hidden, notice.Panel.LocalPosition);
        Assert.False(notice.Player.IsPlaying);
    }

    [Fact]
    public void Playing_forward_again_when_shown_keeps_it_shown()
    {
        using var notice = new Notice();
        notice.Player.PlayForward();
        notice.Fixture.Run(24);

        notice.Player.PlayForward();
        // Already at its end, the player has nothing left to run, so it neither restarts nor
        // reports that it is playing.
        Assert.False(notice.Player.IsPlaying);
        notice.Fixture.Run(5);
        Assert.Equal(Shown, notice.Panel.LocalPosition);
    }

    [Fact]
    public void Reverse_from_the_start_is_at_once_and_keeps_it_hidden()
    {
        using var notice = new Notice();
        // Put 5 px off the start by hand, so the check below passes only if PlayReverse itself
        // writes the start position; no frame is run.
        notice.Panel.LocalPosition = Hidden + new Vector2(5, 0);

        notice.Player.PlayReverse();

        Assert.Equal(Hidden, notice.Panel.LocalPosition);
        Assert.False(notice.Player.IsPlaying);
    }
}
